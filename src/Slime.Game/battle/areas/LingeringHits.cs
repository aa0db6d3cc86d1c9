using System.Numerics;
using Slime.Game.Battle.Projectiles;

namespace Slime.Game.Battle.Areas;

/// <summary>
/// What the fox's mine and bouncing bomb look for around them: the first unit of a real other side (units of
/// nobody, the breakable obstacles, never set them off), and the breakable obstacles that their end-of-life blast
/// reaches.
/// </summary>
public static class LingeringHits
{
    /// <summary>The first unit, nearest first, whose side is neither nobody's nor <paramref name="team"/>.</summary>
    public static BattleUnit? FirstEnemy(Vector3 center, float radius, int team)
    {
        foreach (var hit in ProjectileHits.Overlap(center, radius))
        {
            if (hit.Unit is { } unit && unit.Team != 0 && unit.Team != team)
                return unit;
        }

        return null;
    }

    /// <summary>The extra damage a triggering unit takes when it is also a breakable obstacle (whose template gave it a side).</summary>
    public static void DamageIfObstacle(BattleUnit unit, int satThuong)
    {
        if (unit is SlimeDynamicObstacle { Entity: { } entity } obstacle)
            SlimeUtils.SendDamage(entity, satThuong, "", obstacle.Transform.Position);
    }

    /// <summary>The end-of-life blast: every breakable obstacle within reach, and no unit.</summary>
    public static void BlastObstacles(Vector3 center, float radius, int satThuong)
    {
        foreach (var hit in ProjectileHits.Overlap(center, radius))
        {
            if (hit.Unit is SlimeDynamicObstacle { Entity: { } entity } obstacle)
                SlimeUtils.SendDamage(entity, satThuong, "", obstacle.Transform.Position);
        }
    }
}
