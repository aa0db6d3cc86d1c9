using Slime.Game.BattleNet;

namespace Slime.Game.Battle.Areas;

/// <summary>
/// The fox's mine: armed from its first tick, it looks round every 0.2 s and blows up on the first unit of the other
/// side that comes within its radius; left alone until its lifetime ends, it blasts the breakable obstacles around
/// it, and no unit.
/// </summary>
public sealed class SlimeVungSatThuongController : NetworkEntityListener<ISlimeBaiDocState>
{
    public const float ScanSeconds = 0.2f;

    /// <summary>How long the blast of an expired mine shows.</summary>
    public const float BlastSeconds = 3f;

    public bool markAsRemove;

    public bool active;

    /// <summary>The scan timer: the first scan comes on the first tick.</summary>
    public float time;

    public string fxExplosion = "FX_MinNo";

    /// <summary>Lifetime left, in seconds.</summary>
    public float timeTonTai { get; set; }

    public int satThuong { get; set; }

    /// <summary>The trigger and blast radius.</summary>
    public float banKinh { get; set; }

    public int team { get; set; }

    /// <summary>Each life, a reused mine's too, starts unarmed with nothing set: its maker arms it right after.</summary>
    public override void Attached()
    {
        (markAsRemove, active, time) = (false, false, 0f);
        (timeTonTai, satThuong, banKinh, team) = (0f, 0, 0f, 0);
        state.Transform.SetTransforms(OwnTransform);
    }

    public override void SimulateOwner() => Step(entity.Runtime.FrameDeltaTime);

    /// <summary>One network tick of <paramref name="dt"/> seconds on the owner.</summary>
    public void Step(float dt)
    {
        if (markAsRemove || !active)
            return;
        var at = Transform.Position;
        time -= dt;
        if (time < 0f)
        {
            time = ScanSeconds;
            if (LingeringHits.FirstEnemy(at, banKinh, team) is { } enemy)
            {
                SlimeUtils.SendDamage(enemy.Entity, satThuong, fxExplosion, at);
                markAsRemove = true;
                SlimeUtils.Destroy(entity);
                LingeringHits.DamageIfObstacle(enemy, satThuong);
                return;
            }
        }

        timeTonTai -= dt;
        if (timeTonTai < 0f)
        {
            LingeringHits.BlastObstacles(at, banKinh, satThuong);
            SlimeUtils.SendPlayFx(at, fxExplosion, BlastSeconds);
            markAsRemove = true;
            SlimeUtils.Destroy(entity);
        }
    }
}
