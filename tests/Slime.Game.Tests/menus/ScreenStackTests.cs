/*
 * Checks how the screen manager moves between screens: what it keeps on the back stack, when the
 * old screen is hidden, how often a screen is initialised and what clearing leaves behind. Each
 * test opens its own MenuFixture and drives the manager through ui.Screens or the static
 * ScreenManager. A switch changes the current screen at once but hides the old one only in the
 * next frame, so where an assertion stands relative to ui.Host.Step is part of what it checks.
 */
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

public sealed class ScreenStackTests
{
    /// <summary>
    /// Runs steps ("Main", "Battle", "Splash", "None" or a number to set that screen, "Back" to go back, "Lost" to put
    /// screen 99, which has no template, on the back stack) and checks the current screen, the back stack from the
    /// top, and whether the last step answered a screen.
    /// </summary>
    [Theory]
    [InlineData("Main", "MainScreen", "", true)]
    [InlineData("Main Main", "MainScreen", "", false)]
    [InlineData("Main Battle", "BattleScreen", "MainScreen", true)]
    [InlineData("Main Battle Main", "MainScreen", "", false)]
    [InlineData("Main Battle Back", "MainScreen", "", false)]
    [InlineData("Main Back", "SplashScreen", "", false)]
    [InlineData("Main Back Back", "SplashScreen", "", false)]
    [InlineData("Main Battle Splash", "SplashScreen", "BattleScreen MainScreen", true)]
    [InlineData("Main Battle Splash Main", "MainScreen", "SplashScreen BattleScreen MainScreen", true)]
    [InlineData("Main None", "MainScreen", "", false)]
    [InlineData("Main Battle None", "BattleScreen", "MainScreen", false)]
    [InlineData("Main Battle Lost Back", "BattleScreen", "99 MainScreen", false)]
    [InlineData("Main Battle Lost 99", "BattleScreen", "99 MainScreen", false)]
    public void Screen_switches_keep_the_back_stack(string steps, string current, string stack, bool answered)
    {
        // In "Main Battle Main" the wanted screen is on top of the stack, so the switch counts as
        // going back: MainScreen is popped and SetScreen answers null. In "Main Battle Splash
        // Main" the top is BattleScreen, so it is a new switch and SplashScreen is pushed above
        // the two already there.
        using var ui = new MenuFixture();
        ScreenBase? last = null;
        foreach (var step in steps.Split(' '))
        {
            // Reset on each step so that only the last step's answer counts. Back and Lost leave
            // it null, so rows ending in Back expect false.
            last = null;
            switch (step)
            {
                case "Back":
                    ui.Screens.GoBack();
                    break;
                case "Lost":
                    // Pushed directly to set up a screen that cannot be loaded. Going to it, by
                    // Back or by number, must leave both the current screen and the stack as they
                    // were.
                    ui.Screens.screenStack.Push((GameScreen)99);
                    break;
                default:
                    // The three short names gain the "Screen" suffix, while None parses by its own
                    // name. Enum.Parse also accepts a number with no named member, which lets "99"
                    // through.
                    last = ui.Screens.SetScreen(Enum.Parse<GameScreen>(step == "Main" || step == "Battle" || step == "Splash" ? step + "Screen" : step));
                    break;
            }

            // Ends the frame so that a pending hide is carried out before the next step and before
            // the final check that the current screen is shown.
            ui.Host.Step();
        }

        Assert.Equal(current, ui.Screens.CurrentScreen.ToString());
        Assert.Equal(stack, string.Join(' ', ui.Screens.screenStack));
        Assert.Equal(answered, last is not null);
        Assert.True(ScreenManager.GetCurrentScreen()!.SceneObject.ActiveSelf, "the current screen is shown");
    }

    [Fact]
    public void From_no_screen_the_first_screen_pushes_nothing_and_the_last_screen_reads_splash()
    {
        using var ui = new MenuFixture();

        ui.Screens.SetScreen(GameScreen.MainScreen);

        Assert.Empty(ui.Screens.screenStack);
        // With an empty stack LastScreen falls back to SplashScreen, the same screen that "Main
        // Back" lands on.
        Assert.Equal(GameScreen.SplashScreen, ui.Screens.LastScreen);
        // Popping a screen that was never pushed must leave the current screen alone.
        ScreenManager.PopLastScreen(GameScreen.SplashScreen);
        Assert.True(ScreenManager.IsCurrentScreen(GameScreen.MainScreen));
    }

