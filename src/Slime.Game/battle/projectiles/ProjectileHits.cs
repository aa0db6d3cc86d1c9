using System.Numerics;
using Slime.Engine;
using Slime.Net;

namespace Slime.Game.Battle.Projectiles;

/// <summary>
/// The hit test of the attack entities: the network's sphere overlap over the entities (units, obstacles that can
/// break), joined by the arena's indestructible obstacles, which are scene colliders and no entities; nearest first.
/// What a hit is comes from its object and the objects above it.
/// </summary>
public static class ProjectileHits
{
    public static List<ProjectileHit> Overlap(Vector3 center, float radius)
    {
        var hits = new List<ProjectileHit>();
        if (NetRuntime.Current is { IsRunning: true } runtime)
        {
            foreach (var entity in runtime.OverlapSphere(center, radius))
            {
                if (entity.Body is SceneObject body && body.IsAlive())
                    hits.Add(HitOn(body, MathF.Max(0f, Vector3.Distance(entity.Position, center) - entity.HitRadius)));
            }
        }

        foreach (var collider in Physics.OverlapSphere(center, radius))
        {
            if (collider.IsStatic && collider.SceneObject.GetComponentInParent<SlimeStaticObstacle>() is not null)
                hits.Add(new ProjectileHit(null, StaticObstacle: true, Vector3.Distance(collider.ClosestPoint(center), center)));
        }

        // A stable sort keeps each source's own order among equal distances.
        return [.. hits.OrderBy(h => h.Distance)];
    }

    private static ProjectileHit HitOn(SceneObject body, float distance) =>
        new(body.GetComponentInParent<BattleUnit>(), body.GetComponentInParent<SlimeStaticObstacle>() is not null, distance);
}
