/*
 * Flies SlimeCucMauController by hand: Drop places an orb and plans its path, then the tests call
 * Fly with a tick length of their choice. The host is never stepped, so the flight depends only on
 * those calls. TicksUntil repeats a tick until Fly reports the landing and returns how many it
 * took, which is compared with the planned time.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Pickups;

namespace Slime.Game.Tests.Battle.Pickups;

/// <summary>
/// A health orb's flight: up by its height over the first half of its planned time, down onto its marker on the
/// ground by the end, never below the ground, landed within a tick of its plan whatever the tick rate; and its size
/// by the health it holds.
/// </summary>
public sealed class HealthOrbFlightTests : IDisposable
{
    /// <summary>
    /// At 60 ticks a second this is nearly 28 minutes of flight, so only an orb that never lands
    /// reaches it.
    /// </summary>
    private const int MaxTicks = 100_000;
    private const float Slack = 1e-4f;

    private readonly HeadlessHost _host = new(1f / 60f);

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// Three tick rates with three paths each give nine rows. Over the ground the paths are about
    /// 10.3, 0.2 and 18.4 units long, so a nearly vertical drop is covered as well.
    /// </summary>
    public static TheoryData<int, Vector3, Vector3> Flights()
    {
        var flights = new TheoryData<int, Vector3, Vector3>();
        foreach (var rate in (int[])[10, 30, 60])
        {
            flights.Add(rate, new Vector3(1f, 2f, -1f), new Vector3(6f, 0f, 8f));
            flights.Add(rate, new Vector3(-3f, 2.5f, 4f), new Vector3(-3.2f, 0f, 4.1f));
            flights.Add(rate, new Vector3(0f, 2f, 0f), new Vector3(14f, 0f, -12f));
        }

        return flights;
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void An_orb_rises_by_its_height_then_lands_on_its_marker_within_a_tick_of_its_planned_flight(int ticksPerSecond, Vector3 from, Vector3 drop)
    {
        var orb = Drop(from, drop);
        var dt = 1f / ticksPerSecond;
        var heights = new List<(float Time, float Height)>();

        var ticks = TicksUntil(() =>
        {
            var landed = orb.Fly(dt);
            heights.Add((orb.timeMove, orb.Transform.Position.Y));
            return landed;
        });

        var planned = orb.totalTimeMoveMAX;
        // A landing is noticed only on a tick, so the flight may run over its plan by up to one
        // tick.
        Assert.InRange(ticks * dt, 0f, planned + dt + Slack);
        Assert.Equal(2, orb.moving);
        Assert.InRange(Vector3.Distance(orb.Transform.Position, drop with { Y = 0f }), 0f, SlimeCucMauController.LandedDistance);
        Assert.All(heights, h => Assert.True(h.Height >= 0f));
        var peak = heights.Max(h => h.Height);
        // Heights are sampled once a tick, so the highest sample may miss the true top by the
        // climb of one tick, moveSpeedV * dt, but may not exceed it.
        Assert.InRange(peak, from.Y + orb.H - (orb.moveSpeedV * dt) - Slack, from.Y + orb.H + Slack);
        var rising = heights.Where(h => h.Time <= planned * 0.5f).Select(h => h.Height).ToList();
        var falling = heights.Where(h => h.Time >= planned * 0.5f).Select(h => h.Height).ToList();
        Assert.Equal(rising.Order(), rising);
        Assert.Equal(falling.OrderDescending(), falling);
    }

    [Fact]
    public void An_orb_whose_marker_is_where_it_starts_lands_on_its_first_tick()
    {
        // The marker hangs 5 units above the start, yet the orb lands at once: a marker's height
        // doesn't count, only its place on the ground.
        var orb = Drop(new Vector3(2f, 0f, 3f), new Vector3(2f, 5f, 3f));

        Assert.True(orb.Fly(1f / 30f));
    }

    /// <summary>
    /// Both limits belong to the smaller size: 30 is still 1 and 10 is still 0.5.
    /// </summary>
    [Theory]
    [InlineData(31, 2f)]
    [InlineData(30, 1f)]
    [InlineData(11, 1f)]
    [InlineData(10, 0.5f)]
    [InlineData(0, 0.5f)]
    public void An_orb_is_bigger_the_more_health_it_holds(int mau, float scale) =>
        Assert.Equal(scale, SlimeCucMauController.ScaleFor(mau));

    private static SlimeCucMauController Drop(Vector3 from, Vector3 drop)
    {
        var obj = new SceneObject("Orb");
        obj.Transform.Position = from;
        var orb = obj.AddComponent<SlimeCucMauController>();
        orb.Plan(from, drop);
        return orb;
    }

    private static int TicksUntil(Func<bool> tick)
    {
        for (var ticks = 1; ticks <= MaxTicks; ticks++)
        {
            if (tick())
                return ticks;
        }

        throw new Xunit.Sdk.XunitException($"still flying after {MaxTicks} ticks");
    }
}
