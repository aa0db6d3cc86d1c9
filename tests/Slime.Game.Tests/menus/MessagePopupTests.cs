/*
 * Covers the popups that interrupt the menus: confirmations, yes/no questions, the loading and
 * matchmaking waits, and system notices. Each test builds its own fixture, opens popups through
 * their static Create methods or the backend client's views, and steps frames so that clicks,
 * closes and timers take effect. Results are read from the static instance of the popup type, from
 * a count of live objects in the world, and from label texts. The order of closing and running an
 * action differs between popup types, and several tests pin it down.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

public sealed class MessagePopupTests
{
    /// <summary>
    /// Counts objects in the world rather than trusting the static instance, so a replaced popup
    /// that was left behind would still be noticed.
    /// </summary>
    private static int OpenCount<T>() where T : class => World.Current.FindObjectsOfType<T>().Count;

    [Fact]
    public void A_second_confirmation_replaces_the_first()
    {
        using var ui = new MenuFixture();

        PopupConfirm.Create("first");
        var second = PopupConfirm.Create("second");
        ui.Host.Step();

        Assert.Equal(1, OpenCount<PopupConfirm>());
        Assert.Same(second, PopupConfirm.instance);
        Assert.Equal("second", ui.Driver.Text("PopupConfirm/Window/Message"));
    }

    /// <summary>
    /// A null or empty key falls back to OK, while a key with no translation is shown as it was
    /// given.
    /// </summary>
    [Theory]
    [InlineData(null, "OK")]
    [InlineData("", "OK")]
    [InlineData("Retry", "Retry")]
    [InlineData("NoSuchKey", "NoSuchKey")]
    public void The_button_shows_its_localised_label(string? key, string shown)
    {
        using var ui = new MenuFixture();

        PopupConfirm.Create("message", null, key);

        Assert.Equal(shown, ui.Driver.Text("PopupConfirm/Window/ButtonOK"));
    }

    [Fact]
    public void Long_messages_are_cut_to_500_characters()
    {
        using var ui = new MenuFixture();
        // The text changes letter exactly at the limit: a cut one too late would let a b through,
        // and one too early would leave 499 letters.
        var text = new string('a', 500) + new string('b', 100);

        PopupConfirm.Create(text);
        PopupYesNo.Create(text, null, null);

        Assert.Equal(new string('a', 500), PopupConfirm.instance!.lbMainNormal!.Text);
        Assert.Equal(new string('a', 500), PopupYesNo.instance!.lbText!.Text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_confirmation_opens_nothing_and_closes_the_open_one(string? text)
    {
        using var ui = new MenuFixture();
        PopupConfirm.Create("open");

        // An empty text gives null back, yet the call still has an effect: the message that was
        // open goes away.
        Assert.Null(PopupConfirm.Create(text));
        ui.Host.Step();

        Assert.Null(PopupConfirm.instance);
        Assert.Equal(0, OpenCount<PopupConfirm>());
    }

    [Fact]
    public void Popups_placed_by_the_manager_draw_eleven_depth_steps_above_their_template()
    {
        using var ui = new MenuFixture();
        var popup = new SceneObject("Popup");
        popup.AddComponent<UiPanel>().Depth = 0;
        var inner = new SceneObject("Inner", popup);
        // The inner panel is switched off before it is placed, so the test also proves that
        // raising reaches inactive children. Depths 0 and 5 become 11 and 16, which keeps the
        // order inside the popup.
        inner.SetActive(false);
        inner.AddComponent<UiPanel>().Depth = 5;

        PopupManager.Add(popup, Vector3.Zero);

        Assert.Equal(ui.Screens.PopupContainer!.SceneObject, popup.Parent);
        Assert.Equal([11, 16], popup.GetComponentsInChildren<UiPanel>(includeInactive: true).Select(p => p.Depth));
        Assert.Equal(PopupManager.DepthSteps, PopupConfirm.Create("raised")!.GetComponent<UiPanel>()!.Depth);
    }

    [Fact]
    public void The_matchmaking_wait_keeps_its_template_depth_below_the_raised_popups()
    {
        using var ui = new MenuFixture();
        ui.ShowMainScreen();

        var popup = PopupMatchMaking.Create(null)!;

        Assert.Equal(ui.Screens.PopupContainer!.SceneObject, popup.SceneObject.Parent);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalPosition);
        var depth = popup.GetComponent<UiPanel>()!.Depth;
        // The bounds are inclusive, so the wait must lie at least one step above the top bar and
        // at least one step below the depth given to raised popups. A new template depth outside
        // that gap would put it under the bar or level with the messages.
        Assert.InRange(depth, ScreenManager.instance!.gadgetPanelTop!.GetComponent<UiPanel>()!.Depth + 1, PopupManager.DepthSteps - 1);
    }

    [Fact]
    public void A_message_opened_during_the_matchmaking_wait_shows_over_it_and_takes_the_click()
    {
        using var ui = new MenuFixture();
        ui.ShowMainScreen();
        var cancelled = 0;
        var confirmed = 0;
        PopupMatchMaking.Create(() => cancelled++);
        PopupConfirm.Create("over the wait", () => confirmed++);
        ui.Host.Step();

        var hit = ui.Driver.Click("PopupConfirm/Window/ButtonOK");
        ui.Host.Step();

        // The hit object is the button, its parent the window and its grandparent the popup, so
        // this shows that the click landed in the message and not in the wait beneath it.
        Assert.Equal(PopupConfirm.Template, hit?.Parent?.Parent?.Name);
        Assert.Equal((1, 0), (confirmed, cancelled));
        Assert.NotNull(PopupMatchMaking.instance);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back")]
    public void Closing_a_message_whose_action_is_the_only_way_on_runs_the_action_once(string how)
    {
        using var ui = new MenuFixture();
        var retried = 0;
        // The message is opened through the client's views and not by PopupConfirm.Create. Opened
        // this way, closing it or going back counts as an answer and runs the action, because
        // otherwise the player would be stuck; a plain confirmation drops its action when it is
        // backed out of.
        HTTP.Views.Confirm("The server is taking too long", () => retried++, "Retry");
        ui.Host.Step();

        if (how == "back")
            PopupConfirm.instance!.OnBackBtnClick();
        else
            ui.Driver.Click("PopupConfirm/Window/ButtonClose");
        ui.Host.Step();

        // Exactly one run matters: the close must not trigger the action a second time, or the
        // client would retry twice.
        Assert.Equal(1, retried);
        Assert.Null(PopupConfirm.instance);
    }

    [Fact]
    public void An_open_confirmation_blocks_the_menu_below()
    {
        using var ui = new MenuFixture();
        var main = ui.ShowMainScreen();
        PopupConfirm.Create("over the menu");
        ui.Host.Step();

        // The click is aimed at the tab, but the driver returns whatever takes it at that point,
        // which has to be part of the popup.
        var hit = ui.Driver.Click("GadgetPanelBot/Tab_SHOP");
        ui.Run(1f);

        Assert.NotNull(hit?.GetComponentInParent<PopupConfirm>());
        Assert.False(main.btnShop!.Value);
        // Once the message is gone the same click reaches the tab, which shows that the popup was
        // the thing blocking it and not a wrong path.
        ui.Driver.Click("PopupConfirm/Window/ButtonOK");
        ui.Driver.Click("GadgetPanelBot/Tab_SHOP");
        Assert.True(main.btnShop.Value);
    }

    [Fact]
    public void Ok_closes_first_so_an_action_that_opens_another_message_leaves_it_open()
    {
        using var ui = new MenuFixture();
        var actions = 0;
        // The action opens a message of the same type, which shares the one static instance. If OK
        // ran the action before closing, the close that follows could take down the new message
        // instead of the old one.
        PopupConfirm.Create("first", () =>
        {
            actions++;
            PopupConfirm.Create("second");
        });
        ui.Host.Step();

        ui.Driver.Click("PopupConfirm/Window/ButtonOK");

        Assert.Equal(1, actions);
        Assert.Equal(1, OpenCount<PopupConfirm>());
        Assert.Equal("second", PopupConfirm.instance!.lbMainNormal!.Text);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back")]
    [InlineData("close")]
    public void Backing_out_of_a_confirmation_does_not_run_its_action(string how)
    {
        using var ui = new MenuFixture();
        var bought = 0;
        var popup = PopupConfirm.Create("Buy this daily deal?", () => bought++)!;
        ui.Host.Step();

        switch (how)
        {
            case "close button":
                ui.Driver.Click("PopupConfirm/Window/ButtonClose");
                break;
            case "back":
                popup.OnBackBtnClick();
                break;
            default:
                popup.OnCloseConfirm();
                break;
        }

        ui.Host.Step();
        Assert.Equal(0, bought);
        Assert.Null(PopupConfirm.instance);
        Assert.Equal(0, OpenCount<PopupConfirm>());
    }

    [Theory]
    [InlineData("Yes")]
    [InlineData("No")]
    public void A_question_whose_answer_asks_another_leaves_the_new_one_open(string answer)
    {
        using var ui = new MenuFixture();
        var answers = new List<string>();
        // Both answers open a new question, so either button would expose a close that goes by the
        // current instance instead of the popup that was answered.
        PopupYesNo.Create("first", () =>
        {
            answers.Add("yes");
            PopupYesNo.Create("next", null, null);
        }, () =>
        {
            answers.Add("no");
            PopupYesNo.Create("next", null, null);
        });
        ui.Host.Step();

        // The case value completes the button's name, and in lower case it is also the expected
        // entry in the list of answers.
        ui.Driver.Click("PopupYesNo/Window/Button" + answer);
        ui.Host.Step();

        Assert.Equal([answer.ToLowerInvariant()], answers);
        Assert.Equal(1, OpenCount<PopupYesNo>());
        Assert.Equal("next", PopupYesNo.instance!.lbText!.Text);
    }

    [Fact]
    public void A_question_closes_after_its_answer()
    {
        using var ui = new MenuFixture();
        var open = new List<bool>();
        // The callback notes whether the question is still registered while it runs. It is, so
        // here the action comes first and the close after it, the reverse of the OK button on a
        // confirmation.
        PopupYesNo.Create("sure?", () => open.Add(PopupYesNo.instance is not null), null);
        ui.Host.Step();

        ui.Driver.Click("PopupYesNo/Window/ButtonYes");
        ui.Host.Step();

        Assert.Equal([true], open);
        Assert.Null(PopupYesNo.instance);
        Assert.Equal(0, OpenCount<PopupYesNo>());
    }

    [Fact]
    public void A_loading_popup_closes_itself_in_the_frame_its_time_runs_out()
    {
        using var ui = new MenuFixture();
        // Half-second frames make the timing exact: three frames reach 1.5 of the 2 seconds and
        // the popup stays, the fourth reaches 2 and it closes.
        ui.Host.FrameSeconds = 0.5f;

        PopupNetworkLoading.Create("Wait network shutdown...", 2f);
        Assert.Equal("Wait network shutdown...", ui.Driver.Text("PopupNetworkLoading/Card/Message"));
        ui.Host.Run(3);
        Assert.NotNull(PopupNetworkLoading.instance);
        ui.Host.Step();

        Assert.Null(PopupNetworkLoading.instance);
        Assert.Equal(0, OpenCount<PopupNetworkLoading>());
    }

    [Fact]
    public void A_loading_popup_for_a_request_stays_until_it_is_closed()
    {
        using var ui = new MenuFixture();
        // A duration of 999 seconds is far beyond the 30 that are run, so only the explicit
        // DestroyPopup can end it here.
        PopupNetworkLoading.Create("Loading...", 999f);
        var spinner = PopupNetworkLoading.instance!.iconLoadingTrans!;

        ui.Run(30f);
        Assert.NotNull(PopupNetworkLoading.instance);
        // A turned icon shows that the popup was being updated during the wait, not merely left in
        // place.
        Assert.NotEqual(0f, spinner.LocalEulerAngles.Z);
        PopupNetworkLoading.DestroyPopup();
        ui.Host.Step();

        Assert.Equal(0, OpenCount<PopupNetworkLoading>());
    }

    [Fact]
    public void No_loading_popup_opens_without_a_popup_manager()
    {
        using var ui = new MenuFixture();
        // The manager object is destroyed and a frame is run before the request, so Create has to
        // cope with its absence and leave no instance behind.
        PopupManager.instance!.SceneObject.Destroy();
        ui.Host.Step();

        PopupNetworkLoading.Create("Loading...", 999f);

        Assert.Null(PopupNetworkLoading.instance);
    }

    [Fact]
    public void The_matchmaking_wait_shows_the_arena_behind_it_and_hides_the_joystick_until_it_closes()
    {
        using var ui = new MenuFixture();
        ui.ShowMainScreen();
        // The joystick belongs to the battle screen, so that screen must be current before the
        // wait opens.
        var battle = (BattleScreen)ui.Screens.SetScreen(GameScreen.BattleScreen)!;
        var cancelled = 0;

        PopupMatchMaking.Create(() => cancelled++);
        ui.Host.Step();
        // Clearing only depth keeps the colours drawn by earlier cameras, which is how the arena
        // remains visible behind the interface.
        Assert.Equal(CameraClearMode.DepthOnly, ui.Screens.UICamera!.ClearMode);
        Assert.False(battle.joyStick!.ActiveSelf);

        ui.Driver.Click("PopupMatchMaking/Window/ButtonCancel");
        ui.Host.Step();

        Assert.Equal(1, cancelled);
        Assert.Null(PopupMatchMaking.instance);
        Assert.True(battle.joyStick.ActiveSelf);
    }

    [Fact]
    public void System_notices_stack_in_one_popup_and_close_after_their_time()
    {
        using var ui = new MenuFixture();

        var popup = PopupSystemNotify.Create("saved", NotifyColor.White, 1f)!;
        Assert.Same(popup, PopupSystemNotify.Create("failed", NotifyColor.Red, 2f));
        // An empty notice adds no line, so two lines are expected from three calls.
        PopupSystemNotify.Create("", NotifyColor.White, 1f);
        var lines = popup.container!.SceneObject.Children.Select(c => c.GetComponentInChildren<UiLabel>()!).ToList();

        Assert.Equal(PopupManager.instance!.SceneObject, popup.SceneObject.Parent);
        // The red notice carries its colour as markup in Text, and PlainText gives the words
        // without it.
        Assert.Equal(["saved", "[ff0000]failed[-]"], lines.Select(l => l.Text));
        Assert.Equal(["saved", "failed"], lines.Select(l => l.PlainText));
        Assert.Equal(PopupSystemNotify.WhiteShadow, lines[0].EffectColor2);
        // At 1.5 seconds the one-second line has gone and the two-second line remains; at 2.5 both
        // have run out and the popup goes with its last line.
        ui.Run(1.5f);
        Assert.Single(popup.container.SceneObject.Children);
        ui.Run(1f);
        Assert.Null(PopupSystemNotify.instance);
    }

    [Fact]
    public void Popups_open_nothing_without_a_screen_manager_or_template()
    {
        using var ui = new MenuFixture();
        Assert.Null(Popups.Create<PopupConfirm>("NoSuchPopup", PopupPlacement.Add));
        // Here the template exists but holds a different popup type, which must give null just as
        // an unknown name does.
        Assert.Null(Popups.Create<PopupYesNo>(PopupConfirm.Template, PopupPlacement.Add));
        ui.Screens.SceneObject.Destroy();
        ui.Host.Step();

        Assert.Null(PopupConfirm.Create("nowhere to show this"));
        Assert.Null(PopupConfirm.instance);
        // Inactive objects are searched too, so a popup that was built and then left switched off
        // would fail the test.
        Assert.Empty(World.Current.FindObjectsOfType<PopupConfirm>(includeInactive: true));
    }
}
