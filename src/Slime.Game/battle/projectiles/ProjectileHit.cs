using Slime.Net;

namespace Slime.Game.Battle.Projectiles;

/// <summary>
/// One thing a projectile's overlap touched: a battle unit, an indestructible obstacle, or (when it is neither, such
/// as another projectile) nothing a projectile cares about. <see cref="Distance"/> is from the overlap's centre to
/// the thing's surface.
/// </summary>
public readonly record struct ProjectileHit(BattleUnit? Unit, bool StaticObstacle, float Distance)
{
    /// <summary>A unit that is not on <paramref name="team"/>'s side, with an entity to send damage to.</summary>
    public bool IsEnemyOf(int team, out NetEntity entity)
    {
        entity = Unit?.Entity!;
        return !StaticObstacle && Unit is not null && entity is not null && Unit.Team != team;
    }
}
