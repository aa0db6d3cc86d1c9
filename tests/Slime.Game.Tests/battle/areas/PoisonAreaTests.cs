/*
 * Steps a team 1 poison area frame by frame and notes the frames in which the host's count of
 * damage events grows. The gaps between those frames give the pulse rate, and the damage each unit
 * took shows whom the pulses reached. Along the way it checks that the joiner has the area in the
 * right place and that both phones drop it in time.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Projectiles;

namespace Slime.Game.Tests.Battle.Areas;

/// <summary>The poison area: whom its pulses hurt, when they come, and that it goes when its time is up.</summary>
public sealed class PoisonAreaTests : IDisposable
{
    private const int Damage = 30;
    private const float Radius = 2f;
    private static readonly Vector3 Centre = new(0f, 0.2f, 0f);

    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void A_poison_area_of_3_5_s_pulses_on_its_first_tick_and_then_each_second_four_times_on_the_other_side_and_obstacles_and_then_goes()
    {
        var enemy = _arena.Unit(2, new Vector3(1f, 0.5f, 0f));
        var crate = _arena.Obstacle(new Vector3(0f, 0.5f, -1.5f));
        var own = _arena.Unit(1, new Vector3(-1f, 0.5f, 0f));
        var far = _arena.Unit(2, new Vector3(4f, 0.5f, 0f));

        Assert.NotNull(SlimeUtils.CreatBaiDoc(1, 3.5f, Centre, Damage, Radius));
        var pulses = new List<int>();
        var heard = 0;
        // The rig runs 60 frames a second, so the loop covers 5 s, well past the lifetime of 3.5
        // s, and a late extra pulse would be noticed.
        for (var frame = 1; frame <= 5 * 60; frame++)
        {
            _arena.Rig.Step();
            var now = _arena.Heard<SlimeSendDamageEvent>(_arena.Host).Count;
            // A pulse hits the enemy and the crate and so sends several events; comparing totals
            // counts them as one pulse when they come in the same frame.
            if (now > heard)
                pulses.Add(frame);
            heard = now;
            if (frame == 60)
                Assert.Equal(Centre, ((SceneObject)_arena.Client.Runtime.Entities.Single(e => e.TemplateId == NetworkTemplates.SlimeBaiDoc).Body!).Transform.Position);
            // The lifetime ends at frame 210, and five frames are left for the removal to reach
            // the joiner.
            if (frame == (int)(3.5f * 60) + 5)
                Assert.Equal((0, 0), (_arena.Entities(_arena.Host, NetworkTemplates.SlimeBaiDoc), _arena.Entities(_arena.Client, NetworkTemplates.SlimeBaiDoc)));
        }

        // With the first pulse at frame 1, the others fall at 61, 121 and 181; a fifth at 241
        // would come after the end.
        Assert.Equal(4, pulses.Count);
        Assert.InRange(pulses[0], 1, 3);
        Assert.All(pulses.Zip(pulses.Skip(1), (a, b) => b - a), gap => Assert.Equal(60, gap));
        Assert.Equal([Damage, Damage, Damage, Damage], enemy.Taken);
        Assert.Equal([Damage, Damage, Damage, Damage], crate.Taken);
        Assert.Empty(own.Taken);
        Assert.Empty(far.Taken);
    }
}
