using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;

namespace Slime.Game.Battle;

/// <summary>
/// The nearest-enemy search that card forms and summons share: the arena's live units, less the player slimes and
/// summons of the searcher's own team (obstacles, which have none, never count as friends).
/// </summary>
public static class NearestEnemy
{
    /// <summary>Best distances start here, so no radius reaches past it.</summary>
    public const float Farthest = 1_000_000f;

    /// <summary>
    /// The unit nearest to <paramref name="from"/> strictly within <paramref name="radius"/> that is no friend of
    /// <paramref name="team"/>; of equally near units, the first listed.
    /// </summary>
    public static BattleUnit? Find(Vector3 from, float radius, int team)
    {
        if (BattleManager.Instance is not { } manager)
            return null;
        var best = Farthest;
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
