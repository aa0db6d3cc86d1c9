/*
 * Turns a released control into delayed missile launches. OnReleaseControl passes the cooldown
 * gate once and queues the shots; each FireMissile then looks up the wearer and the nearest enemy
 * anew, and hands the flight over to Missile.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.ToyBattle;

/// <summary>The plane: each attack sends up a salvo of missiles, 0.2 s apart, that fall around the nearest enemy.</summary>
public sealed class AirPlane : BaseDoChoi
{
    public const float MissileGap = 0.2f;
    public const float RiseHeight = 20f;

    public Transform? missilePos;
    public int numTenLua = 3;

    public override void OnReleaseControl()
    {
        if (!OpenAttack(ref cooldwAttack, tocDanh))
            return;
        // With the default values the shots leave 0.1, 0.3 and 0.5 s after the attack opens.
        for (var i = 0; i < numTenLua; i++)
            Utils.DoAction(this, FireMissile, (i * MissileGap) + delayCast);
    }

    private void FireMissile()
    {
        if (NV is not { } nv || missilePos is null)
            return;
        var enemy = nv.GetEnemyGanNhat();
        if (enemy is null)
            return;
        enemy.OnNotifyFireMissile();
        var path = nv.team == 1 ? ToyTemplates.MissileBlue : ToyTemplates.Missile;
        var missile = Spawn(path, missilePos.Position, Root?.MissileGroup)?.GetComponent<Missile>();
        if (missile is null)
            return;
        missile.team = nv.team;
        // A point, not the unit: an enemy that moves on after the launch is not followed.
        missile.target = enemy.Position;
        missile.Rise(missilePos.Position, missilePos.Position + new Vector3(0f, RiseHeight, 0f));
        nv.OnReleaseControlSuccess();
    }
}
