using Slime.Game.Battle.Projectiles;
using Slime.Game.BattleNet;

namespace Slime.Game.Battle.Areas;

/// <summary>
/// The poison area the tank's poison shell leaves on the ground: on its owner it hurts every unit of another side
/// within its radius at once and then once a second, breakable obstacles (nobody's side) included, until its time
/// runs out. The other phone only sees it where it lies.
/// </summary>
public sealed class SlimeBaiDocController : NetworkEntityListener<ISlimeBaiDocState>
{
    /// <summary>The time between two pulses.</summary>
    public const float PulseSeconds = 1f;

    /// <summary>The lifetime left.</summary>
    public float timeTonTai { get; set; }

    /// <summary>The damage of one pulse.</summary>
    public int satThuong { get; set; }

    /// <summary>The radius.</summary>
    public float banKinh { get; set; }

    public int team { get; set; }

    /// <summary>The pulse timer: at 0 the first pulse comes on the first tick.</summary>
    public float time;

    /// <summary>Each life, a reused area's too, starts with nothing set: its maker sets it right after.</summary>
    public override void Attached()
    {
        (timeTonTai, satThuong, banKinh, team, time) = (0f, 0, 0f, 0, 0f);
        state.Transform.SetTransforms(OwnTransform);
    }

    public override void SimulateOwner()
    {
        var dt = entity.Runtime.FrameDeltaTime;
        time -= dt;
        if (time < 0f)
        {
            // Added rather than set, so the pulses keep to whole seconds after the first whatever the tick's length.
            time += PulseSeconds;
            Pulse();
        }

        timeTonTai -= dt;
        if (timeTonTai < 0f)
            SlimeUtils.Destroy(entity);
    }

    private void Pulse()
    {
        foreach (var hit in ProjectileHits.Overlap(Transform.Position, banKinh))
        {
            if (hit.IsEnemyOf(team, out var enemy))
                SlimeUtils.SendDamage(enemy, satThuong);
        }
    }
}
