/*
 * Tests a paged grid together with PageListCenter, which brings the view to rest on a whole page
 * after a drag, a flick or a direct call. PageGrid builds the view, fills the list and only then
 * adds the centring component. The tests move the view through the driver or the page methods, run
 * enough time for the spring to finish, and pass the list to AssertShowsPage. That helper compares
 * the panel position and the place of each entry on the page.
 */
using System.Numerics;
using Slime.Engine.Ui;
using Slime.Game.Menus.Lists;

namespace Slime.Game.Tests.Menus.Lists;

public sealed class PageListCenterTests
{
    private static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>Pages of 4 x 3 cells of 100 in a 400 x 300 view: 12 per page, 17 pages for 200 entries.</summary>
    private static (ListKitFixture Ui, WrapList List, PageListCenter Center) PageGrid(int entries = 200)
    {
        // NumCell is set in the configure callback, before the fixture runs the list's first
        // frame. 200 entries / 12 gives 16 full pages and a last page of 8.
        var ui = new ListKitFixture(new Vector2(400f, 300f), UiScrollMovement.Horizontal);
        var list = ui.AddWrapList(EWrapListType.PageGrid, l => l.NumCell = 4);
        list.Create(ListKitFixture.Entries(entries), ListKitFixture.Draw, null, selectFirstItem: false);
        var center = ui.View.AddComponent<PageListCenter>();
        ui.Run(1f);
        return (ui, list, center);
    }

    /// <summary>Drags from the middle of the screen, holds the touch until the flick has died away, and lets go.</summary>
    private static void DragAndHold(ListKitFixture ui, float x)
    {
        // The finger moves a tenth of x at a time and then stays down for a second, so the release
        // carries no flick. The two seconds after it leave time for the snap to end.
        ui.Driver.PressAt(Middle);
        for (var i = 1; i <= 10; i++)
            ui.Driver.MoveTo(Middle + new Vector2(x * i / 10f, 0f));
        ui.Run(1f);
        ui.Driver.Release();
        ui.Run(2f);
    }

    private static void AssertShowsPage(WrapList list, int page)
    {
        Assert.Equal(page, list.CurrentPage);
        Assert.Equal(list.GetPositionPanelAtPage(page).X, list.mPanel!.Transform.LocalPosition.X, 0.5f);
        // The cap at 200 matters on page 16 of the default list, which holds entries 192 to 199
        // only.
        for (var entry = page * 12; entry < Math.Min(200, (page + 1) * 12); entry++)
        {
            var item = Assert.Single(list.ItemList, i => i.mIndex == entry);
            Assert.True(item.SceneObject.ActiveSelf);
            var onPage = entry % 12;
            // Entry 29 on page 2 is cell 5 of its page, so column 1 and row 1: x = -150 + 100 +
            // 800 = 750 and y = 100 - 100 = 0.
            Assert.Equal(new Vector3(-150f + (100f * (onPage % 4)) + (page * 400f), 100f - (100f * (onPage / 4)), 0f), item.Transform.LocalPosition);
        }
    }

    /// <summary>
    /// A 200 x 200 view holds 2 x 2 cells, so 7 or 8 entries take two pages and 9 take three. An
    /// empty list still counts one page once created, though the total is 0 before that. Nothing is
    /// selected even though selectFirstItem is true.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(0, 1)]
    public void Pages_count_whole_pages_of_entries(int entries, int pages)
    {
        var ui = new ListKitFixture(new Vector2(200f, 200f), UiScrollMovement.Horizontal);
        var list = ui.AddWrapList(EWrapListType.PageGrid, l => l.NumCell = 2);
        Assert.Equal(0, list.TotalPage);

        list.Create(ListKitFixture.Entries(entries), ListKitFixture.Draw, null, selectFirstItem: true);

        Assert.Equal(4, list.NumItemPerPage);
        Assert.Equal(pages, list.TotalPage);
        Assert.Equal(-1, list.mItemSelected);
    }