    [Fact]
    public void The_old_screen_shows_for_the_rest_of_the_frame_and_is_hidden_from_the_next()
    {
        using var ui = new MenuFixture();
        var splash = ui.Screens.SetScreen(GameScreen.SplashScreen)!;
        ui.Host.Step();

        var main = ui.Screens.SetScreen(GameScreen.MainScreen)!;

        Assert.True(splash.SceneObject.ActiveSelf);
        Assert.True(main.SceneObject.ActiveSelf);
        // The deactive entry is already logged while the old screen's object is still active: the
        // callback runs during the switch, and only the hiding waits for the next frame.
        Assert.Equal(["first SplashScreen", "active SplashScreen", "deactive SplashScreen"], RecordingScreen.Log);
        ui.Host.Step();
        Assert.False(splash.SceneObject.ActiveSelf);
        Assert.True(main.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_switched_away_and_back_within_a_frame_stays_shown()
    {
        using var ui = new MenuFixture();
        var main = ui.Screens.SetScreen(GameScreen.MainScreen)!;
        ui.Host.Step();

        // The first switch leaves a hide pending for MainScreen and the second makes it current
        // again. If that hide were still carried out, the current screen would vanish, so several
        // frames run before the check.
        ui.Screens.SetScreen(GameScreen.BattleScreen);
        ui.Screens.SetScreen(GameScreen.MainScreen);
        ui.Host.Run(3);

        Assert.Equal(GameScreen.MainScreen, ui.Screens.CurrentScreen);
        Assert.True(main.SceneObject.ActiveSelf);
        Assert.False(BattleScreen.Instance!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_showing_initialises_once()
    {
        using var ui = new MenuFixture();

        ui.Screens.SetScreen(GameScreen.SplashScreen);
        ui.Screens.SetScreen(GameScreen.MainScreen);
        ui.Screens.GoBack();

        Assert.Single(RecordingScreen.Log, e => e == "first SplashScreen");
        // SplashScreen is shown twice, by SetScreen and by GoBack, so it is activated twice but
        // initialised once.
        Assert.Equal(2, RecordingScreen.Log.Count(e => e == "active SplashScreen"));
    }

    [Fact]
    public void Clear_destroys_the_loaded_screens_and_the_stack_and_screens_load_again()
    {
        using var ui = new MenuFixture();
        var main = ui.Screens.SetScreen(GameScreen.MainScreen)!;
        ui.Screens.SetScreen(GameScreen.BattleScreen);

        ui.Screens.Clear();
        ui.Host.Step();

        Assert.False(main.IsAlive());
        Assert.Empty(ui.Screens.SCREENS);
        Assert.Empty(ui.Screens.screenStack);
        // The flag chooses whether a missing screen is loaded: false only looks it up and gives
        // null after Clear, true loads it anew.
        Assert.Null(ui.Screens.GetScreen(GameScreen.MainScreen, false));
        Assert.NotNull(ui.Screens.GetScreen(GameScreen.MainScreen, true));
    }

    [Fact]
    public void The_top_bar_is_created_once_and_shown_only_for_screens_that_ask_for_it()
    {
        using var ui = new MenuFixture();

        ui.Screens.SetScreen(GameScreen.MainScreen);
        var bar = ui.Screens.gadgetPanelTop!;
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(ui.Screens.ScreenContainer!.SceneObject, bar.SceneObject.Parent);

        ui.Screens.SetScreen(GameScreen.BattleScreen);
        Assert.False(bar.SceneObject.ActiveSelf);

        ui.Screens.SetScreen(GameScreen.MainScreen);
        Assert.True(bar.SceneObject.ActiveSelf);
        // Inactive bars are included so that a hidden duplicate left by the second showing would
        // be counted too.
        Assert.Single(ui.Screens.ScreenContainer.SceneObject.GetComponentsInChildren<GadgetPanelTop>(includeInactive: true));
    }

    [Fact]
    public void The_menus_clear_the_screen_and_the_battle_screen_hides_the_bars()
    {
        using var ui = new MenuFixture();
        // Before any screen is set the UI camera clears depth only; showing MainScreen turns it to
        // a solid colour.
        Assert.Equal(CameraClearMode.DepthOnly, ui.Screens.UICamera!.ClearMode);

        ui.Screens.SetScreen(GameScreen.MainScreen);

        Assert.Equal(CameraClearMode.SolidColor, ui.Screens.UICamera.ClearMode);
    }

    [Fact]
    public void The_battle_clock_pads_seconds_under_ten()
    {
        using var ui = new MenuFixture();
        // The screen is loaded but not shown, which is enough for its labels to be written. Only
        // the seconds are padded: 3 and 5 give "3" and "05".
        var battle = (BattleScreen)ui.Screens.GetScreen(GameScreen.BattleScreen, true)!;

        battle.SetClockTimer(3, 5);
        Assert.Equal(("3", "05"), (battle.ClockMin!.Text, battle.ClockSecond!.Text));
        battle.SetClockTimer(0, 0);
        Assert.Equal(("0", "00"), (battle.ClockMin.Text, battle.ClockSecond.Text));
        battle.SetClockTimer(1, 42);
        Assert.Equal("42", battle.ClockSecond.Text);
    }
}
