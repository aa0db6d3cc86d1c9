/*
 * Checks which contact callbacks colliders receive, and how bodies land, sleep, wake and bounce.
 * ContactLog components write callbacks down in order, so comparing the whole list catches
 * missing, repeated and misordered reports alike. Contacts are worked out when the host steps: a
 * test places or moves objects, steps, then reads the logs. Entries carry the partner's object
 * name, so the names given to PhysicsScene are part of the expected results.
 */
using System.Numerics;

namespace Slime.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// Hears the contacts of the object it is added to and names the other party, so each side of a
    /// pair needs its own log.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public List<string> Entries { get; } = [];

        protected override void OnTriggerEnter(Collider other) => Entries.Add("trigger enter " + other.SceneObject.Name);

        protected override void OnTriggerExit(Collider other) => Entries.Add("trigger exit " + other.SceneObject.Name);

        protected override void OnCollisionEnter(Collision collision) => Entries.Add("collision enter " + collision.SceneObject.Name);

        protected override void OnCollisionExit(Collision collision) => Entries.Add("collision exit " + collision.SceneObject.Name);
    }

    [Fact]
    public void A_controller_walking_through_a_trigger_enters_and_exits_once_on_both_sides()
    {
        var host = new HeadlessHost();
        var zone = PhysicsScene.Box(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 1f), "zone");
        zone.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var controller = PhysicsScene.Controller(Vector3.Zero);
        var moverLog = controller.AddComponent<ContactLog>();
        // Covers 6 units in steps of 0.1. With a radius of 0.5 the mover touches the zone, which
        // spans 2.5 to 3.5, from about X = 2 to X = 4, so many steps pass in contact and still
        // only one enter may be logged.
        for (var i = 0; i < 60; i++)
        {
            controller.Move(new Vector3(0.1f, 0f, 0f));
            host.Step();
        }

        Assert.True(controller.Transform.Position.X > 5.9f, "a trigger must not stop the controller");
        Assert.Equal(["trigger enter mover", "trigger exit mover"], zoneLog.Entries);
        Assert.Equal(["trigger enter zone", "trigger exit zone"], moverLog.Entries);
    }

    [Fact]
    public void Two_static_colliders_never_report_contacts()
    {
        var host = new HeadlessHost();
        var zone = PhysicsScene.Box(Vector3.Zero, Vector3.One, "zone");
        zone.IsTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        // Coincides exactly with the zone, so the empty log can't be explained by a lack of
        // overlap: neither object has a controller or a Rigidbody.
        PhysicsScene.Box(Vector3.Zero, Vector3.One, "wall");
        host.Run(3);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_destroyed_trigger_partner_ends_the_contact_silently()
    {
        var host = new HeadlessHost();
        var zone = PhysicsScene.Sphere(Vector3.Zero, 1f, "zone");
        zone.IsTrigger = true;
        var controller = PhysicsScene.Controller(Vector3.Zero);
        var log = controller.AddComponent<ContactLog>();
        host.Step();
        // The enter has been logged by the step before. Two further steps give an exit the chance
        // to appear, and none may: a destroyed partner is dropped without a callback.
        zone.SceneObject.Destroy();
        host.Run(2);
        Assert.Equal(["trigger enter zone"], log.Entries);
    }

    [Fact]
    public void A_falling_body_lands_reports_its_contact_once_and_falls_asleep()
    {
        var host = new HeadlessHost();
        var floor = PhysicsScene.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = PhysicsScene.Sphere(new Vector3(0f, 2f, 0f), 0.25f, "ball");
        var body = ball.AddComponent<Rigidbody>();
        var ballLog = ball.AddComponent<ContactLog>();
        Assert.True(host.RunUntil(() => body.IsSleeping, 300));
        Assert.InRange(ball.Transform.Position.Y, 0.25f, 0.26f);
        Assert.Equal(["collision enter floor"], ballLog.Entries);
        Assert.Equal(["collision enter ball"], floorLog.Entries);
        // Sleeping must not count as parting: during these steps the ball stays at its resting
        // height, its radius of 0.25, and logs neither an exit nor a second enter.
        host.Run(10);
        Assert.InRange(ball.Transform.Position.Y, 0.25f, 0.26f);
        Assert.Equal(["collision enter floor"], ballLog.Entries);

        // Setting a velocity wakes the body; leaving the floor then produces the exit.
        body.Velocity = new Vector3(0f, 8f, 0f);
        host.Run(5);
        Assert.Equal(["collision enter floor", "collision exit floor"], ballLog.Entries);
    }

    [Fact]
    public void A_thrown_body_stops_at_a_wall_and_a_bouncy_one_comes_back()
    {
        var host = new HeadlessHost();
        // Without gravity both balls fly level and meet the wall, which covers heights -2 to 2.
        // Its face at 2.5 stops a centre at 2.25.
        Engine.Physics.Gravity = Vector3.Zero;
        PhysicsScene.Box(new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f), "wall");
        var dull = PhysicsScene.Sphere(Vector3.Zero, 0.25f, "dull").AddComponent<Rigidbody>();
        var bouncy = PhysicsScene.Sphere(new Vector3(0f, 1f, 0f), 0.25f, "bouncy").AddComponent<Rigidbody>();
        bouncy.Bounciness = 1f;
        dull.Velocity = new Vector3(20f, 0f, 0f);
        bouncy.Velocity = new Vector3(20f, 0f, 0f);
        host.Run(30);
        Assert.InRange(dull.Transform.Position.X, 2f, 2.5f - 0.25f + 1e-3f);
        Assert.Equal(0f, dull.Velocity.X, 3);
        // Full bounciness has to return nearly the whole speed of 20, and the ball must travel the
        // 2.25 units back past its start. The dull one keeps the default and loses its speed along
        // X.
        Assert.True(bouncy.Velocity.X < -19f);
        Assert.True(bouncy.Transform.Position.X < 0f);
    }

    /// <summary>
    /// No floor exists here, so only SleepHeight can end the fall. The resting height is read back
    /// instead of computed, since it depends on where a step happens to cross 0.35. Exact equality
    /// afterwards shows that a sleeping body isn't moved at all, and the wake-up is visible before
    /// the next step.
    /// </summary>
    [Fact]
    public void A_body_below_its_sleep_height_sleeps_until_given_a_velocity()
    {
        var host = new HeadlessHost();
        var body = PhysicsScene.Sphere(new Vector3(0f, 1f, 0f), 0.1f, "shard").AddComponent<Rigidbody>();
        body.SleepHeight = 0.35f;
        Assert.True(host.RunUntil(() => body.IsSleeping, 120));
        var restingAt = body.Transform.Position.Y;
        host.Run(5);
        Assert.Equal(restingAt, body.Transform.Position.Y);
        body.Velocity = new Vector3(0f, 5f, 0f);
        Assert.False(body.IsSleeping);
        host.Step();
        Assert.True(body.Transform.Position.Y > restingAt);
    }

    [Fact]
    public void A_body_hitting_a_controller_reports_a_collision_and_passes_on()
    {
        var host = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        // Feet at -1 put the capsule's middle at height 0, in the bullet's path. They touch while
        // the bullet is between X = 1.4 and 2.6; ending past 4 shows that the hit is reported
        // without blocking it.
        var controller = PhysicsScene.Controller(new Vector3(2f, -1f, 0f), "target");
        var targetLog = controller.AddComponent<ContactLog>();
        var bullet = PhysicsScene.Sphere(Vector3.Zero, 0.1f, "bullet").AddComponent<Rigidbody>();
        bullet.Velocity = new Vector3(6f, 0f, 0f);
        host.Run(60);
        Assert.Equal(["collision enter bullet", "collision exit bullet"], targetLog.Entries);
        Assert.True(bullet.Transform.Position.X > 4f);
    }
}
