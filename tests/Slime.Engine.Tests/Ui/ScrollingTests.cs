/*
 * Checks scroll views, spring movement, and centring on a page, using a row of pages inside a
 * clipping panel. Scrolling moves the panel itself and shifts its clip offset the opposite way, so
 * tests read the panel's local position as the scroll position. Pages builds the shared scene; a
 * test then drags or starts a spring and calls Run to let simulated time pass before looking at
 * the result. A negative x means that later pages have come into view.
 */
using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

public sealed class ScrollingTests
{
    /// <summary>A 400 wide clipping view with <paramref name="count"/> 400 wide pages side by side under a grid.</summary>
    private static (UiScrollView View, UiPanel Panel, UiGrid Grid) Pages(UiFixture ui, int count, UiScrollMovement movement = UiScrollMovement.Horizontal)
    {
        var panel = UiFixture.Panel(ui.RootObject, "Pages", depth: 1);
        panel.Clipping = UiClipping.Clip;
        panel.ClipSize = new Vector2(400, 400);
        // Gives the panel's own object an area as large as the clip, for the drags aimed at
        // "Pages".
        var hitArea = panel.AddComponent<UiWidget>();
        hitArea.Size = new Vector2(400, 400);
        var view = panel.AddComponent<UiScrollView>();
        view.Movement = movement;
        var content = UiFixture.Child(panel.SceneObject, "Content");
        var grid = content.AddComponent<UiGrid>();
        grid.CellWidth = 400;
        grid.CellHeight = 400;
        // With this pivot Page0 is centred at 0 and each further page lies 400 to the right, so
        // page n is in the middle when the panel's x is -400 * n.
        grid.Pivot = UiPivot.Left;
        for (var i = 0; i < count; i++)
            UiFixture.Sprite(content, $"Page{i}", 0, 0, 400, 400);
        content.Transform.LocalPosition = new Vector3(-200 + 200, 0, 0);
        grid.Reposition();
        // One frame runs before the scene is handed out, so tests act on components that have
        // already been stepped.
        ui.Driver.Step();
        return (view, panel, grid);
    }

    [Fact]
    public void Dragging_past_the_end_springs_the_content_back_within_bounds()
    {
        var ui = new UiFixture();
        var (view, panel, _) = Pages(ui, 3);

        ui.Driver.Drag("Pages", new Vector2(150, 0));
        // Read before any time passes: the drag may pull the content beyond its end while held.
        // The bound is loose because the content need not follow the full 150.
        Assert.True(panel.Transform.LocalPosition.X > 50f);
        ui.Run(1.5f);

        Assert.Equal(0f, panel.Transform.LocalPosition.X, 1);
        // A zero offset means that no correction is needed to bring the content within the view.
        Assert.Equal(0f, view.ConstrainOffset(true, true).Length(), 1);
    }

    [Fact]
    public void Scrolling_moves_the_clip_region_against_the_content()
    {
        var ui = new UiFixture();
        var (view, panel, _) = Pages(ui, 3);

        view.MoveRelative(new Vector3(-100, 50, 0));

        Assert.Equal(new Vector3(-100, 50, 0), panel.Transform.LocalPosition);
        // The clip offset is the exact opposite of the move, so the visible window stays in place
        // on screen while the content slides under it.
        Assert.Equal(new Vector2(100, -50), panel.ClipOffset);
        // Page0 has moved by 100 of its 400 units, so most of it is still inside the clip.
        Assert.True(ui.Driver.IsVisible("Pages/Content/Page0"));
    }

    [Fact]
    public void A_flick_carries_on_after_release_and_reports_its_direction()
    {
        var ui = new UiFixture();
        var (view, panel, _) = Pages(ui, 5);
        view.DragEffect = UiDragEffect.Momentum;
        var stopped = 0;
        view.StoppedMoving += () => stopped++;

        // Few steps make each move large, which leaves the content with speed at the release.
        ui.Driver.Drag("Pages", new Vector2(-200, 0), steps: 4);
        var atRelease = panel.Transform.LocalPosition.X;
        Assert.Equal(ScrollMomentumDirection.Left, view.ScrollMomentumDirection);
        ui.Run(2f);

        // Motion after the release must cover at least 20 units more, so a view that stops at once
        // fails.
        Assert.True(panel.Transform.LocalPosition.X < atRelease - 20f);
        Assert.Equal(ScrollMomentumDirection.None, view.ScrollMomentumDirection);
        Assert.Equal(1, stopped);
    }

