using System.Net;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Menus;
using Slime.Net;

namespace Slime.Game.BattleNet;

// What the network tells the matchmaker: starts, failures, refusals and the shutdown's roads back to the menu.
public sealed partial class SlimeMatchmaker
{
    void INetworkListener.StartBegin() => Time.TargetFrameRate = TargetFrameRate;

    /// <summary>No relay answers: matchmaking cannot go on, and the player hears why rather than waiting.</summary>
    void INetworkListener.StartFailed()
    {
        if (state is State.Client or State.Server)
            MatchMakingError(nameof(SessionError.Error));
    }

    void INetworkListener.ConnectRefused(string remoteEndPoint, IProtocolToken? token)
    {
        if (!HostAgainAfterGivingWay(Runtime))
            MatchMakingError("ConnectRefuse");
    }

    void INetworkListener.SessionConnectFailed(SessionInfo? session, SessionError error)
    {
        if (!HostAgainAfterGivingWay(Runtime))
            MatchMakingError(error.ToString());
    }

    /// <summary>
    /// The relay would not list the hosted session (its id taken by another host's draw): with no session nobody can
    /// join and the bot is never due, so the player hears why and is back in the menu rather than waiting for ever.
    /// </summary>
    void INetworkListener.SessionCreationFailed(SessionInfo session, SessionError error)
    {
        if (state == State.ServerWaitClientJoinSession)
            MatchMakingError(error.ToString());
    }

    /// <summary>
    /// Every shutdown: a cancel closes the loading popup and ends matchmaking; a result (or a cancel) outside the menu
    /// scene loads it; once the shutdown has completed, a failed search starts the host, a host that gave way searches
    /// again, and a result or a cancel shows the main screen with the matchmaking and the result cleared. A battle
    /// left by its exit button (no result) goes through none of this: the battle screen has done its own return.
    /// </summary>
    void INetworkListener.ShutdownBegin(ShutdownHooks hooks)
    {
        var win = GameManager.instance?.win ?? 0;
        var cancelled = win == 3;
        if (cancelled)
            PopupNetworkLoading.DestroyPopup();
        if (win > 0 && Runtime is { IsRunning: true })
            LoadMenuScene();
        if (cancelled)
            state = State.None;
        hooks.AddCompletionStep(OnShutdownDone);
    }

    private void OnShutdownDone()
    {
        if (state == State.Server && Runtime is { } runtime)
            runtime.StartHost(runtime.Config with { ServerConnectionLimit = 2 }, new IPEndPoint(IPAddress.Any, 0));
        else if (state == State.Client && _givingWay && Runtime is { } giving)
            StartSearchAfterGivingWay(giving);
        if (GameManager.instance is { win: > 0 })
            ReturnToMenu();
    }

    private static void LoadMenuScene()
    {
        var scenes = World.Current.Scenes;
        if (scenes.ActiveSceneName != NetworkScenes.GUI)
            scenes.Load(NetworkScenes.GUI);
    }

    private void ReturnToMenu()
    {
        ScreenManager.instance?.SetScreen(GameScreen.MainScreen);
        Reset();
        GameManager.instance?.ResetAfterBattleMatch();
    }
}
