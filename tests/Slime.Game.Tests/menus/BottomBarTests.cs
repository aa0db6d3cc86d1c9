/*
 * Checks that the main screen's pages and its bottom bar agree, whichever of them starts the move.
 * The tests tap a tab, drag a page, call the bar directly or press the gem counter's button, then
 * run frames until the slide has ended. PageOffset tells whether a page has reached the centre,
 * and AssertTabChosen checks the state of the whole bar.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

public sealed class BottomBarTests
{
    /// <summary>
    /// Horizontal distance from the scroll view's centre to the page, where 0 means centred. The
    /// cast makes the enum's value the index into pages, so both must keep the same order.
    /// </summary>
    private static float PageOffset(MainScreen main, FunctionButton page)
    {
        var view = main.pageScrollView!.Panel!;
        return main.pages[(int)page].Position.X - view.WorldCenter.X;
    }

    /// <summary>
    /// Looks at each tab button, not just the chosen one, so a tab left raised or switched on also
    /// fails. The highlight must share the chosen tab's local X, and its caption is the localised
    /// text of the enum's name.
    /// </summary>
    private static void AssertTabChosen(MainScreen main, FunctionButton chosen)
    {
        var bar = main.gadgetBottom!;
        foreach (var button in bar.SceneObject.GetComponentsInChildren<UIFunctionButton>())
        {
            Assert.Equal(button.Index == chosen ? bar.H : 0f, button.icon!.Transform.LocalPosition.Y, 0.01f);
            Assert.Equal(button.Index == chosen, button.GetComponent<UiToggle>()!.Value);
            if (button.Index == chosen)
                Assert.Equal(button.Transform.LocalPosition.X, bar.selection!.Transform.LocalPosition.X, 0.01f);
        }

        Assert.Equal(Localization.Get(chosen.ToString()), bar.selectionName!.Text);
    }

    [Fact]
    public void The_main_screen_opens_on_the_battle_page()
    {
        using var ui = new MenuFixture();
        var main = ui.ShowMainScreen();

        Assert.Equal(0f, PageOffset(main, FunctionButton.BATTLE), 1f);
        AssertTabChosen(main, FunctionButton.BATTLE);
    }

    [Theory]
    [InlineData(FunctionButton.SHOP)]
    [InlineData(FunctionButton.CARDS)]
    [InlineData(FunctionButton.SETTING)]
    public void Tapping_a_tab_centres_its_page_slides_the_highlight_and_raises_its_icon(FunctionButton tab)
    {
        using var ui = new MenuFixture();
        var main = ui.ShowMainScreen();

        ui.Driver.Click("GadgetPanelBot/Tab_" + tab);
        ui.Run(0.1f);
        // After 0.1 seconds the page must still be off centre by more than the tolerance of 1,
        // which shows that it slides rather than jumps.
        Assert.NotEqual(0f, PageOffset(main, tab), 1f);
        ui.Run(2f);

        Assert.Equal(0f, PageOffset(main, tab), 1f);
        AssertTabChosen(main, tab);
    }

    [Fact]
    public void Dragging_the_pages_moves_the_bar_to_the_page_they_settle_on()
    {
        using var ui = new MenuFixture();
        var main = ui.ShowMainScreen();
        var toggles = new List<string>();
        // The listeners are added once the screen is open, so the list records only changes made
        // from the drag onwards.
        foreach (var toggle in main.gadgetBottom!.SceneObject.GetComponentsInChildren<UiToggle>())
            toggle.OnChange.Add(() => toggles.Add(toggle.SceneObject.Name));

        ui.Driver.Drag("Page_BATTLE/Card", new Vector2(-400f, 0f));
        ui.Run(2f);

        Assert.Equal(0f, PageOffset(main, FunctionButton.SETTING), 1f);
        AssertTabChosen(main, FunctionButton.SETTING);
        // The toggles' values did change, as AssertTabChosen has just seen, but their change lists
        // must not have run.
        Assert.Empty(toggles);
    }

    [Fact]
    public void Moving_the_bar_to_a_tab_runs_no_change_list()
    {
        using var ui = new MenuFixture();
        var main = ui.ShowMainScreen();
        var changes = 0;
        main.btnShop!.OnChange.Add(() => changes++);

        main.gadgetBottom!.TweenToTab(FunctionButton.SHOP);
        ui.Run(1f);

        AssertTabChosen(main, FunctionButton.SHOP);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void The_gems_counter_brings_the_shop_forward()
    {
        using var ui = new MenuFixture();
        var main = ui.ShowMainScreen();

        // The button sits in the top panel, yet the result must match a tap on the SHOP tab: page
        // and bar both move.
        ui.Driver.Click("GadgetPanelTop/Strip/Gem/Plus");
        ui.Run(2f);

        Assert.Equal(0f, PageOffset(main, FunctionButton.SHOP), 1f);
        AssertTabChosen(main, FunctionButton.SHOP);
    }
}
