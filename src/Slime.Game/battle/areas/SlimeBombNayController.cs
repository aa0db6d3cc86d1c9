using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;

namespace Slime.Game.Battle.Areas;

/// <summary>
/// The fox's bouncing bomb: it looks round every 0.2 s for a unit of the other side within its radius, locks on the
/// first it finds and dashes at the point where that unit stood; the dash takes as long as the distance at the lock
/// over the dash speed, and at its end the locked unit takes the damage wherever it is by then. A locked unit that is
/// gone before that makes the bomb go off where it is at once, damaging nobody. Left alone until its lifetime ends,
/// it blasts the breakable obstacles around it, and no unit.
/// </summary>
public sealed class SlimeBombNayController : NetworkEntityListener<IBombState>
{
    public const float SeekSeconds = 0.2f;

    public const string ActiveTrigger = "Active";

    /// <summary>How long its blast shows when it goes off without hitting.</summary>
    public const float BlastSeconds = 3f;

    public bool markAsRemove;

    public bool active;

    /// <summary>The seek timer: the first look comes on the first tick.</summary>
    public float time;

    /// <summary>Set at the lock: the bomb dashes and looks no more.</summary>
    public bool move;

    /// <summary>Dash time left.</summary>
    public float timeMove;

    public float tocDash;

    public BattleUnit? target;

    public Vector3 targetPos;

    public string fxExplosion = "FoxBomb_Explode";

    public Transform? trans;

    public Animator? animator;

    /// <summary>Lifetime left, in seconds.</summary>
    public float timeTonTai { get; set; }

    public int satThuong { get; set; }

    /// <summary>The seek and blast radius.</summary>
    public float banKinh { get; set; }

    public int team { get; set; }

    /// <summary>
    /// Each life, a reused bomb's too, starts unarmed, unlocked and sitting in its animator's first state: its maker
    /// arms it right after.
    /// </summary>
    public override void Attached()
    {
        (markAsRemove, active, time, move, timeMove, tocDash) = (false, false, 0f, false, 0f, 0f);
        (target, targetPos) = (null, Vector3.Zero);
        (timeTonTai, satThuong, banKinh, team) = (0f, 0, 0f, 0);
        trans = Transform;
        animator ??= SceneObject.GetComponentInChildren<Animator>();
        if (animator is { Controller.BaseLayer.DefaultState: { } sitting })
        {
            animator.ResetTrigger(ActiveTrigger);
            animator.Play(sitting.Name);
        }

        state.Transform.SetTransforms(OwnTransform);
    }

    public override void SimulateOwner() => Step(entity.Runtime.FrameDeltaTime);

    /// <summary>One network tick of <paramref name="dt"/> seconds on the owner.</summary>
    public void Step(float dt)
    {
        if (markAsRemove || !active)
            return;
        time -= dt;
        if (time < 0f && !move)
        {
            time = SeekSeconds;
            if (LingeringHits.FirstEnemy(Transform.Position, banKinh, team) is { } enemy)
                Lock(enemy);
        }

        if (move && Dash(dt))
            return;
        timeTonTai -= dt;
        if (timeTonTai < 0f)
        {
            var at = Transform.Position;
            LingeringHits.BlastObstacles(at, banKinh, satThuong);
            GoOff(at);
        }
    }

    private void Lock(BattleUnit enemy)
    {
        target = enemy;
        move = true;
        targetPos = enemy.Transform.Position;
        timeMove = Vector3.Distance(targetPos, Transform.Position) / tocDash;
        animator?.SetTrigger(ActiveTrigger);
        LingeringHits.DamageIfObstacle(enemy, satThuong);
    }

    /// <summary>One step of the dash; true when the bomb has gone off with it.</summary>
    private bool Dash(float dt)
    {
        var at = Transform.Position;
        if (target is not { } locked || !locked.IsAlive() || locked.Entity is not { IsAttached: true } victim)
        {
            GoOff(at);
            return true;
        }

        timeMove -= dt;
        at = VectorMath.MoveTowards(at, targetPos, tocDash * dt);
        Transform.Position = at;
        if (timeMove >= 0f)
            return false;
        SlimeUtils.SendDamage(victim, satThuong, fxExplosion, at);
        markAsRemove = true;
        SlimeUtils.Destroy(entity);
        return true;
    }

    private void GoOff(Vector3 at)
    {
        SlimeUtils.SendPlayFx(at, fxExplosion, BlastSeconds);
        markAsRemove = true;
        SlimeUtils.Destroy(entity);
    }
}
