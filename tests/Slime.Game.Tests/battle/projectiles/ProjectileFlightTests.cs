/*
 * Flies projectiles directly, with no second phone, and checks how many ticks of a given length
 * they need to end. Launch puts the component on a fresh scene object, Aim or Throw gives it its
 * course, and TicksUntil repeats Advance or Fly until the awaited moment. The ticks counted, times
 * their length, must stay within the planned flight time plus one tick.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Projectiles;

namespace Slime.Game.Tests.Battle.Projectiles;

/// <summary>
/// Every flying thing ends within its planned flight plus one tick, whatever the tick rate: straight shots on
/// landing or at their target, the plane bomb after its climb and fall, the grenade at the end of its flight time
/// (also when its target lies below the point it was thrown from, where it used to fall for ever).
/// </summary>
public sealed class ProjectileFlightTests : IDisposable
{
    /// <summary>
    /// Bounds the wait, so that a projectile that never ends fails its test instead of hanging the
    /// run.
    /// </summary>
    private const int MaxTicks = 100_000;
    private const float Slack = 1e-4f;

    private readonly HeadlessHost _host = new(1f / 60f);

    public void Dispose() => _host.Shutdown();

    public static TheoryData<int, float, float> StraightFlights()
    {
        var flights = new TheoryData<int, float, float>();
        foreach (var rate in (int[])[10, 30, 60])
        {
            flights.Add(rate, 0.2f, 12f);
            // This target lies above the launch height of 0.8, so the shot rises and must end by
            // arriving, not by landing.
            flights.Add(rate, 1.5f, 12f);
            flights.Add(rate, 0.2f, 40f);
        }

        return flights;
    }

    [Theory]
    [MemberData(nameof(StraightFlights))]
    public void A_straight_shot_or_a_ufo_shot_ends_by_the_time_it_reaches_its_target(int ticksPerSecond, float targetHeight, float speed)
    {
        var from = new Vector3(0f, 0.8f, 0f);
        var target = new Vector3(3f, targetHeight, 7f);
        // To the target at height 0.2 it is about 7.64 units, so 0.637 s at speed 12; at 10 ticks
        // per second the shot may take 7 ticks, but not 8.
        var planned = Vector3.Distance(from, target) / speed;
        foreach (var shot in (StraightProjectile[])[Launch<DanBanThangController>(from), Launch<DanXeTangController>(from), Launch<DanUFOController>(from)])
        {
            shot.Aim(1, target, speed, 10);
            var facing = Vector3.Transform(Vector3.UnitZ, shot.Transform.Rotation);
            // The shot turns only about the vertical. The flattened target serves as the direction
            // because the launch point has X and Z of 0.
            Assert.InRange(Vector3.Distance(facing, Vector3.Normalize(target with { Y = 0f })), 0f, 1e-3f);
            var ticks = TicksUntil(() => shot.Advance(1f / ticksPerSecond));
            Assert.InRange(ticks / (float)ticksPerSecond, 0f, planned + (1f / ticksPerSecond) + Slack);
        }
    }

    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    public void A_plane_bomb_comes_down_within_a_tick_of_its_climb_and_fall(int ticksPerSecond)
    {
        var from = new Vector3(0f, 1f, 0f);
        var target = new Vector3(5f, 0.2f, 5f);
        var bomb = Launch<DanMayBayController>(from);
        bomb.Aim(1, target, 25f, 10);
        var dt = 1f / ticksPerSecond;

        // The climb ends when moveUp drops, not when Advance returns true, so climb and fall are
        // counted apart and the turning height can be read between them.
        var climb = TicksUntil(() =>
        {
            bomb.Advance(dt);
            return !bomb.moveUp;
        });
        var turn = bomb.Transform.Position.Y;
        var fall = TicksUntil(() => bomb.Advance(dt));

        Assert.True(turn > DanMayBayController.TurnHeight);
        // Up from the start to the turn, then down to the target, at speed 25: a turn at 18.5
        // would allow (17.5 + 18.3) / 25 = 1.432 s plus a tick.
        Assert.InRange((climb + fall) * dt, 0f, ((turn - from.Y + turn - target.Y) / 25f) + dt + Slack);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(30, 1f)]
    [InlineData(60, 1f)]
    [InlineData(10, 0.35f)]
    [InlineData(30, 0.35f)]
    [InlineData(60, 2.5f)]
    public void A_grenade_thrown_down_onto_its_target_blows_up_within_a_tick_of_its_flight_time(int ticksPerSecond, float flightTime)
    {
        var grenade = Throw(new Vector3(0f, 1.2f, 0f), new Vector3(6f, 0f, 3f), flightTime);
        var ticks = TicksUntil(() => grenade.Fly(1f / ticksPerSecond));

        // A flight time that is no whole number of ticks may round up: 0.35 s at 10 ticks per
        // second allows 4 ticks.
        Assert.InRange(ticks / (float)ticksPerSecond, 0f, flightTime + (1f / ticksPerSecond) + Slack);
        Assert.InRange(Vector3.Distance(grenade.Transform.Position, grenade.target), 0f, BombArmymanController.BlastDistance);
    }

    [Fact]
    public void A_grenade_reaches_its_target_across_after_its_flight_time_peaking_3_above_its_path_halfway()
    {
        var from = new Vector3(0f, 1f, 0f);
        var target = new Vector3(8f, 1f, 0f);
        var grenade = Throw(from, target, 2f);

        // Start and target are both at height 1, so halfway the height above 1 is the whole of H.
        Assert.Equal(new Vector3(4f, 1f + grenade.H, 0f), grenade.PositionAt(1f));
        Assert.Equal(target, grenade.PositionAt(2f));
        Assert.True(grenade.PositionAt(1.9f).X < target.X);
        // Fly adds up the time it is given: 1.8 s is too early to end, and 0.2 s more completes
        // the 2 s.
        Assert.False(grenade.Fly(1.8f));
        Assert.True(grenade.Fly(0.2f));
    }

    private static T Launch<T>(Vector3 at) where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.Position = at;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The start, target and flight time must be set before Caculate, which works out the flight
    /// from them.
    /// </summary>
    private static BombArmymanController Throw(Vector3 from, Vector3 target, float flightTime)
    {
        var grenade = Launch<BombArmymanController>(from);
        grenade.startPos = from;
        grenade.target = target;
        grenade.timeTonTai = flightTime;
        grenade.Caculate();
        return grenade;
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
