/*
 * Checks how the lists react to faulty setup: a sample item with no template path, and a
 * PageListCenter that lacks the parent it needs. A LogGuard is opened and told the expected line
 * before the faulty step, since the message is logged during that step. Afterwards the tests check
 * that the list holds no items or that the component has disabled itself.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus.Lists;
using Slime.Testing;

namespace Slime.Game.Tests.Menus.Lists;

public sealed class ListKitSettingsTests
{
    [Fact]
    public void A_sample_without_a_template_is_reported_and_the_list_stays_empty()
    {
        using var guard = new LogGuard();
        guard.Expect("Error: Resource '' is not a registered template; nothing was created.");
        var ui = new ListKitFixture(new Vector2(300f, 600f), UiScrollMovement.Vertical);
        var list = ui.AddWrapList(EWrapListType.List);
        // The path is cleared after AddWrapList because the fixture builds the sample itself from
        // the registered row template; the list's own copies are then made from the empty path.
        list.sampleItem!.templatePath = "";

        list.Create(ListKitFixture.Entries(50), ListKitFixture.Draw, null, selectFirstItem: false);
        ui.Scroll(new Vector3(0f, 500f, 0f), steps: 10);

        Assert.Empty(list.ItemList);
        Assert.Equal(0, ui.ItemObjects());
    }

    [Theory]
    [InlineData(false, EWrapListType.List, "PageListCenter requires WrapList on a parent object in order to work")]
    [InlineData(true, EWrapListType.List, "PageListCenter requires WrapList with WrapType == PageGrid to work")]
    public void Page_snapping_without_a_page_grid_warns_and_switches_itself_off(bool withList, EWrapListType type, string warning)
    {
        using var guard = new LogGuard();
        guard.Expect("Warning: " + warning);
        var ui = new ListKitFixture(new Vector2(400f, 300f), UiScrollMovement.Horizontal);
        if (withList)
            ui.AddWrapList(type);

        var center = ui.View.AddComponent<PageListCenter>();
        ui.Host.Step();

        Assert.False(center.Enabled);
        Assert.Equal(-1, center.CenterPaged);
    }

    [Fact]
    public void Page_snapping_with_no_scroll_view_above_it_warns()
    {
        using var guard = new LogGuard();
        guard.Expect("Warning: PageListCenter requires UiScrollView on a parent object in order to work");
        _ = new ListKitFixture(new Vector2(400f, 300f), UiScrollMovement.Horizontal);

        // The object has no parent, so the view made by the fixture is not above it. The component
        // is already off here without a frame having run.
        var center = new SceneObject("Loose").AddComponent<PageListCenter>();

        Assert.False(center.Enabled);
    }
}
