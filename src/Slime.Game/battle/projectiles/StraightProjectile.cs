using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Battle.Projectiles;

/// <summary>
/// The common frame of the commanded projectiles: the replicated transform follows the object; the controller queues
/// one empty step command a tick; executing it moves the projectile one step, runs its hit test and then its end
/// test, and at its end the owner destroys it and every phone shows its impact. A correction only puts it back
/// where its owner says. Every projectile also ends on reaching its target, so none flies on for ever when its
/// target is higher than the ground it would otherwise fall to.
/// </summary>
public abstract class StraightProjectile : NetworkEntityListener<IDanXeTangState>
{
    /// <summary>Below this height a projectile has landed: targets are given at 0.2.</summary>
    public const float LandedHeight = 0.3f;

    public const float HitRadius = 0.5f;

    /// <summary>How long the impact effect plays.</summary>
    public const float ImpactSeconds = 3f;

    public Vector3 target { get; set; }

    /// <summary>Units per second.</summary>
    public float tocMove { get; set; }

    public int satThuong { get; set; }

    public int team { get; set; }

    /// <summary>Set once the projectile has ended, so that a command run again before its removal changes nothing.</summary>
    public bool Ended { get; private set; }

    protected abstract string ImpactEffect { get; }

    /// <summary>Whether the projectile ends after this tick's step and hits.</summary>
    protected abstract bool HasEnded { get; }

    protected Vector3 Position
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>Below the landing height, at the target, or unable to move at all (which would never end).</summary>
    protected bool FlightOver => Position.Y < LandedHeight || Position == target || !(tocMove > 0f);

    /// <summary>Sets what the factories give every commanded projectile, and faces it toward its target.</summary>
    public void Aim(int team, Vector3 target, float tocMove, int satThuong)
    {
        this.team = team;
        this.target = target;
        this.tocMove = tocMove;
        this.satThuong = satThuong;
        var across = target - Position;
        across.Y = 0f;
        if (across.LengthSquared() > 1e-8f)
            Transform.LocalRotation = VectorMath.LookRotation(Vector3.Normalize(across), Vector3.UnitY);
    }

    /// <summary>Each life, a reused projectile's too, starts unaimed and in flight: its maker aims it right after.</summary>
    public sealed override void Attached()
    {
        (target, tocMove, satThuong, team, Ended) = (Vector3.Zero, 0f, 0, 0, false);
        StartLife();
        state.Transform.SetTransforms(OwnTransform);
    }

    /// <summary>Clears what a kind of projectile keeps over a life, for a reused one to start as a new one would.</summary>
    protected abstract void StartLife();

    public override void SimulateController()
    {
        if (SlimeCucMauMoveCommand.Create() is { } input)
            entity.QueueInput(input);
    }

    public override void ExecuteCommand(NetCommand command, bool resetState)
    {
        if (command is not SlimeCucMauMoveCommand move)
            return;
        if (resetState)
        {
            Position = move.Result.Position;
            return;
        }

        if (Ended)
            return;
        var ends = Advance(entity.Runtime.FrameDeltaTime);
        move.Result.Position = Position;
        if (ends)
            End();
    }

    /// <summary>One tick of <paramref name="dt"/> seconds: the step, then the hits; true when the projectile ends with it.</summary>
    public bool Advance(float dt)
    {
        Step(dt);
        TestHits();
        return HasEnded;
    }

    protected abstract void Step(float dt);

    protected abstract void TestHits();

    /// <summary>What the projectile leaves behind at the point where it ended.</summary>
    protected virtual void OnEnded(Vector3 at)
    {
    }

    /// <summary>Moves toward the target by at most <paramref name="distance"/>, never past it.</summary>
    protected void StepToward(Vector3 to, float distance)
    {
        var offset = to - Position;
        var length = offset.Length();
        Position = length <= distance || length <= 0f ? to : Position + (offset * (distance / length));
    }

    private void End()
    {
        Ended = true;
        var at = Position;
        SlimeUtils.Destroy(entity);
        SlimeUtils.SendPlayFx(at, ImpactEffect, ImpactSeconds);
        OnEnded(at);
    }
}