    /// <summary>
    /// Page n rests at x = -400n, so page 2 rests at -800 and stays current from -700 to -900. At
    /// -699 the answer is page 1, although plain rounding of 1.75 pages would give 2. Positions
    /// beyond either end are clamped to page 0 or page 16.
    /// </summary>
    [Theory]
    [InlineData(-790f, 2)]
    [InlineData(-900f, 2)]
    [InlineData(-701f, 2)]
    [InlineData(-699f, 1)]
    [InlineData(-901f, 3)]
    [InlineData(300f, 0)]
    [InlineData(-100000f, 16)]
    public void The_nearest_page_stays_the_current_one_within_a_quarter_page(float panelX, int page)
    {
        var (_, list, _) = PageGrid();
        list.mCurPage = 2;

        Assert.Equal(page, list.GetNearestPageFromLocalClipPos(new Vector3(panelX, 0f, 0f)));
    }

    /// <summary>
    /// The drags start on page 0. A drag of -250 passes the 100 unit margin and lands on page 1,
    /// -60 stays inside it, and 80 pulls before the first page, so the view returns to 0.
    /// </summary>
    [Theory]
    [InlineData(-250f, 1)]
    [InlineData(-60f, 0)]
    [InlineData(80f, 0)]
    public void A_drag_let_go_of_slowly_snaps_to_the_nearest_whole_page(float drag, int page)
    {
        var (ui, list, center) = PageGrid();

        DragAndHold(ui, drag);

        Assert.Equal(page, center.CenterPaged);
        AssertShowsPage(list, page);
    }

    [Fact]
    public void A_strong_flick_jumps_ten_pages_and_the_window_of_items_is_there_when_the_view_arrives()
    {
        var (ui, list, center) = PageGrid();
        var centred = new List<int>();
        center.onCenter = centred.Add;

        ui.Driver.PressAt(Middle);
        for (var i = 1; i <= 3; i++)
            ui.Driver.MoveTo(Middle - new Vector2(60f * i, 0f));
        // Letting go straight after the moves keeps the momentum that DragAndHold waits out. The
        // target page and the item window are checked before any further time runs: with three
        // pages kept, a start on page 8, 9 or 10 already covers page 10.
        ui.Driver.Release();
        Assert.Equal(10, center.CenterPaged);
        Assert.InRange(list.mStartItemGUI_Idx / 12, 8, 10);
        ui.Run(3f);

        Assert.Equal([10], centred);
        AssertShowsPage(list, 10);
        Assert.Equal(36, ui.ItemObjects());
    }

    /// <summary>
    /// Positive momentum goes towards lower pages: 12 - 10 = 2, and 4 - 10 is clamped to 0.
    /// Negative momentum goes up, and 3 + 10 is clamped to 7, the last of 8 pages.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 12, 17, 2)]
    [InlineData(-0.5f, 3, 8, 7)]
    [InlineData(0.5f, 4, 17, 0)]
    public void A_flick_past_the_multi_page_momentum_moves_ten_pages_within_the_list(float momentum, int from, int pages, int to)
    {
        var (ui, list, center) = PageGrid(entries: pages * 12);
        center.CenterOn(from);
        // The momentum is set by hand after CenterOn, so Recenter works from a known value instead
        // of one produced by a drag.
        ui.View.CurrentMomentum = new Vector3(momentum, 0f, 0f);

        center.Recenter();
        ui.Run(3f);

        Assert.Equal(to, center.CenterPaged);
        AssertShowsPage(list, to);
    }

    [Fact]
    public void A_page_outside_the_laid_out_window_moves_the_window_there()
    {
        var (ui, list, _) = PageGrid();
        var changes = 0;
        list.onChangePage = () => changes++;

        list.SetListWrapToPage(15);
        list.SetPanelClipToPage(15);
        ui.Host.Step();

        Assert.Equal(1, changes);
        // The window starts one page before the target, so the three kept pages are 14, 15 and 16
        // and page 15 has a neighbour on both sides.
        Assert.Equal(14 * 12, list.mStartItemGUI_Idx);
        AssertShowsPage(list, 15);
        Assert.Equal(36, ui.ItemObjects());
    }

    [Fact]
    public void Stepping_a_page_springs_there_and_stops_at_the_ends()
    {
        var (ui, list, _) = PageGrid(entries: 24);
        list.SpringPageLeft();
        Assert.Equal(0, list.CurrentPage);

        // 24 entries make two pages. The second call comes before a frame has run, and the list
        // must still end on page 1, the last one.
        list.SpringPageRight();
        list.SpringPageRight();
        ui.Run(2f);

        AssertShowsPage(list, 1);
        list.SpringPageLeft();
        ui.Run(2f);
        AssertShowsPage(list, 0);
    }
}
