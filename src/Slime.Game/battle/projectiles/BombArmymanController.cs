using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;

namespace Slime.Game.Battle.Projectiles;

/// <summary>
/// The soldier's lobbed grenade: flies from its start to its target in <see cref="timeTonTai"/> seconds, rising to
/// <see cref="H"/> above its path at half the flight and falling after it, and blasts every enemy within
/// <see cref="aoe"/> once it is within 0.1 of its target. Its place is worked out from the time flown rather than
/// summed from steps, and it comes down on the target itself, so it lands at the end of its flight whatever the
/// tick rate, even when the target lies below the launch point.
/// </summary>
public sealed class BombArmymanController : NetworkEntityListener<IDanXeTangState>
{
    public const string BlastFx = "Linh_LuuDan";

    /// <summary>How close to its target the grenade blows up.</summary>
    public const float BlastDistance = 0.1f;

    public const float BlastSeconds = 3f;

    /// <summary>The flight time.</summary>
    public float timeTonTai { get; set; }

    public Vector3 target { get; set; }

    public int satThuong { get; set; }

    /// <summary>The blast radius.</summary>
    public float aoe { get; set; }

    public int team { get; set; }

    public Vector3 startPos;

    /// <summary>The peak height above the path.</summary>
    public float H = 3f;

    /// <summary>Horizontal and vertical speed.</summary>
    public float Vox;
    public float Voy;

    /// <summary>The flight time, its half, and the time flown.</summary>
    public float timeMoveX;
    public float timeMoveY;
    public float timerMoveY;

    public bool moving;

    /// <summary>The last offset to the target.</summary>
    public Vector3 d;

    /// <summary>Works out the flight from the start, the target and the flight time.</summary>
    public void Caculate()
    {
        timeMoveX = timeTonTai;
        Vox = timeMoveX > 0f ? Across.Length() / timeMoveX : 0f;
        timerMoveY = 0f;
        timeMoveY = timeMoveX / 2f;
        Voy = timeMoveY > 0f ? H / timeMoveY : 0f;
        moving = true;
    }

    /// <summary>Each life, a reused grenade's too, starts grounded with nothing set: its maker sets and launches it right after.</summary>
    public override void Attached()
    {
        (timeTonTai, target, satThuong, aoe, team, startPos) = (0f, Vector3.Zero, 0, 0f, 0, Vector3.Zero);
        (Vox, Voy, timeMoveX, timeMoveY, timerMoveY, moving, d) = (0f, 0f, 0f, 0f, 0f, false, Vector3.Zero);
        state.Transform.SetTransforms(OwnTransform);
    }

    public override void SimulateController()
    {
        if (moving && Fly(entity.Runtime.FrameDeltaTime))
            Explode();
    }

    /// <summary>One tick of <paramref name="dt"/> seconds of flight; true once the grenade is close enough to blow up.</summary>
    public bool Fly(float dt)
    {
        timerMoveY += dt;
        Transform.LocalPosition = PositionAt(timerMoveY);
        d = target - Transform.LocalPosition;
        Log.Info("d" + d);
        return d.Length() <= BlastDistance;
    }

    /// <summary>Where the grenade is after <paramref name="flown"/> seconds: on its target from the end of the flight on.</summary>
    public Vector3 PositionAt(float flown)
    {
        if (!(flown < timeMoveX))
            return target;
        var across = Across;
        var ahead = across.LengthSquared() > 0f ? Vector3.Normalize(across) * (Vox * flown) : Vector3.Zero;
        var rise = Voy * (flown < timeMoveY ? flown : timeMoveX - flown);
        var descent = (target.Y - startPos.Y) * (flown / timeMoveX);
        return startPos + ahead + (Vector3.UnitY * (rise + descent));
    }

    private Vector3 Across => (target - startPos) with { Y = 0f };

    private void Explode()
    {
        moving = false;
        var at = Transform.LocalPosition;
        // Each unit of another side takes the blast once: a breakable obstacle is a unit of nobody's side.
        foreach (var hit in ProjectileHits.Overlap(at, aoe, entity))
        {
            if (hit.IsEnemyOf(team, out var enemy))
                SlimeUtils.SendDamage(enemy, satThuong, "", at);
        }

        SlimeUtils.SendPlayFx(at, BlastFx, BlastSeconds);
        SlimeUtils.Destroy(entity);
    }
}
