using System.Numerics;
using Slime.Engine;
using Slime.Net;

namespace Slime.Game.Battle.Projectiles;

/// <summary>
/// The hit test of the attack entities: the network's sphere overlap over the entities (units, obstacles that can
/// break), joined by the arena's indestructible obstacles, which are scene colliders and no entities; nearest first.
/// What a hit is comes from its object and the objects above it. Every projectile tests each tick, so the lists are
/// the world's own and kept: a result holds until the next overlap of that world.
/// </summary>
public static class ProjectileHits
{
    /// <summary>More colliders than this around one point are not told apart: the nearest ones count.</summary>
    public const int MaxColliders = 64;

    private static readonly WorldLocal<Buffers> Kept = new(static _ => new Buffers());

    /// <summary>
    /// What lies within the sphere, nearest first. A projectile names itself as <paramref name="self"/>: it is always
    /// within its own test and never a hit, and telling what its object is costs two walks up its hierarchy a tick.
    /// </summary>
    public static List<ProjectileHit> Overlap(Vector3 center, float radius, NetEntity? self = null)
    {
        var buffers = Kept.Get();
        var hits = buffers.Hits;
        hits.Clear();
        if (NetRuntime.Current is { IsRunning: true } runtime)
        {
            runtime.OverlapSphere(center, radius, buffers.Entities);
            foreach (var entity in buffers.Entities)
            {
                if (entity != self && entity.Body is SceneObject body && body.IsAlive())
                    hits.Add(HitOn(body, MathF.Max(0f, Vector3.Distance(entity.Position, center) - entity.HitRadius)));
            }
        }

        // The indestructible obstacles are solid: the triggers (boxes, orbs, areas) need not be gathered.
        var colliders = buffers.Colliders;
        var count = Physics.OverlapSphereNonAlloc(center, radius, colliders, triggers: QueryTriggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            var collider = colliders[i];
            if (collider.IsStatic && collider.SceneObject.GetComponentInParent<SlimeStaticObstacle>() is not null)
                hits.Add(new ProjectileHit(null, StaticObstacle: true, Vector3.Distance(collider.ClosestPoint(center), center)));
        }

        Array.Clear(colliders, 0, count);
        SortByDistance(hits);
        return hits;
    }

    private static ProjectileHit HitOn(SceneObject body, float distance) =>
        new(body.GetComponentInParent<BattleUnit>(), body.GetComponentInParent<SlimeStaticObstacle>() is not null, distance);

    // An insertion sort: stable, so each source keeps its own order among equal distances, and the lists are short.
    private static void SortByDistance(List<ProjectileHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            for (; j >= 0 && hits[j].Distance > hit.Distance; j--)
                hits[j + 1] = hits[j];
            hits[j + 1] = hit;
        }
    }

    private sealed class Buffers
    {
        public readonly List<ProjectileHit> Hits = [];
        public readonly List<NetEntity> Entities = [];
        public readonly Collider[] Colliders = new Collider[MaxColliders];
    }
}