    [Theory]
    [InlineData(UiScrollMovement.Horizontal, 50f, 0f)]
    [InlineData(UiScrollMovement.Vertical, 0f, 30f)]
    [InlineData(UiScrollMovement.Unrestricted, 50f, 30f)]
    public void A_drag_moves_only_along_the_allowed_axes(UiScrollMovement movement, float expectedX, float expectedY)
    {
        var ui = new UiFixture();
        var (view, panel, _) = Pages(ui, 3, movement);
        // Restriction and drag effect are switched off so that the panel rests exactly where the
        // drag left it and can be compared with the full 50 and 30.
        view.RestrictWithinPanel = false;
        view.DragEffect = UiDragEffect.None;

        ui.Driver.Drag("Pages", new Vector2(50, 30));

        Assert.Equal(expectedX, panel.Transform.LocalPosition.X, 1);
        Assert.Equal(expectedY, panel.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_custom_movement_scales_the_drag_per_axis()
    {
        var ui = new UiFixture();
        var (view, panel, _) = Pages(ui, 3, UiScrollMovement.Custom);
        // The factors multiply the drag per axis: 20 * 2 = 40, and 30 * 0 = 0 locks the vertical.
        view.CustomMovement = new Vector2(2, 0);
        view.RestrictWithinPanel = false;
        view.DragEffect = UiDragEffect.None;

        ui.Driver.Drag("Pages", new Vector2(20, 30));

        Assert.Equal(new Vector3(40, 0, 0), panel.Transform.LocalPosition);
    }

    [Fact]
    public void Reset_position_puts_the_first_page_back_in_view()
    {
        var ui = new UiFixture();
        var (view, panel, _) = Pages(ui, 3);
        // Leaves the view between Page1 and Page2, so the reset has a real distance to undo.
        view.MoveRelative(new Vector3(-650, 0, 0));

        view.ResetPosition();

        Assert.Equal(0f, panel.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Disable_drag_if_fits_ignores_drags_of_short_content()
    {
        var ui = new UiFixture();
        var (view, panel, _) = Pages(ui, 1);
        // The single page is 400 wide, just like the view, so it counts as fitting and the drag is
        // ignored.
        view.DisableDragIfFits = true;

        ui.Driver.Drag("Pages", new Vector2(-100, 0));

        Assert.Equal(0f, panel.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_spring_panel_glides_to_its_target_and_tells_once()
    {
        var ui = new UiFixture();
        var (_, panel, _) = Pages(ui, 3);
        var finished = 0;
        var moves = 0;
        panel.ClipMoved += _ => moves++;

        // Begin returns the spring, so the callback can be attached before the first frame moves
        // anything.
        SpringPanel.Begin(panel.SceneObject, new Vector3(-400, 0, 0), 13f).OnFinished = () => finished++;
        ui.Run(0.1f);
        // After a tenth of a second the panel must be under way but not there yet, which rules out
        // a jump to the target.
        Assert.InRange(panel.Transform.LocalPosition.X, -399f, -100f);
        ui.Run(2f);

        // Compared without tolerance: the spring has to land on the target itself, not merely
        // close to it.
        Assert.Equal(-400f, panel.Transform.LocalPosition.X);
        Assert.Equal(new Vector2(400, 0), panel.ClipOffset);
        Assert.Equal(1, finished);
        // Several notices show that listeners hear of the clip while it travels, not just on
        // arrival.
        Assert.True(moves > 2);
    }

    [Fact]
    public void A_stronger_spring_arrives_sooner()
    {
        // Each strength gets a scene of its own, so both springs start from 0 and run for the same
        // time.
        float After(float strength)
        {
            var ui = new UiFixture();
            var (_, panel, _) = Pages(ui, 3);
            SpringPanel.Begin(panel.SceneObject, new Vector3(-400, 0, 0), strength);
            ui.Run(0.1f);
            return panel.Transform.LocalPosition.X;
        }

        // The target lies at -400, so the smaller x is the one that has come further.
        Assert.True(After(13f) < After(8f));
    }

    [Fact]
    public void Centre_on_child_springs_to_the_nearest_page_after_a_drag()
    {
        var ui = new UiFixture();
        var (view, panel, grid) = Pages(ui, 4);
        var centre = grid.AddComponent<UiCenterOnChild>();
        ui.Driver.Step();
        // Counting starts after a frame with the centring component in place, and the drag below
        // must then add exactly one finish.
        var finished = 0;
        centre.OnFinished = () => finished++;

        // After 260 units Page1 is 140 from the middle and Page0 is 260, so Page1 is nearer.
        // Twenty small steps keep the drag slow.
        ui.Driver.Drag("Pages", new Vector2(-260, 0), steps: 20);
        ui.Run(2f);

        Assert.Equal("Page1", centre.CenteredObject?.Name);
        Assert.Equal(-400f, panel.Transform.LocalPosition.X, 0);
        Assert.Equal(1, finished);
        _ = view;
    }

    [Fact]
    public void Centre_on_child_with_a_threshold_turns_the_page_on_a_short_drag()
    {
        var ui = new UiFixture();
        var (_, panel, grid) = Pages(ui, 4);
        var centre = grid.AddComponent<UiCenterOnChild>();
        centre.NextPageThreshold = 60f;
        ui.Run(1f);
        Assert.Equal("Page0", centre.CenteredObject?.Name);

        // A drag of 90 is less than half a page, so the nearest page would still be Page0. It
        // exceeds the threshold of 60, and that turns the page.
        ui.Driver.Drag("Pages", new Vector2(-90, 0), steps: 20);
        ui.Run(2f);

        Assert.Equal("Page1", centre.CenteredObject?.Name);
        Assert.Equal(-400f, panel.Transform.LocalPosition.X, 0);
    }

    [Fact]
    public void Centre_on_a_given_child_scrolls_to_it()
    {
        var ui = new UiFixture();
        var (_, panel, grid) = Pages(ui, 4);
        var centre = grid.AddComponent<UiCenterOnChild>();
        var centred = new List<string>();
        centre.OnCenter = o => centred.Add(o.Name);
        ui.Driver.Step();

        centre.CenterOn(grid.SceneObject.FindChild("Page3"));
        ui.Run(2f);

        // Page3 lies 3 * 400 = 1200 to the right, so the panel has to move to -1200.
        Assert.Equal(-1200f, panel.Transform.LocalPosition.X, 0);
        // Only the last entry is checked, as centring on another page may have been reported
        // before.
        Assert.Equal("Page3", centred[^1]);
    }

    [Fact]
    public void A_button_on_a_page_takes_the_tap_while_drags_scroll_the_view()
    {
        var ui = new UiFixture();
        var (_, panel, grid) = Pages(ui, 3);
        var page = grid.SceneObject.FindChild("Page0")!;
        var clicks = 0;
        page.AddComponent<UiButton>().OnClick.Add(() => clicks++);

        ui.Driver.Click("Page0");
        // Starts on the same button, but the longer move goes to the view and must not add a
        // second click.
        ui.Driver.Drag("Page0", new Vector2(-100, 0));

        Assert.Equal(1, clicks);
        Assert.True(panel.Transform.LocalPosition.X < -50f);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_a_vertical_view()
    {
        var ui = new UiFixture();
        var (view, panel, _) = Pages(ui, 1, UiScrollMovement.Vertical);
        // The single page fills the view exactly, so a restricted view would have no room to
        // scroll.
        view.RestrictWithinPanel = false;
        var point = ui.Driver.ScreenPoint("Pages");

        // Feeds the wheel with no touch down. A negative value moves the content up, so the
        // panel's y grows.
        Pointer.Feed(point, down: false, scroll: -3f);
        ui.Host.Step();
        // The scroll is given a second to play out before the position is read.
        ui.Run(1f);

        Assert.True(panel.Transform.LocalPosition.Y > 10f);
        Assert.Equal(0f, panel.Transform.LocalPosition.X);
    }
}
