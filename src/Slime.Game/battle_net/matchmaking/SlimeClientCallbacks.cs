using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Menus;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// The joiner's listener in an arena. When the host leaves a battle that is still on, the arena stays and the player
/// is told so: the battle screen's exit button is the way back to the menu.
/// </summary>
public sealed class SlimeClientCallbacks : NetworkGlobalListener, IBorrowsEvents
{
    public const string HostLeftKey = "OpponentLeftBattle";
    public const float HostLeftNoticeSeconds = 4f;

    public static void Bind(NetRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.BindListener(NetModes.Client, BattleNetwork.ArenaScenePattern, static () => new SlimeClientCallbacks());
    }

    public override void Disconnected(NetConnection connection)
    {
        if (BattleManager.GameOver)
            return;
        Log.Info("The host left the battle.");
        PopupSystemNotify.Create(Localization.Get(HostLeftKey), NotifyColor.White, HostLeftNoticeSeconds);
    }
}
