using System.Collections;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Battle;

public sealed partial class SPlayerController
{
    public const string NoEnemyError = "enemy is null";

    private static readonly WaitForSecondsRealtime OneSecond = new(1f);

    /// <summary>
    /// The battle clock, on the host for the slime it controls: from the battle's length, once the battle has
    /// started, one second of real time at a time, replicated so that the other phone's clock follows. At 0 the
    /// healthier slime's side wins, the host's on equal health.
    /// </summary>
    private IEnumerator CoStartBattle()
    {
        var timer = BattleManager.Instance?.timeBattle ?? BattleManager.BattleSeconds;
        ShowClock(timer);
        yield return new WaitUntil(static () => BattleManager.Instance is { isBattleStart: true });
        while (timer > 0)
        {
            yield return OneSecond;
            timer--;
            ShowClock(timer);
        }

        if (BattleManager.GameOver)
            yield break;
        if (Enemy() is not { State: { } enemy })
        {
            Log.Error(NoEnemyError);
            yield break;
        }

        EndBattleEvent.Post(EventTargets.Everyone, WinnerAtTimeOut(state.Team, state.Mau, enemy.Team, enemy.Mau));
    }

    /// <summary>The side that wins when the clock runs out: the enemy's only when it has more health.</summary>
    public static int WinnerAtTimeOut(int team, int mau, int enemyTeam, int enemyMau) => mau < enemyMau ? enemyTeam : team;

    private void ShowClock(int timer)
    {
        state.BattleTimer = timer;
        BattleScreen.Instance?.SetClockTimer(timer / 60, timer % 60);
    }

    private SlimePlayerCardController? Enemy()
    {
        foreach (var unit in BattleManager.Instance?.Units ?? [])
        {
            if (unit is SlimePlayerCardController { isPlayer: true, State: { } other } slime && slime.IsAlive() && other.Team != Team)
                return slime;
        }

        return null;
    }
}
