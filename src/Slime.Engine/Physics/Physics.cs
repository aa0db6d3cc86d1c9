using System.Numerics;

namespace Slime.Engine;

/// <summary>Physics queries on the running world.</summary>
public static class Physics
{
    private static PhysicsWorld Current => PhysicsWorld.Of(World.Current);

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>
    /// Every collider that touches the sphere, nearest first: by the distance from the centre to the collider (0 when
    /// the centre is inside it), ties to the collider that joined the world first.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var world = Current;
        var count = world.OverlapSphere(center, radius, [], layerMask, triggers);
        var results = new Collider[count];
        world.OverlapSphere(center, radius, results, layerMask, triggers);
        return results;
    }

    /// <summary>
    /// <see cref="OverlapSphere(Vector3, float, int, QueryTriggers)"/> into a buffer, without allocating: returns how
    /// many were stored (the nearest ones when the buffer is too small).
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Collide) =>
        Math.Min(results.Length, Current.OverlapSphere(center, radius, results, layerMask, triggers));

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Collide) =>
        Current.OverlapSphere(center, radius, [], layerMask, triggers) > 0;

    /// <summary>The nearest collider along a ray; colliders that the ray starts inside are not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Collide) =>
        Current.Raycast(origin, direction, maxDistance, out hit, layerMask, triggers);
}
