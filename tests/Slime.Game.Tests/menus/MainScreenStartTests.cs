/*
 * Observes the main screen through recorders: RecordingTutorials notes which tutorial was asked
 * for, and the fixture's analytics keep the logged events. One test shows the screen twice and
 * reads the list of tutorials. The other starts a match, cancels it and reads the events, the
 * popups and the matchmaker's state.
 */
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The main screen's start and cancel, and the first menu tutorials it starts each time it is shown.</summary>
public sealed class MainScreenStartTests
{
    [Theory]
    [InlineData(false, false, "chest")]
    [InlineData(false, true, "chest")]
    [InlineData(true, false, "upgrade")]
    [InlineData(true, true, null)]
    public void Each_showing_starts_the_first_menu_tutorial_the_server_still_has_due(bool chestDone, bool upgradeDone, string? started)
    {
        using var ui = new MenuFixture();
        ui.Http.UserInfo.gamer = new UserInfo.Gamer { Name = "Blue", isCompleteTutorial02 = chestDone, isCompleteTutorial03 = upgradeDone };
        var tutorials = new RecordingTutorials();
        // Must be set before ShowMainScreen, since that first showing already asks for a tutorial.
        MainScreen.Tutorials = tutorials;

        ui.ShowMainScreen();
        // Leaving and coming back makes the second showing, so a due tutorial is recorded twice.
        // With both undone the list is "chest", "chest": the upgrade waits, because nothing here
        // marks the chest as done.
        ui.Screens.SetScreen(GameScreen.BattleScreen);
        ui.Screens.SetScreen(GameScreen.MainScreen);

        Assert.Equal(started is null ? [] : [started, started], tutorials.Started);
        Assert.True(ui.Screens.gadgetPanelTop!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Start_logs_its_request_before_the_wait_opens_and_cancel_logs_its_own_and_shows_the_shutdown_notice()
    {
        using var ui = new MenuFixture();
        ui.Http.UserInfo = MenuPreviewAccount();
        var main = ui.ShowMainScreen();
        var openAtRequest = new List<bool>();
        // Runs as each event is logged and notes whether the popup is open at that moment. The
        // expected false, true means it opens after the request and is still open when the cancel
        // is logged.
        ui.Analytics.Logged = name => openAtRequest.Add(PopupMatchMaking.instance is not null);

        main.OnBtnStartMatch();
        ui.Driver.Click("PopupMatchMaking/Window/ButtonCancel");
        ui.Host.Step();

        Assert.Equal(["REQUEST_MATCH_MAKING", "CANCEL_MATCH_MAKING"], ui.Analytics.Events.Select(e => e.Name));
        Assert.Equal([false, true], openAtRequest);
        Assert.Equal(4, GameManager.instance!.battleUserInfo.cards.Count);
        Assert.Equal(MainScreen.ShutdownNotice, ui.Driver.Text("PopupNetworkLoading/Card/Message"));
        Assert.Equal(SlimeMatchmaker.State.None, SlimeMatchmaker.state);
        Assert.Null(PopupMatchMaking.instance);
    }

    private static UserInfo MenuPreviewAccount() => Content.Scenes.MenuPreviewScene.SampleAccount();

    private sealed class RecordingTutorials : IMenuTutorials
    {
        public List<string> Started { get; } = [];

        public void ShowTutMoRuong() => Started.Add("chest");

        public void ShowTutNangCapCard() => Started.Add("upgrade");
    }
}
