/*
 * Tests WrapList, which shows a long data list with a small set of item objects that are moved and
 * redrawn as the view scrolls. Each test builds a view, fills the list through Create and then
 * scrolls, replaces the data, removes an entry or clicks. The window is described by
 * mStartItemGUI_Idx, the data index shown by the first item, and AssertWindowBound checks the rest
 * of the items against it. Layouts and Scrolls supply the list, grid and page forms in both
 * directions.
 */
using System.Numerics;
using Slime.Engine.Ui;
using Slime.Game.Menus.Lists;

namespace Slime.Game.Tests.Menus.Lists;

public sealed class WrapListTests
{
    /// <summary>Item k shows entry start + k, drawn, shown and placed where that entry belongs.</summary>
    private static void AssertWindowBound(WrapList list, int count)
    {
        for (var k = 0; k < list.ItemList.Count; k++)
        {
            var item = list.ItemList[k];
            var index = list.mStartItemGUI_Idx + k;
            // A window may reach past the data, and those slots must be hidden. With 36 items
            // starting at 168 over 200 entries, slots 32 to 35 have no entry.
            if (index < count)
            {
                Assert.Equal(index, item.mIndex);
                Assert.Equal($"entry {index}", item.SceneObject.Tag);
                Assert.True(item.SceneObject.ActiveSelf, $"entry {index} is hidden");
            }
            else
            {
                Assert.False(item.SceneObject.ActiveSelf, $"slot {k} past the data is shown");
            }
        }
    }

