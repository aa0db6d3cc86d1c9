/*
 * Checks sphere overlaps and raycasts against a handful of colliders built in a fresh world.
 * Overlap results are ordered by the distance from the query's centre to the collider's surface,
 * not to its middle, and a centre inside a collider counts as distance 0. Expected values follow
 * from position minus radius or half size. Names play no part in the order; the sequence in which
 * the colliders are created does.
 */
using System.Numerics;

namespace Slime.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void Overlaps_come_nearest_first_with_ties_to_the_older_collider()
    {
        _ = new HeadlessHost();
        var far = PhysicsScene.Sphere(new Vector3(3f, 0f, 0f), 0.5f, "far");
        var tieSecond = PhysicsScene.Sphere(new Vector3(0f, 0f, 2f), 0.5f, "tie second");
        var inside = PhysicsScene.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), "inside");
        var near = PhysicsScene.Sphere(new Vector3(1f, 0f, 0f), 0.5f, "near");
        var tieFirst = PhysicsScene.Sphere(new Vector3(0f, 0f, -2f), 0.5f, "tie first");
        var outside = PhysicsScene.Sphere(new Vector3(10f, 0f, 0f), 0.5f, "outside");

        // Surface distances are 0 for inside, 0.5 for near, 1.5 for the ties and 2.5 for far. The
        // one called outside is 9.5 away, beyond the radius of 3.
        var hits = Engine.Physics.OverlapSphere(Vector3.Zero, 3f);

        // Both ties are 1.5 away; the one registered first comes first, whatever its name says.
        Assert.Equal([inside, near, tieSecond, tieFirst, far], hits);
        Assert.DoesNotContain(outside, hits);
    }

    [Fact]
    public void Overlaps_into_a_small_buffer_keep_the_nearest_and_skip_filtered_colliders()
    {
        _ = new HeadlessHost();
        var a = PhysicsScene.Sphere(new Vector3(1f, 0f, 0f), 0.5f, "a");
        var b = PhysicsScene.Sphere(new Vector3(2f, 0f, 0f), 0.5f, "b");
        var trigger = PhysicsScene.Sphere(new Vector3(0.8f, 0f, 0f), 0.5f, "trigger");
        trigger.IsTrigger = true;
        var other = PhysicsScene.Sphere(new Vector3(0.2f, 0f, 0f), 0.5f, "other layer");
        other.SceneObject.Layer = 9;

        var buffer = new Collider[2];
        // The two filtered colliders are the nearest, at 0 and 0.3, and would fill both slots if
        // the layer mask and trigger rule were applied after picking. The query below passes no
        // filter and therefore returns them first.
        var count = Engine.Physics.OverlapSphereNonAlloc(Vector3.Zero, 3f, buffer, ~(1 << 9), QueryTriggers.Ignore);

        Assert.Equal(2, count);
        Assert.Equal([a, b], buffer);
        Assert.Equal([other, trigger, a, b], Engine.Physics.OverlapSphere(Vector3.Zero, 3f));
        Assert.False(Engine.Physics.CheckSphere(new Vector3(0f, 10f, 0f), 1f));
    }

    [Fact]
    public void A_controller_is_found_by_overlaps_and_a_disabled_collider_is_not()
    {
        _ = new HeadlessHost();
        var controller = PhysicsScene.Controller(new Vector3(1f, 0f, 0f));
        var sphere = PhysicsScene.Sphere(new Vector3(-1f, 0f, 0f), 0.5f);
        sphere.Enabled = false;
        // The capsule's lowest axis point is (1, 0.5, 0), about 1.118 from the origin, so its
        // surface is 0.618 away and just within 0.7. The sphere is 0.5 away and is missing only
        // because it is disabled.
        Assert.Equal([controller], Engine.Physics.OverlapSphere(Vector3.Zero, 0.7f));
        sphere.Enabled = true;
        Assert.Equal(2, Engine.Physics.OverlapSphere(Vector3.Zero, 0.7f).Length);
    }

    /// <summary>
    /// The shape's centre is at X = 5, so the distance is 5 less its extent towards the ray: 2.5
    /// for the box, 1 for the sphere, 0.5 for the capsule. The normal points back at the ray's
    /// origin.
    /// </summary>
    [Theory]
    [InlineData("box", 2.5f, -1f)]
    [InlineData("sphere", 4f, -1f)]
    [InlineData("capsule", 4.5f, -1f)]
    public void A_ray_hits_each_shape_at_its_surface(string shape, float distance, float normalX)
    {
        _ = new HeadlessHost();
        var obj = new SceneObject(shape);
        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        switch (shape)
        {
            case "box":
                obj.AddComponent<BoxCollider>().Size = new Vector3(5f, 1f, 1f);
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 1f;
                break;
            default:
                obj.AddComponent<CapsuleCollider>().Radius = 0.5f;
                break;
        }

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(normalX, hit.Normal.X, 3);
        Assert.Equal(obj, hit.Collider.SceneObject);
        // Stopping 0.1 short of the surface must miss, which shows that the limit is compared with
        // the surface and not with the collider's centre.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: distance - 0.1f));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_and_not_one_it_starts_in()
    {
        _ = new HeadlessHost();
        PhysicsScene.Sphere(Vector3.Zero, 1f, "around origin");
        // Created before the nearer box, so returning the first hit found would give the wrong
        // one.
        PhysicsScene.Box(new Vector3(0f, 0f, 8f), Vector3.One, "far");
        var near = PhysicsScene.Box(new Vector3(0f, 0f, 4f), Vector3.One, "near");
        // The direction has length 2, yet the point must lie on the near face at 4 - 0.5 = 3.5.
        // The sphere around the start is ignored, including its surface at 1 where the ray leaves
        // it.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit));
        Assert.Equal(near, hit.Collider);
        Assert.Equal(new Vector3(0f, 0f, 3.5f), hit.Point);
    }
}
