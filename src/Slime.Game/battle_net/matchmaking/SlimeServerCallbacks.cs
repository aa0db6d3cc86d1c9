using Slime.Engine;
using Slime.Game.Battle;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// The host's connection policy: exactly one joiner per hosted session, and none once the bot is due; the joiner's
/// name comes from its connect token. Losing the joiner, at any time, cancels back to the menu.
/// </summary>
public sealed class SlimeServerCallbacks : NetworkGlobalListener, IBorrowsEvents
{
    private static readonly WorldLocal<SlimeServerCallbacks> Instances = new();

    /// <summary>A joiner has been accepted in the current hosted session; a new start as host begins without.</summary>
    public bool full;

    /// <summary>The live listener while the network runs as host.</summary>
    public static SlimeServerCallbacks? Current => Instances.Value;

    /// <summary>Made anew at each start as host, in every scene.</summary>
    public static void Bind(NetRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.BindListener(NetModes.Host, null, static () => Instances.Value = new SlimeServerCallbacks(), static listener =>
        {
            if (Instances.Value == listener)
                Instances.Value = null;
        });
    }

    /// <summary>The bot takes the second seat once it is due, so a joiner arriving then finds the seat gone.</summary>
    private static bool BotSeatTaken => SlimeMatchmaker.state is SlimeMatchmaker.State.CreatBotAIBattle or SlimeMatchmaker.State.InitBattleSuccess;

    public override void ConnectRequest(ConnectRequest request)
    {
        if (!request.Runtime.IsHost)
            return;
        if (full || BotSeatTaken)
        {
            request.Refuse();
            Log.Info("Refuse Client");
            return;
        }

        full = true;
        request.Runtime.UpdateSession(new SessionProperties { IsOpen = false, IsVisible = true });
        request.Accept();
        Log.Info("Accept Client");
    }

    public override void Connected(NetConnection connection)
    {
        if (connection.ConnectToken is ServerConnectToken token && GameManager.instance is { } game)
            game.BattleEnemyName = token.data ?? "";
    }

    public override void SessionConnected(SessionInfo session, IProtocolToken? token) => Log.Info("Success to connect to session");

    public override void Disconnected(NetConnection connection)
    {
        Log.Info("Disconnected");
        SlimeMatchmaker.Instance?.CancelMatchMaking();
    }
}