    /// <summary>
    /// The columns are layout, direction, view width and height, the number of items kept, and the
    /// x and y of the first item.
    /// </summary>
    public static TheoryData<EWrapListType, UiScrollMovement, float, float, int, float, float> Layouts => new()
    {
        // A 600 high list with pitch 110 keeps floor(600 / 110 + 1) x 3 + 1 = 19 items, the first at (0, 245).
        { EWrapListType.List, UiScrollMovement.Vertical, 300f, 600f, 19, 0f, 245f },
        // A 550 wide list keeps floor(5 + 1) x 3 + 2 = 20, the first at (165, 0).
        { EWrapListType.List, UiScrollMovement.Horizontal, 550f, 200f, 20, 165f, 0f },
        // A 4-across grid 600 high: floor(7) x 2 pages x 4 = 56 cells, the first at (-150, -200).
        { EWrapListType.Grid, UiScrollMovement.Vertical, 400f, 600f, 56, -150f, -200f },
        // A grid moving sideways, 3 cells down a 300 high view (derived), 500 wide: floor(6) x 2 x 3 = 36.
        { EWrapListType.Grid, UiScrollMovement.Horizontal, 500f, 300f, 36, 150f, 100f },
        // Pages of 4 x 3 cells, three kept: 36 items, the first at (-150, 100).
        { EWrapListType.PageGrid, UiScrollMovement.Horizontal, 400f, 300f, 36, -150f, 100f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_layout_keeps_the_items_a_few_screens_need_and_places_the_entries_in_order(
        EWrapListType type, UiScrollMovement movement, float width, float height, int items, float firstX, float firstY)
    {
        var ui = new ListKitFixture(new Vector2(width, height), movement);
        var list = ui.AddWrapList(type, l =>
        {
            // The sideways grid is also given 4 cells but must replace that with the 3 rows of 100
            // that fit in its 300 high view. The other layouts keep 4.
            l.NumCell = 4;
            l.AutoGridCellByViewSize = type == EWrapListType.Grid && movement == UiScrollMovement.Horizontal;
        });

        list.Create(ListKitFixture.Entries(200), ListKitFixture.Draw, null, selectFirstItem: false);
        ui.Host.Step();

        Assert.Equal(items, list.mMaxItemCount);
        Assert.Equal(items, ui.ItemObjects());
        Assert.Equal(new Vector3(firstX, firstY, 0f), list.StartPos);
        AssertWindowBound(list, 200);
        var first = list.ItemList[0].Transform.LocalPosition;
        var second = list.ItemList[1].Transform.LocalPosition - first;
        // For the sideways grid NumCell is 3 by now, so this is the top of the second column. In a
        // plain list it is simply the fifth item, four pitches of 110 away, hence the 440 below.
        var nextLine = list.ItemList[list.NumCell].Transform.LocalPosition - first;
        // The first vector is the step to the next entry and the second the step to the next line.
        // A vertical grid and a page grid fill rows first, while a sideways grid fills columns
        // first.
        var (along, across) = (type, movement) switch
        {
            (EWrapListType.List, UiScrollMovement.Vertical) => (new Vector3(0f, -110f, 0f), new Vector3(0f, -440f, 0f)),
            (EWrapListType.List, _) => (new Vector3(110f, 0f, 0f), new Vector3(440f, 0f, 0f)),
            (EWrapListType.Grid, UiScrollMovement.Vertical) or (EWrapListType.PageGrid, _) => (new Vector3(100f, 0f, 0f), new Vector3(0f, -100f, 0f)),
            _ => (new Vector3(0f, -100f, 0f), new Vector3(100f, 0f, 0f)),
        };
        Assert.Equal(along, second);
        Assert.Equal(across, nextLine);
    }

    /// <summary>
    /// The last column is the scroll that passes one entry. A vertical grid needs 100 / 4 = 25,
    /// since a row holds four entries, and a page of 400 is shared by 12. Up and left are the
    /// directions towards later entries. The 540 high view keeps floor(540 / 110 + 1) x 3 + 1 = 16
    /// items.
    /// </summary>
    public static TheoryData<EWrapListType, UiScrollMovement, float, float, Vector3> Scrolls => new()
    {
        { EWrapListType.List, UiScrollMovement.Vertical, 300f, 600f, new Vector3(0f, 110f, 0f) },
        // 16 items span less than the two swap reaches here, so both ends may call for a swap at once.
        { EWrapListType.List, UiScrollMovement.Vertical, 300f, 540f, new Vector3(0f, 110f, 0f) },
        { EWrapListType.List, UiScrollMovement.Horizontal, 550f, 200f, new Vector3(-110f, 0f, 0f) },
        { EWrapListType.Grid, UiScrollMovement.Vertical, 400f, 600f, new Vector3(0f, 25f, 0f) },
        { EWrapListType.Grid, UiScrollMovement.Horizontal, 500f, 300f, new Vector3(-33.4f, 0f, 0f) },
        { EWrapListType.PageGrid, UiScrollMovement.Horizontal, 400f, 300f, new Vector3(-400f / 12f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void Scrolling_200_entries_to_the_end_and_back_keeps_a_bounded_set_of_items_carried_at_both_ends(
        EWrapListType type, UiScrollMovement movement, float width, float height, Vector3 perEntry)
    {
        var ui = new ListKitFixture(new Vector2(width, height), movement);
        var list = ui.AddWrapList(type, l => l.NumCell = 4);
        var draws = 0;
        list.Create(ListKitFixture.Entries(200), (item, data) =>
        {
            draws++;
            ListKitFixture.Draw(item, data);
        }, null, selectFirstItem: false);
        ui.Host.Step();
        // The count after the first layout is the limit for the whole scroll: reusing items must
        // not add objects, not even for a while between two steps.
        var kept = ui.ItemObjects();
        var most = kept;
        // The draws of the first window are dropped so that only scrolling is counted. With 19
        // items kept, 181 entries remain to be drawn, and the check below allows 181 to 229, a
        // margin of 4 x 12 draws.
        draws = 0;

        // Small steps, each a clip move that may carry one row, column or page.
        for (var i = 0; i < 260; i++)
        {
            ui.Scroll(perEntry, steps: 1);
            most = Math.Max(most, ui.ItemObjects());
            Assert.True(list.mStartItemGUI_Idx >= 0);
        }

        Assert.Equal(kept, most);
        // Each entry past the first window is drawn once on the way down: no item is carried back and forth.
        Assert.InRange(draws, 200 - kept, 200 - kept + list.NumCell * 12);
        // 260 steps go well past the 200 entries. The window must reach the last entry without its
        // start running off the data.
        Assert.True(list.mStartItemGUI_Idx + list.ItemList.Count >= 200, $"the window stopped at {list.mStartItemGUI_Idx}");
        Assert.True(list.mStartItemGUI_Idx < 200);
        AssertWindowBound(list, 200);
        Assert.Contains(list.ItemList, item => item.mIndex == 199);

        // The way back has the same length, so the overrun at the far end must not leave the
        // window or its bindings shifted at the top.
        for (var i = 0; i < 260; i++)
            ui.Scroll(-perEntry, steps: 1);

        Assert.Equal(0, list.mStartItemGUI_Idx);
        Assert.Equal(kept, ui.ItemObjects());
        AssertWindowBound(list, 200);
    }

    [Fact]
    public void A_1000_entry_list_scrolled_to_the_end_binds_the_last_19_entries()
    {
        var ui = new ListKitFixture(new Vector2(300f, 600f), UiScrollMovement.Vertical);
        var list = ui.AddWrapList(EWrapListType.List);
        list.Create(ListKitFixture.Entries(1000), ListKitFixture.Draw, null, selectFirstItem: false);

        // Each step is 55 units, half a pitch, so a step passes at most one item border. The
        // window must end at 1000 - 19 = 981 to show entries 981 to 999.
        ui.Scroll(new Vector3(0f, 110f * 1000f, 0f), steps: 2000);

        Assert.Equal(19, ui.ItemObjects());
        Assert.Equal(Enumerable.Range(981, 19), list.ItemList.Select(item => item.mIndex));
        AssertWindowBound(list, 1000);
    }

    [Fact]
    public void New_data_and_a_dragged_off_item_use_the_data_indices_of_a_window_that_has_moved()
    {
        var ui = new ListKitFixture(new Vector2(300f, 600f), UiScrollMovement.Vertical);
        var list = ui.AddWrapList(EWrapListType.List);
        list.Create(ListKitFixture.Entries(200), ListKitFixture.Draw, null, selectFirstItem: false);
        ui.Scroll(new Vector3(0f, 110f * 60f, 0f), steps: 240);
        var start = list.mStartItemGUI_Idx;
        // The window must be well away from the top, or slot numbers and data indices would be too
        // close for the checks below to tell them apart.
        Assert.True(start > 20, $"the window is at {start}");

        var renamed = ListKitFixture.Entries(200);
        renamed[start + 3] = "entry changed";
        list.UpdateData(renamed);
        Assert.Equal(start, list.mStartItemGUI_Idx);
        Assert.Equal("entry changed", list.ItemList[3].SceneObject.Tag);
        // Positions follow the data index, not the slot: slot 5 belongs at the start position less
        // (start + 5) pitches, so new data must not lay the items out from the top again.
        Assert.Equal(list.StartPos.Y - ((start + 5) * 110f), list.ItemList[5].Transform.LocalPosition.Y, 0.01f);

        var dragged = list.ItemList[2];
        // Slot 2 shows entry start + 2, and that is the one to be removed. The renamed entry then
        // moves from start + 3 to start + 2 and appears in slot 2 at the same place.
        list.OnDragOffItem(dragged);

        Assert.Equal(199, list.mListData!.Count);
        Assert.DoesNotContain($"entry {start + 2}", list.mListData);
        // Entry 2 would be missing if the slot number had been taken for the data index.
        Assert.Contains("entry 2", list.mListData);
        Assert.Equal("entry changed", list.ItemList[2].SceneObject.Tag);
        Assert.Equal(list.StartPos.Y - ((start + 2) * 110f), list.ItemList[2].Transform.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void A_shorter_list_pulls_a_window_past_its_end_back_over_the_data()
    {
        var ui = new ListKitFixture(new Vector2(300f, 600f), UiScrollMovement.Vertical);
        var list = ui.AddWrapList(EWrapListType.List);
        list.Create(ListKitFixture.Entries(200), ListKitFixture.Draw, null, selectFirstItem: false);
        ui.Scroll(new Vector3(0f, 110f * 150f, 0f), steps: 600);

        list.UpdateData(ListKitFixture.Entries(30));

        // The scroll leaves the window far beyond 30 entries, so it is pulled back to 30 - 19 =
        // 11, the last start at which each item still has an entry.
        Assert.Equal(11, list.mStartItemGUI_Idx);
        AssertWindowBound(list, 30);
        Assert.Equal("entry 29", list.ItemList[^1].SceneObject.Tag);
    }

    [Fact]
    public void A_click_selects_its_entry_and_a_new_list_can_select_the_first()
    {
        var ui = new ListKitFixture(new Vector2(300f, 600f), UiScrollMovement.Vertical);
        var list = ui.AddWrapList(EWrapListType.List);
        var clicked = new List<string>();
        list.Create(ListKitFixture.Entries(50), ListKitFixture.Draw, item => clicked.Add(item.Tag), selectFirstItem: true);
        // Selecting the first item also runs the click callback, so one click is recorded before
        // the user does anything.
        Assert.Equal(0, list.mItemSelected);
        Assert.Equal(["entry 0"], clicked);

        // Item names count from zero and the window has not moved, so WrapListItem002 shows entry
        // 2.
        ui.Driver.Click("View/WrapListItem002");

        Assert.Equal(["entry 0", "entry 2"], clicked);
        Assert.Equal(2, list.mItemSelected);
    }
}
