/*
 * Drives a CharacterController against boxes, a sphere and a floor, and checks where it ends, what
 * Move returns and what velocity it reports. A test first constructs a HeadlessHost, because new
 * objects join the world that exists at that moment, then builds its arena through PhysicsScene
 * and calls Move. Most limits are derived the same way: the near face of the wall minus the
 * controller's radius of 0.5, plus a tolerance of 1e-3. Moves take effect at once; the host is
 * stepped only in tests that also follow the simulation.
 */
using System.Numerics;

namespace Slime.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    private const float Radius = 0.5f;

    /// <summary>
    /// The wall's near face is at 3 - 0.5 = 2.5, so the controller may get no further than X = 2.
    /// Each push is about 0.141 on both axes: X is used up after some 15 moves, while 60 moves
    /// carry Z to about 8.49 if sliding costs nothing. That is still beside the wall, which reaches
    /// to Z = 10.
    /// </summary>
    [Fact]
    public void Pushed_into_a_wall_it_slides_along_it_and_never_enters_it()
    {
        var host = new HeadlessHost();
        PhysicsScene.Floor();
        PhysicsScene.Box(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 20f), "wall");
        var controller = PhysicsScene.Controller(Vector3.Zero);
        var push = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 0.2f;
        for (var i = 0; i < 60; i++)
        {
            controller.Move(push);
            // Checked after each move, not just at the end, so a brief dip into the wall that a
            // later move corrects still fails.
            Assert.True(controller.Transform.Position.X <= 2.5f - Radius + 1e-3f, $"inside the wall at step {i}");
            host.Step();
        }

        Assert.True(controller.Transform.Position.X > 1.99f, "it should have reached the wall");
        Assert.True(controller.Transform.Position.Z > 8f, "it should keep sliding along the wall");
        Assert.True((controller.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    /// <summary>
    /// One move is far longer than the wall is thick, so testing only the end position would miss
    /// the wall. For thickness 0.1 the stop is 2 - 0.05 - 0.5 = 1.45, for 0.02 it is 1.49. The
    /// lower limit of 1 rules out a controller that refuses the move altogether.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10f)]
    [InlineData(0.02f, 100f)]
    public void A_long_move_does_not_pass_through_a_thin_wall(float thickness, float distance)
    {
        _ = new HeadlessHost();
        PhysicsScene.Box(new Vector3(2f, 1f, 0f), new Vector3(thickness, 2f, 10f), "thin wall");
        var controller = PhysicsScene.Controller(Vector3.Zero);
        controller.Move(new Vector3(distance, 0f, 0f));
        Assert.InRange(controller.Transform.Position.X, 1f, 2f - (thickness / 2f) - Radius + 1e-3f);
    }

    [Fact]
    public void Driven_into_a_corner_it_stops_outside_both_walls()
    {
        _ = new HeadlessHost();
        PhysicsScene.Box(new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 10f), "east");
        PhysicsScene.Box(new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 1f), "north");
        var controller = PhysicsScene.Controller(Vector3.Zero);
        // Pushes 15 units in total on each axis against inner faces at 1.5, so both axes must
        // settle at 1. Sliding off one wall must not carry it into the other.
        for (var i = 0; i < 50; i++)
            controller.Move(new Vector3(0.3f, 0f, 0.3f));
        var position = controller.Transform.Position;
        Assert.InRange(position.X, 0.9f, 1.5f - Radius + 1e-3f);
        Assert.InRange(position.Z, 0.9f, 1.5f - Radius + 1e-3f);
    }

    [Fact]
    public void A_turned_wall_stops_it_at_its_face()
    {
        _ = new HeadlessHost();
        var wall = PhysicsScene.Box(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 10f), "turned", yaw: 45f);
        var controller = PhysicsScene.Controller(Vector3.Zero);
        for (var i = 0; i < 40; i++)
            controller.Move(new Vector3(0.25f, 0f, 0f));
        // The capsule's middle is one unit above its feet. Its distance to the closest point of
        // the box measures clearance in whatever direction the turned face points, which a limit
        // on X alone could not do.
        var middle = controller.Transform.Position + new Vector3(0f, 1f, 0f);
        var surface = wall.ClosestPoint(middle);
        Assert.True(Vector3.Distance(surface, middle) >= Radius - 1e-3f);
        Assert.True(controller.Transform.Position.Z > 0.5f, "the turned face should deflect it sideways");
    }

    [Fact]
    public void Gravity_moves_land_it_on_the_floor_and_make_it_grounded()
    {
        var host = new HeadlessHost();
        PhysicsScene.Floor();
        var controller = PhysicsScene.Controller(new Vector3(0f, 3f, 0f));
        var fall = 0f;
        // Falling 3 units takes about 47 of these steps, so the cap of 120 only ends the loop when
        // landing fails.
        for (var i = 0; i < 120 && !controller.IsGrounded; i++)
        {
            fall += -9.81f / 60f;
            controller.Move(new Vector3(0f, fall / 60f, 0f), 1f / 60f);
            host.Step();
        }

        Assert.True(controller.IsGrounded);
        Assert.InRange(controller.Transform.Position.Y, 0f, 0.01f);
        // Asks for 0.1 down in 0.5 seconds, a speed of 0.2, while standing on the floor. A
        // velocity near zero shows that it comes from the distance really covered, not the one
        // requested.
        Assert.Equal(CollisionFlags.Below, controller.Move(new Vector3(0f, -0.1f, 0f), 0.5f));
        Assert.InRange(controller.Velocity.Length(), 0f, 0.01f);
    }

    [Fact]
    public void Velocity_is_the_last_move_over_its_step_time()
    {
        _ = new HeadlessHost();
        var controller = PhysicsScene.Controller(Vector3.Zero);
        controller.Move(new Vector3(0.5f, 0f, 0f), 0.25f);
        Assert.Equal(2f, controller.Velocity.X, 3);
        Assert.False(controller.IsGrounded);
    }

    [Fact]
    public void Switched_off_it_ignores_moves_and_a_teleport_places_it_anywhere()
    {
        _ = new HeadlessHost();
        var wall = PhysicsScene.Box(new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 10f));
        var controller = PhysicsScene.Controller(Vector3.Zero);
        // Leaves a velocity of 1 behind, so the zero expected after the teleport is a real reset.
        // The teleport target at X = 9 lies beyond the wall, which spans 4.5 to 5.5 and would stop
        // an ordinary move.
        controller.Move(new Vector3(1f, 0f, 0f), 1f);
        controller.Enabled = false;
        Assert.Equal(CollisionFlags.None, controller.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(1f, controller.Transform.Position.X, 3);
        controller.Teleport(new Vector3(9f, 0f, 0f));
        controller.Enabled = true;
        Assert.Equal(Vector3.Zero, controller.Velocity);
        Assert.Equal(9f, controller.Transform.Position.X, 3);
        Assert.NotNull(wall);
    }

    [Fact]
    public void Starting_inside_a_wall_it_is_pushed_out_on_its_next_move()
    {
        _ = new HeadlessHost();
        // The box begins at X = 0.1, so the controller overlaps it by 0.4. A move of zero length
        // must still resolve that and leave it at -0.4 or less.
        PhysicsScene.Box(new Vector3(0.6f, 1f, 0f), new Vector3(1f, 2f, 10f));
        var controller = PhysicsScene.Controller(Vector3.Zero);
        controller.Move(Vector3.Zero);
        Assert.True(controller.Transform.Position.X <= 0.1f - Radius + 1e-3f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_move_that_is_not_finite_is_refused_and_the_controller_stays_put(float bad)
    {
        _ = new HeadlessHost();
        // Starts away from the origin, so falling back to a zero position would not pass as
        // staying put.
        var controller = PhysicsScene.Controller(new Vector3(1f, 0f, 1f));
        using var capture = Log.AddSink((_, _) => { });
        controller.Move(new Vector3(bad, 0f, 0f), 0.1f);
        Assert.Equal(new Vector3(1f, 0f, 1f), controller.Transform.Position);
        Assert.Equal(Vector3.Zero, controller.Velocity);
    }

    [Fact]
    public void Colliders_of_an_unloaded_scene_stop_blocking()
    {
        var host = new HeadlessHost();
        SceneRegistry.Register("Walled", _ => PhysicsScene.Box(new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 10f), "wall"));
        SceneRegistry.Register("Open", _ => { });
        host.LoadScene("Walled");
        var keeper = PhysicsScene.Controller(Vector3.Zero);
        // The mover has to outlive the second load while the wall goes with its scene. It stops at
        // X = 1 before that load, and the same push afterwards takes it to 6.
        host.World.Scenes.KeepAcrossLoads(keeper.SceneObject);
        keeper.Move(new Vector3(5f, 0f, 0f));
        Assert.True(keeper.Transform.Position.X < 1.01f);
        host.LoadScene("Open");
        keeper.Move(new Vector3(5f, 0f, 0f));
        Assert.True(keeper.Transform.Position.X > 5f);
    }

    [Fact]
    public void A_wall_moved_after_it_was_met_blocks_at_its_new_place_also_as_a_child()
    {
        _ = new HeadlessHost();
        var wall = PhysicsScene.Box(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 10f), "wall");
        var group = new SceneObject("obstacles");
        group.Transform.Position = new Vector3(-10f, 0f, 0f);
        var post = new SceneObject("post", group).AddComponent<SphereCollider>();
        post.Center = new Vector3(0f, 1f, 0f);
        var controller = PhysicsScene.Controller(Vector3.Zero);
        controller.Move(new Vector3(5f, 0f, 0f));
        Assert.True(controller.Transform.Position.X < 2.01f);

        // Both obstacles move after the first sweep, so bounds remembered from it would be wrong.
        // The wall's face is now at 5.5, giving a stop at X = 5. The post moves only through its
        // parent, to (5, 1, 5); with two radii of 0.5 the controller must stop at Z = 4.
        wall.Transform.Position = new Vector3(6f, 1f, 0f);
        group.Transform.Position = new Vector3(5f, 0f, 5f);
        controller.Move(new Vector3(5f, 0f, 0f));
        Assert.InRange(controller.Transform.Position.X, 4.9f, 5.01f);
        controller.Move(new Vector3(0f, 0f, 5f));
        Assert.InRange(controller.Transform.Position.Z, 3.5f, 5f - 1f + 1e-3f);
    }
}
