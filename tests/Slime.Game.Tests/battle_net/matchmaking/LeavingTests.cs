/*
 * Plays a two-phone battle up to its start, lets one side leave, and checks what each side sees
 * and what the server stores. BattleAsync fixes who hosts and who joins, Leave goes through the
 * exit and its confirmation, and AssertLeftWithOneLoss checks the leaver's end state. Both tests
 * call them in that order, and differ in whether the joiner or the host goes first and so in what
 * the side left behind experiences.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Net;
using Slime.Testing;

namespace Slime.Game.Tests.BattleNet.Matchmaking;

/// <summary>A battle left by one side's exit button: that side loses alone, and the other is not stranded.</summary>
public sealed class LeavingTests
{
    private static async Task<(MatchRig Match, Phone Host, Phone Joiner)> BattleAsync()
    {
        var match = await MatchRig.StartAsync("Blue", "Red");
        var (host, joiner) = (match.Phones[0], match.Phones[1]);
        match.PressStart(host);
        // The joiner presses start after the host's session is up, so its search has one to find;
        // pressed together, either phone could end up hosting.
        match.PumpUntilHosting(host);
        match.PressStart(joiner);
        match.Rig.PumpUntil(() => MatchRig.BattleStarted(host) && MatchRig.BattleStarted(joiner), what: "the battle");
        return (match, host, joiner);
    }

    /// <summary>The battle screen's exit, confirmed.</summary>
    private static void Leave(MatchRig match, Phone phone)
    {
        phone.Read(() => BattleScreen.Instance!).OnbtnExit();
        new UiDriver(phone.Host).Click("PopupConfirm/Window/ButtonOK");
        // Waits for the result popup, because the assertions that follow read its contents and
        // would hit null before it exists.
        match.Rig.PumpUntil(() => phone.Read(() => PopupKetQua.instance) is not null, what: "the leaver's result");
    }

    private static void AssertLeftWithOneLoss(MatchRig match, Phone leaver)
    {
        Assert.True(leaver.Read(() => PopupKetQua.instance!.loseGr!.ActiveSelf));
        Assert.Equal(NetworkScenes.GUI, leaver.Read(() => World.Current.Scenes.ActiveSceneName));
        Assert.Equal(GameScreen.MainScreen, leaver.Read(() => ScreenManager.instance!.CurrentScreen));
        Assert.Equal(NetModes.None, MatchRig.RuntimeOf(leaver).Mode);
        // Read from the server's database, so the loss must have been stored and not just shown.
        Assert.Equal(1, match.StoredGamer(leaver).TotalBattle);
    }

    [Fact]
    public async Task A_joiner_that_leaves_loses_alone_and_its_host_cancels_back_to_the_menu_without_a_result()
    {
        var (match, host, joiner) = await BattleAsync();
        using var _ = match;

        Leave(match, joiner);
        match.Rig.PumpUntil(() => MatchRig.InMenu(host), what: "the host's menu");
        // Runs past the end-of-battle delay, so a result popup or stored battle that merely came
        // late would be caught by the absence checks below.
        match.Rig.PumpFor(GameManager.EndBattleDelay + 1);

        AssertLeftWithOneLoss(match, joiner);
        Assert.Null(host.Read(() => PopupKetQua.instance));
        Assert.Equal(0, match.StoredGamer(host).TotalBattle);
        Assert.Equal(1, match.Rig.Log.Count("Info: Disconnected"));
    }

    [Fact]
    public async Task A_joiner_whose_host_leaves_is_told_so_and_leaves_through_its_exit_button()
    {
        var (match, host, joiner) = await BattleAsync();
        using var _ = match;

        Leave(match, host);
        match.Rig.PumpUntil(() => joiner.Read(() => PopupSystemNotify.instance) is not null, what: "the joiner's notice");

        AssertLeftWithOneLoss(match, host);
        Assert.Equal(Localization.Get(SlimeClientCallbacks.HostLeftKey),
            joiner.Read(() => PopupSystemNotify.instance!.container!.SceneObject.GetComponentInChildren<UiLabel>()!.PlainText));
        // The joiner stays in the arena with its battle not over: losing the host shows a notice
        // but does not move it out.
        Assert.Contains(joiner.Read(() => World.Current.Scenes.ActiveSceneName), SlimeMatchmaker.Arenas);
        Assert.False(joiner.Read(() => BattleManager.GameOver));
        Assert.Equal(GameScreen.BattleScreen, joiner.Read(() => ScreenManager.instance!.CurrentScreen));

        Leave(match, joiner);
        AssertLeftWithOneLoss(match, joiner);
    }
}
