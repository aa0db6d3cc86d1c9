/*
 * Turns the character to an enemy on release, then after delayCast spawns a shell, gives it the
 * team and launches it.
 */
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.ToyBattle;

/// <summary>The tank: each attack lobs a shell along its facing that leaves a poison patch where it lands.</summary>
public sealed class Tank : BaseDoChoi
{
    public Transform? spawnBullet;
    public float range = 12f;

    public override void OnReleaseControl()
    {
        if (!OpenAttack(ref cooldwAttack, tocDanh) || NV is not { } nv || nv.GetEnemyGanNhat() is not { } enemy)
            return;
        nv.Face(enemy.Position);
        Utils.DoAction(this, Fire, delayCast);
    }

    private void Fire()
    {
        if (NV is not { } nv || spawnBullet is null)
            return;
        var shell = Spawn(ToyTemplates.Shell, spawnBullet.Position);
        if (shell?.GetComponent<DanXeTang>() is { } danXeTang)
            danXeTang.team = nv.team;
        // The direction is read at firing time from the tank's own facing, not from the enemy's
        // position, and range serves as the speed: 12 by default.
        if (shell?.GetComponent<Rigidbody>() is { } body)
            body.Velocity = Transform.Forward * range;
        nv.OnReleaseControlSuccess();
    }
}
