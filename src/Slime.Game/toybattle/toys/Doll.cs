/*
 * Throws one DollChild per attack: OnReleaseControl passes the cooldown gate and queues Throw,
 * which places the doll, sets its team and launches it; from then on the doll acts by itself.
 */
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.ToyBattle;

/// <summary>The nesting doll: each attack throws a small doll ahead that lands, walks to the nearest enemy and hits it.</summary>
public sealed class Doll : BaseDoChoi
{
    public const float ThrowSpeed = 10f;

    public Transform? spawnDoll;

    public override void OnReleaseControl()
    {
        if (!OpenAttack(ref cooldwAttack, tocDanh))
            return;
        Utils.DoAction(this, Throw, delayCast);
    }

    private void Throw()
    {
        if (NV is not { } nv || spawnDoll is null || Root is not { } root)
            return;
        var path = root.Range(0, 2) == 0 ? ToyTemplates.DollLite : ToyTemplates.DollTiny;
        var doll = Spawn(ToyTemplates.ForTeam(path, nv.team), spawnDoll.Position);
        if (doll is not null)
        {
            doll.Transform.Rotation = Transform.Rotation;
            // The doll picks its enemies by team, so without this it could turn on its own
            // thrower.
            if (doll.GetComponent<DollChild>() is { } child)
                child.team = nv.team;
            if (doll.GetComponent<Rigidbody>() is { } body)
                body.Velocity = Transform.Forward * ThrowSpeed;
        }

        // Reached even when no doll could be created.
        nv.OnReleaseControlSuccess();
    }
}
