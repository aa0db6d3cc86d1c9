/*
 * Tests the list whose items open to show a detail part, which needs extra room below the open
 * item. Expanding builds the list, Tap opens or closes an item the way a click would, and Gaps
 * turns the item positions into distances that show where the room was made. The scrolling test
 * checks that the open state stays with its entry while the item objects are reused.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus.Lists;

namespace Slime.Game.Tests.Menus.Lists;

public sealed class WrapListExpandTests
{
    /// <summary>A 600 high view (19 items of pitch 110 kept, the first at y 245).</summary>
    private static (ListKitFixture Ui, WrapListExpand List) Expanding(int entries)
    {
        var ui = new ListKitFixture(new Vector2(300f, 600f), UiScrollMovement.Vertical);
        ui.View.RestrictWithinPanel = false;
        var list = ui.AddExpand();
        list.CreateListItem(ListKitFixture.Entries(entries), (item, data) => item.Tag = (string)data!, null);
        return (ui, list);
    }

    /// <summary>
    /// Y falls down the list, so upper minus lower gives positive gaps. Ten items give nine values,
    /// and value i is the distance from item i to item i + 1.
    /// </summary>
    private static float[] Gaps(WrapListExpand list) =>
        [.. list.ItemList.Zip(list.ItemList.Skip(1), (a, b) => a.Transform.LocalPosition.Y - b.Transform.LocalPosition.Y)];

    /// <summary>
    /// The toggle is flipped before OnItemClick is called, so it already holds its new state when
    /// the list handles the click.
    /// </summary>
    private static void Tap(WrapListExpand list, WrapListExpandItem item)
    {
        var toggle = item.SceneObject.GetComponent<UiToggle>()!;
        toggle.Value = !toggle.Value;
        list.OnItemClick(item.SceneObject);
    }

    [Fact]
    public void Opening_an_item_pushes_the_ones_below_down_and_closing_lays_them_out_evenly_again()
    {
        var (_, list) = Expanding(10);
        // This is the capacity for the view height, floor(600 / 110 + 1) x 3 + 1 = 19, and it does
        // not shrink to the 10 entries.
        Assert.Equal(19, list.mMaxItemCount);
        Assert.Equal(245f, list.ItemList[0].Transform.LocalPosition.Y);
        var third = list.ItemList[2];

        Tap(list, third);

        Assert.Equal(2, list.mItemSelected);
        Assert.Equal(Vector3.One, third.ScaleObj!.LocalScale);
        // Item 2 is open, so only the gap below it grows, from 110 to 200: the extension takes 90,
        // and the items further down keep their pitch.
        Assert.Equal([110f, 110f, 200f, 110f, 110f, 110f, 110f, 110f, 110f], Gaps(list));
        Tap(list, third);
        Assert.Equal(-1, list.mItemSelected);
        Assert.Equal(new Vector3(1f, 0f, 1f), third.ScaleObj.LocalScale);
        Assert.All(Gaps(list), gap => Assert.Equal(110f, gap));
    }

    [Fact]
    public void Opening_the_last_item_lifts_the_whole_run_by_an_item_and_its_extension()
    {
        var (_, list) = Expanding(5);

        Tap(list, list.ItemList[^1]);

        // The lift of 200 is the pitch of 110 plus the extension of 90. The gaps stay even because
        // no item lies below the last one.
        Assert.Equal(245f + 200f, list.ItemList[0].Transform.LocalPosition.Y);
        Assert.All(Gaps(list), gap => Assert.Equal(110f, gap));
    }

    [Fact]
    public void Scrolling_200_entries_carries_one_item_a_frame_and_keeps_the_open_one_spread()
    {
        var (ui, list) = Expanding(200);
        Tap(list, list.ItemList[1]);

        // Each step moves 27.5 units, a quarter of the pitch, so the window can follow the content
        // as it goes. Entry 1 has left the window by the end, which is why the gaps are even
        // although it is still open.
        ui.Scroll(new Vector3(0f, 110f * 100f, 0f), steps: 400);

        Assert.Equal(19, ui.ItemObjects());
        Assert.True(list.mStartItemGUI_Idx > 60, $"the window is at {list.mStartItemGUI_Idx}");
        Assert.Equal(Enumerable.Range(list.mStartItemGUI_Idx, 19), list.ItemList.Select(i => i.mIndex));
        Assert.All(list.ItemList, item => Assert.Equal($"entry {item.mIndex}", item.SceneObject.Tag));
        Assert.All(Gaps(list), gap => Assert.Equal(110f, gap, 0.01f));

        ui.Scroll(new Vector3(0f, -110f * 100f, 0f), steps: 400);

        Assert.Equal(0, list.mStartItemGUI_Idx);
        // Back at the top, entry 1 is spread and toggled on again while entry 2 is not, so a
        // reused item takes its open state from its entry.
        Assert.Equal(200f, Gaps(list)[1], 0.01f);
        Assert.True(list.ItemList[1].SceneObject.GetComponent<UiToggle>()!.Value);
        Assert.False(list.ItemList[2].SceneObject.GetComponent<UiToggle>()!.Value);
    }
}
