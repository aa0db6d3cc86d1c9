using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;

namespace Slime.Game.Battle.Cards;

public partial class CardBehavior
{
    /// <summary>
    /// The nearest unit of <see cref="BattleManager.Units"/> strictly within <paramref name="radius"/> of the model
    /// that is neither a player slime nor a summon of the owner's team; of equally near units, the first listed.
    /// </summary>
    public BattleUnit? GetEnemyGanNhat(float radius)
    {
        if (BattleManager.Instance is not { } manager)
            return null;
        var team = owner?.Team ?? 0;
        var from = Transform.Position;
        var best = 1_000_000f;
        BattleUnit? found = null;
        foreach (var unit in manager.Units)
        {
            if (!unit.IsAlive() || IsFriend(unit, team))
                continue;
            var distance = Vector3.Distance(from, unit.Transform.Position);
            if (distance < radius && distance < best)
            {
                best = distance;
                found = unit;
            }
        }

        return found;
    }

    private static bool IsFriend(BattleUnit unit, int team) =>
        unit.GetComponent<NetworkEntityListener<ISPlayerState>>() is { state: { } player } && player.Team == team
        || unit.GetComponent<NetworkEntityListener<ISlimeSummonState>>() is { state: { } summon } && summon.Team == team;
}
