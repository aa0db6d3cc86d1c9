using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;

namespace Slime.Game.Battle.Projectiles;

/// <summary>
/// The UFO's beam: a line from the saucer along its aim, redrawn at once and every 0.2 s on its owner, copied on the
/// other phone through its end point. It deals no damage itself: when its time runs out it fires one piercing shot
/// from the saucer to the beam's end and goes.
/// </summary>
public sealed class BeamUFOController : NetworkEntityListener<IBeamState>
{
    public const float RedrawSeconds = 0.2f;

    /// <summary>The height of the shot's target under the beam's end.</summary>
    public const float ShotTargetHeight = 0.2f;

    public LineRenderer? beam;

    /// <summary>The beam's lifetime.</summary>
    public float timeTonTai;

    /// <summary>The redraw timer.</summary>
    public float time;

    public bool active;
    public bool markAsRemove;
    public int team;
    public int satThuong;
    public Vector3 direction;

    /// <summary>The beam's length.</summary>
    public float tamDanh;

    public Vector3 spawnPos;
    public float moveSpeed;

    // Made with the beam, so that no life of it, the first included, makes one.
    private readonly Action _updateBeam;

    public BeamUFOController() => _updateBeam = UpdateBeam;

    /// <summary>Each life, a reused beam's too, starts switched off with nothing set and no line: its maker sets it right after.</summary>
    public override void Attached()
    {
        (timeTonTai, time, active, markAsRemove, team, satThuong) = (0f, 0f, false, false, 0, 0);
        (direction, tamDanh, spawnPos, moveSpeed) = (Vector3.Zero, 0f, Vector3.Zero, 0f);
        beam ??= GetComponent<LineRenderer>();
        Draw(Vector3.Zero, Vector3.Zero);
        state.Transform.SetTransforms(OwnTransform);
        state.AddCallback("EndPoint", _updateBeam);
    }

    public override void Detached() => entity.State.RemoveCallback("EndPoint", _updateBeam);

    public override void SimulateOwner()
    {
        if (markAsRemove || !active)
            return;
        var dt = entity.Runtime.FrameDeltaTime;
        time -= dt;
        if (time < 0f)
        {
            time = RedrawSeconds;
            var end = Transform.Position + (direction * tamDanh);
            Draw(Transform.Position, end);
            state.EndPoint = end;
        }

        timeTonTai -= dt;
        if (timeTonTai < 0f)
        {
            markAsRemove = true;
            SlimeUtils.CreateDanUFO(team, spawnPos, state.EndPoint with { Y = ShotTargetHeight }, moveSpeed, satThuong);
            SlimeUtils.Destroy(entity);
        }
    }

    /// <summary>On the phone that only watches the beam: the line from the replicated origin to the replicated end.</summary>
    public void UpdateBeam()
    {
        if (!entity.IsOwner && !entity.HasControl)
            Draw(state.Transform.Position, state.EndPoint);
    }

    private void Draw(Vector3 from, Vector3 to)
    {
        beam?.SetPosition(0, from);
        beam?.SetPosition(1, to);
    }
}
