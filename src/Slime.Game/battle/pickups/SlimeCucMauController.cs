using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Battle.Pickups;

/// <summary>
/// A health orb: dropped by a slime that lost health, it flies in an arc to a drop marker on the ground and heals
/// the slime that eats it, once. Every phone works out the flight; the phone that controls the orb flies it, one
/// command a tick, and the others see its replicated place. Its place is worked out from the time flown: it rises
/// <see cref="H"/> over the first half of the planned flight, comes down onto the marker at its end and lands there,
/// so it lands within a tick of its planned time whatever the tick rate.
/// </summary>
public sealed class SlimeCucMauController : NetworkEntityListener<ISlimeCucMauState>
{
    public const float LandedDistance = 0.1f;

    public bool markAsRemove;

    /// <summary>0 not yet attached, 1 flying, 2 landed.</summary>
    public int moving;

    /// <summary>Units per second across the ground.</summary>
    public float moveSpeedH = 6f;

    /// <summary>The height gained over the first half of the flight.</summary>
    public float H = 4f;

    public float moveSpeedV;
    public float totalTimeMoveMAX;
    public float timeMove;

    /// <summary>The landing point, on the ground.</summary>
    public Vector3 VTarget;

    /// <summary>Where the flight began.</summary>
    public Vector3 StartPos;

    // Made with the orb, so that no life of it, the first included, makes one.
    private readonly Action _onMauChanged;

    public SlimeCucMauController() => _onMauChanged = OnMauChanged;

    /// <summary>Each life, a reused orb's too, starts uneaten on a new flight.</summary>
    public override void Attached()
    {
        markAsRemove = false;
        state.Transform.SetTransforms(OwnTransform);
        state.AddCallback(nameof(ISlimeCucMauState.mau), _onMauChanged);
        Plan(Transform.Position, BattleManager.Instance?.GetRandomCucMauDrop() ?? Transform.Position);
        BattleManager.Instance?.SlimeCucMaus.Add(this);
    }

    public override void Detached()
    {
        entity.State.RemoveCallback(nameof(ISlimeCucMauState.mau), _onMauChanged);
        BattleManager.Instance?.SlimeCucMaus.Remove(this);
    }

    /// <summary>Plans the flight from <paramref name="from"/> to <paramref name="drop"/> brought down to the ground.</summary>
    public void Plan(Vector3 from, Vector3 drop)
    {
        StartPos = from;
        VTarget = drop with { Y = 0f };
        var distance = Vector3.Distance(VTarget, from);
        totalTimeMoveMAX = distance / moveSpeedH;
        moveSpeedV = totalTimeMoveMAX > 0f ? H / (totalTimeMoveMAX * 0.5f) : 0f;
        timeMove = 0f;
        moving = 1;
    }

    public override void SimulateController()
    {
        if (moving == 1 && SlimeCucMauMoveCommand.Create() is { } input)
            entity.QueueInput(input);
    }

    public override void ExecuteCommand(NetCommand command, bool resetState)
    {
        if (command is not SlimeCucMauMoveCommand move)
            return;
        if (resetState)
        {
            Transform.LocalPosition = move.Result.Position;
            return;
        }

        if (moving == 1)
            Fly(entity.Runtime.FrameDeltaTime);
        move.Result.Position = Transform.LocalPosition;
    }

    /// <summary>One tick of <paramref name="dt"/> seconds of flight; true once the orb has landed.</summary>
    public bool Fly(float dt)
    {
        timeMove += dt;
        Transform.LocalPosition = PositionAt(timeMove);
        if (Vector3.Distance(Transform.LocalPosition, VTarget) < LandedDistance)
            moving = 2;
        return moving == 2;
    }

    /// <summary>Where the orb is after <paramref name="flown"/> seconds: on its landing point from the end of the flight on.</summary>
    public Vector3 PositionAt(float flown)
    {
        if (!(flown < totalTimeMoveMAX))
            return VTarget;
        var half = totalTimeMoveMAX * 0.5f;
        var across = (VTarget - StartPos) with { Y = 0f };
        var peak = StartPos.Y + H;
        var height = flown < half
            ? StartPos.Y + (moveSpeedV * flown)
            : peak - ((peak - VTarget.Y) * ((flown - half) / half));
        var ground = StartPos + (across * (flown / totalTimeMoveMAX));
        return new Vector3(ground.X, MathF.Max(0f, height), ground.Z);
    }

    /// <summary>Eaten by <paramref name="eater"/>: its health goes to the eater, once per orb, and the orb goes.</summary>
    public void OnBiAnMau(IPickupTaker eater)
    {
        ArgumentNullException.ThrowIfNull(eater);
        if (markAsRemove)
            return;
        markAsRemove = true;
        eater.EatMau(state.mau);
        BattleManager.Instance?.ResetTimeCheckSpawnBox();
        BattleManager.Instance?.SlimeCucMaus.Remove(this);
        SlimeUtils.Destroy(entity);
    }

    /// <summary>The orb's size by the health it holds.</summary>
    public static float ScaleFor(int mau) => mau switch
    {
        > 30 => 2f,
        > 10 => 1f,
        _ => 0.5f,
    };

    protected override void OnDestroy() => BattleManager.Instance?.SlimeCucMaus.Remove(this);

    private void OnMauChanged() => Transform.LocalScale = new Vector3(ScaleFor(state.mau));
}
