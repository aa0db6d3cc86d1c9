/*
 * Checks path finding and walking on one small world: a floor 20 by 20 whose top is at height 0,
 * with a wall across its middle. The constructor sets both up, and each test then steps the host
 * once or calls Build before it asks the surface or an agent for anything. Agents plan when a
 * destination is set and walk as the host runs frames; the tests read their position, velocity and
 * remaining path between frames.
 */
using System.Numerics;

namespace Slime.Engine.Tests.Navigation;

public sealed class NavigationTests
{
    private readonly HeadlessHost _host = new();
    private readonly NavigationSurface _surface;

    public NavigationTests()
    {
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // One unit thick and centred at -0.5, the floor has its top at exactly 0, the height the
        // expected points use.
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        _surface = floor.AddComponent<NavigationSurface>();
        // The wall covers x from -4 to 4 and z from -0.5 to 0.5. That leaves 6 units of floor at
        // either end to walk around it.
        Wall = Box(new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 1f), "wall");
    }

    private BoxCollider Wall { get; }

    private static BoxCollider Box(Vector3 position, Vector3 size, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private NavigationAgent Agent(Vector3 position)
    {
        var obj = new SceneObject("agent");
        obj.Transform.Position = position;
        return obj.AddComponent<NavigationAgent>();
    }

    private float ClearanceFromWall(Vector3 position)
    {
        // Positions lie at floor height, so the probe is raised to the wall's middle height. The
        // closest point is then level with it and the distance is purely horizontal; inside the
        // wall it is 0.
        var probe = position + new Vector3(0f, 1f, 0f);
        return Vector3.Distance(Wall.ClosestPoint(probe), probe);
    }

    [Fact]
    public void An_agent_walks_around_an_obstacle_to_a_point_behind_it_and_stops_there()
    {
        _host.Step();
        var agent = Agent(new Vector3(0f, 0f, -5f));
        var target = new Vector3(0.5f, 0f, 5f);
        // Planning happens within this call: the status and corners are read below before another
        // frame runs.
        Assert.True(agent.SetDestination(target));
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        Assert.InRange(agent.Corners.Count, 2, 4);
        // The condition runs again as the frames go by, so clearance is checked along the whole
        // walk and not just at its end. After 600 frames without arrival the result is false.
        var arrived = _host.RunUntil(() =>
        {
            Assert.True(ClearanceFromWall(agent.Transform.Position) >= _surface.AgentRadius, "the agent clipped the wall");
            return !agent.HasPath;
        }, 600);

        Assert.True(arrived);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.01f);
        Assert.Equal(0f, agent.RemainingDistance);
        // The velocity is read one frame after arrival, when the agent has had a frame without
        // movement.
        _host.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void While_walking_its_speed_and_remaining_distance_add_up()
    {
        _host.Step();
        var agent = Agent(new Vector3(-6f, 0f, -5f));
        agent.Speed = 2f;
        agent.SetDestination(new Vector3(6f, 0f, -5f));
        Assert.Equal(12f, agent.RemainingDistance, 2);
        // At speed 2 these 30 frames are half a second, so 1 of the 12 units is walked and 11
        // remain.
        _host.Run(30);
        Assert.Equal(2f, agent.Velocity.Length(), 2);
        Assert.Equal(11f, agent.RemainingDistance, 1);
        Assert.True(agent.Transform.Forward.X > 0.99f, "it should face where it walks");
    }

    [Fact]
    public void A_stopped_agent_stands_keeping_its_path_and_a_reset_one_forgets_it()
    {
        _host.Step();
        var agent = Agent(new Vector3(-6f, 0f, -5f));
        agent.SetDestination(new Vector3(6f, 0f, -5f));
        _host.Run(10);
        agent.IsStopped = true;
        var stoppedAt = agent.Transform.Position;
        _host.Run(20);
        // The comparison is exact: a stopped agent may not creep even by a rounding.
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        _host.Run(5);
        Assert.True(agent.Transform.Position.X > stoppedAt.X);

        agent.ResetPath();
        var resetAt = agent.Transform.Position;
        _host.Run(5);
        Assert.False(agent.HasPath);
        Assert.Equal(resetAt, agent.Transform.Position);

        // Setting a destination must also lift the stop, without IsStopped being cleared by hand.
        // The new target lies to the west, so x has to shrink after one step.
        agent.IsStopped = true;
        Assert.True(agent.SetDestination(new Vector3(-6f, 0f, -5f)));
        _host.Step();
        Assert.False(agent.IsStopped);
        Assert.True(agent.Transform.Position.X < resetAt.X);
    }

    [Fact]
    public void Asking_again_for_the_same_destination_keeps_the_path_and_a_new_one_replans()
    {
        _host.Step();
        var agent = Agent(new Vector3(-6f, 0f, -5f));
        agent.SetDestination(new Vector3(6f, 0f, -5f));
        _host.Run(10);
        var remaining = agent.RemainingDistance;
        // This target is 0.05 from the current one and counts as the same. Destination stays at 6,
        // and the remaining distance is exactly equal because nothing was planned anew.
        Assert.True(agent.SetDestination(new Vector3(6.05f, 0f, -5f)));
        Assert.Equal(remaining, agent.RemainingDistance);
        Assert.Equal(new Vector3(6f, 0f, -5f), agent.Destination);
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 5f)));
        Assert.Equal(new Vector3(0f, 0f, 5f), agent.Destination);
        // The agent is still at z = -5 and the target at z = 5, so even a straight line is 10
        // long; going around the wall makes it longer.
        Assert.True(agent.RemainingDistance > 10f);
    }

    [Fact]
    public void A_walled_in_destination_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // The four boxes overlap at their corners and close a pen around (6, 0, 6), with no gap to
        // slip through.
        Box(new Vector3(6f, 1f, 4f), new Vector3(4f, 2f, 0.5f), "south");
        Box(new Vector3(6f, 1f, 8f), new Vector3(4f, 2f, 0.5f), "north");
        Box(new Vector3(4f, 1f, 6f), new Vector3(0.5f, 2f, 4f), "west");
        Box(new Vector3(8f, 1f, 6f), new Vector3(0.5f, 2f, 4f), "east");
        // Build must follow the boxes, or the path would be planned on a surface without them.
        _surface.Build();
        var corners = new List<Vector3>();
        var status = _surface.FindPath(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f), corners);
        Assert.Equal(PathStatus.Partial, status);
        var end = corners[^1];
        Assert.False(end.X is > 4f and < 8f && end.Z is > 4f and < 8f, "the path must stay outside the closed pen");
        // The pen's outer faces are 2.25 from its centre and the agent's clearance comes on top,
        // which puts the nearest reachable point about 3 away.
        Assert.InRange(Vector3.Distance(end, new Vector3(6f, 0f, 6f)), 2.5f, 3.5f);
    }

    [Fact]
    public void Sampling_finds_the_nearest_walkable_point_or_nothing()
    {
        _host.Step();
        // The point is inside the wall, 0.4 from its face at z = 0.5 and 0.6 from the one at -0.5,
        // so the nearest walkable point is on the positive side.
        Assert.True(_surface.SamplePosition(new Vector3(0f, 0f, 0.1f), 3f, out var outside));
        Assert.True(ClearanceFromWall(outside) >= _surface.AgentRadius);
        Assert.True(outside.Z > 0.5f);
        // Open floor below the point: only the height changes, from 0.3 to 0.
        Assert.True(Engine.Navigation.SamplePosition(new Vector3(3f, 0.3f, 7f), 1f, out var direct));
        Assert.Equal(new Vector3(3f, 0f, 7f), direct);
        // The floor ends at x = 10, far outside the search distance of 1.
        Assert.False(Engine.Navigation.SamplePosition(new Vector3(40f, 0f, 0f), 1f, out _));

        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            Assert.True(_surface.RandomPoint(random, out var point));
            // With a search distance of 0 the random point must itself be walkable, and sampling
            // must return it unchanged. The fixed seed repeats the same 50 points on each run.
            Assert.True(_surface.SamplePosition(point, 0f, out var same));
            Assert.Equal(point, same);
        }
    }

    [Fact]
    public void Warping_puts_an_agent_on_the_walkable_point_nearest_to_where_it_was_sent_even_off_the_surface()
    {
        _host.Step();
        var agent = Agent(new Vector3(-6f, 0f, -5f));
        Assert.True(agent.Warp(new Vector3(0f, 0f, 0.1f)), "a point inside the wall");
        Assert.True(ClearanceFromWall(agent.Transform.Position) >= _surface.AgentRadius);
        Assert.True(agent.Warp(new Vector3(30f, 0f, 0f)), "a point beyond the floor");
        // The floor ends at x = 10 and the walkable area a little before it; z stays 0 since the
        // agent goes straight to the nearest edge.
        Assert.InRange(agent.Transform.Position.X, 8f, 10f);
        Assert.Equal(0f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_velocity_set_from_outside_walks_the_agent_and_stops_at_the_edge_of_the_walkable_area()
    {
        _host.Step();
        var agent = Agent(new Vector3(0f, 0f, -5f));
        // Set once, the velocity stays in force over the frames. Unhindered, 2 seconds at 4 units
        // per second would carry the agent from z = -5 to 3, through the wall.
        agent.Velocity = new Vector3(0f, 0f, 4f);
        _host.Run(120);
        Assert.True(ClearanceFromWall(agent.Transform.Position) >= _surface.AgentRadius);
        // This rules out an agent that kept its clearance simply by not walking.
        Assert.True(agent.Transform.Position.Z > -2f);
        agent.Velocity = Vector3.Zero;
        var at = agent.Transform.Position;
        _host.Run(3);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void A_switched_off_agent_neither_plans_nor_walks()
    {
        _host.Step();
        var agent = Agent(new Vector3(-6f, 0f, -5f));
        agent.SetDestination(new Vector3(6f, 0f, -5f));
        // The path was already planned, so switching off must halt a walk under way as well as
        // refuse new destinations.
        agent.Enabled = false;
        _host.Run(10);
        Assert.Equal(-6f, agent.Transform.Position.X);
        Assert.False(agent.SetDestination(Vector3.Zero));
    }
}
