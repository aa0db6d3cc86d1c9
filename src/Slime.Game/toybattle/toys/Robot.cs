using System.Numerics;
using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>The robot: each attack is a 0.3 s dash along its facing that hits every enemy it runs into once.</summary>
public sealed class Robot : BaseDoChoi
{
    public enum State
    {
        Idle = 0,
        Dash = 1,
    }

    /// <summary>How near the robot's middle an enemy's middle counts as run into.</summary>
    public const float HitReach = 1.1f;

    private readonly HashSet<BaseNhanVat> _hitThisDash = [];

    public State state;
    public ParticleEffect? dashTrail;
    public float timeDash = 0.3f;
    public float speedDash = 20f;

    public override void OnReleaseControl()
    {
        if (!OpenAttack(ref cooldwAttack, tocDanh) || NV is not { } nv)
            return;
        timeDash = 0.3f;
        state = State.Dash;
        _hitThisDash.Clear();
        if (dashTrail is not null)
        {
            dashTrail.SceneObject.SetActive(true);
            dashTrail.Play();
        }

        var opponent = nv.GetNguoiChoiDoiThu();
        if (opponent is null)
            return;
        var distance = nv.Distance(opponent);
        if (opponent.team == 2)
        {
            var angle = VectorMath.Angle(nv.Transform.Forward, opponent.Position - nv.Position);
            if (angle <= 30f && distance < 6f)
                opponent.OnNotifyEnemyDash();
            if (distance < 5f)
                nv.Face(opponent.Position);
        }
        else
        {
            nv.Face(opponent.Position);
        }
    }

    protected override void Step(float dt)
    {
        if (Root is { win: > 0 })
            return;
        base.Step(dt);
        if (state != State.Dash || NV is not { } nv || nv.loaiDoChoiCur != LoaiDoChoi.Robot)
            return;
        if (nv.navAgent is not null)
            nv.navAgent.Velocity = nv.Transform.Forward * speedDash;
        HitWhatItMeets(nv);
        timeDash -= dt;
        if (timeDash >= 0f)
            return;
        if (nv.navAgent is not null)
            nv.navAgent.Velocity = Vector3.Zero;
        state = State.Idle;
        dashTrail?.SceneObject.SetActive(false);
    }

    // Two characters on controllers never touch in the physics, so the dash looks for them itself.
    private void HitWhatItMeets(NhanVat nv)
    {
        foreach (var unit in SceneObject.World.FindObjectsOfType<BaseNhanVat>())
        {
            if (unit == nv || !unit.IsAlive() || _hitThisDash.Contains(unit) || Vector3.Distance(unit.Position, nv.Position) > HitReach * MathF.Max(1f, nv.Transform.LocalScale.X))
                continue;
            // A character of its own team ends the check, as a wall would.
            if (unit.team == nv.team && unit is NhanVat)
                return;
            if (unit.team == nv.team)
                continue;
            _hitThisDash.Add(unit);
            unit.OnReceiveDamage(damage);
            Effects.Play(ToyEffects.RobotImpact, unit.Position, 3f);
        }
    }
}
