/*
 * Picks one weapon at Init and turns each release of the control into a delayed shot at an enemy.
 * OnReleaseControl gates the attack on that weapon's own cooldown, turns the character to the
 * enemy and schedules Fire, which spawns the projectiles and then reports success to the
 * character. The index 0, 1 or 2 selects the unsuffixed, "2" or "3" set of cooldown, delay and
 * damage fields, so the switches must agree on it.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.ToyBattle;

/// <summary>The plastic soldier: it carries one of three weapons for the whole form, a rifle, a machine gun or grenades.</summary>
public sealed class Soldier : BaseDoChoi
{
    public const float RifleOvershoot = 5f;
    public const float MachineGunOvershoot = 5f;
    public const float GrenadeOvershoot = 3f;
    public const float GrenadeLift = 2f;
    public const float MachineGunSpread = 0.5f;

    public Transform? missilePos;
    public float tocDanh2 = 1.5f;
    public float tocDanh3 = 1.5f;
    public float damage2 = 10f;
    public float damage3 = 10f;
    public float cooldwAttack2;
    public float cooldwAttack3;
    public float delayCast2 = 0.3f;
    public float delayCast3 = 0.3f;
    public Transform? rootFlash1;
    public Transform? rootFlash2;
    public Transform? rootFlash3;

    /// <summary>The three weapons' looks, by <see cref="indexVuKhi"/>.</summary>
    public readonly List<SceneObject> listAvatars = [];

    public int indexVuKhi;

    public override void Init()
    {
        base.Init();
        cooldwAttack2 = 0f;
        cooldwAttack3 = 0f;
        // Without a Root the index falls back to 0, the rifle.
        indexVuKhi = Root?.Range(0, 3) ?? 0;
        for (var i = 0; i < listAvatars.Count; i++)
            listAvatars[i].SetActive(i == indexVuKhi);
    }

    protected override void Step(float dt)
    {
        base.Step(dt);
        // All three cooldowns belong to separate weapons; base.Step runs first, and these two are
        // lowered here by the same dt.
        cooldwAttack2 -= dt;
        cooldwAttack3 -= dt;
    }

    public override void OnReleaseControl()
    {
        var opened = indexVuKhi switch
        {
            1 => OpenAttack(ref cooldwAttack2, tocDanh2),
            2 => OpenAttack(ref cooldwAttack3, tocDanh3),
            _ => OpenAttack(ref cooldwAttack, tocDanh),
        };
        if (!opened || NV is not { } nv || nv.GetEnemyGanNhat() is not { } enemy)
            return;
        nv.Face(enemy.Position);
        // Copied to a local so the delayed shot keeps the weapon whose delay was chosen, even if
        // indexVuKhi changes meanwhile.
        var weapon = indexVuKhi;
        var delay = weapon switch { 1 => delayCast2, 2 => delayCast3, _ => delayCast };
        Utils.DoAction(this, () => Fire(weapon, enemy), delay);
    }

    private void Fire(int weapon, BaseNhanVat enemy)
    {
        // Checked again because delayCast has passed since the release: the character may be gone
        // or the enemy dead, and then nothing is fired or reported.
        if (NV is not { } nv || missilePos is null || !enemy.IsAlive())
            return;
        var start = missilePos.Position;
        var d = enemy.Position - start;
        // Dropping the height makes d.Length() the ground distance and keeps "ahead" level; the
        // rifle aims with the full direction instead.
        d.Y = 0f;
        var ahead = VectorMath.SafeNormalize(d);
        switch (weapon)
        {
            case 0:
                Flash(rootFlash1);
                var aim = enemy.Position + (VectorMath.SafeNormalize(enemy.Position - start) * RifleOvershoot);
                Shoot(ToyTemplates.RifleBullet, start, aim, damage, nv.team);
                break;
            case 1:
                Flash(rootFlash2);
                var side = nv.Transform.Right * MachineGunSpread;
                // Three parallel level shots, 0.5 apart. With the enemy 10 away on the ground,
                // each one's target lies 10 + 5 = 15 ahead of its own start.
                foreach (var from in (ReadOnlySpan<Vector3>)[start, start + side, start - side])
                    Shoot(ToyTemplates.MachineGunBullet, from, from + (ahead * (d.Length() + MachineGunOvershoot)), damage2, nv.team);
                break;
            default:
                var grenade = Spawn(ToyTemplates.ForTeam(ToyTemplates.Grenade, nv.team), start);
                if (grenade?.GetComponent<LuuDan>() is { } shell)
                {
                    shell.team = nv.team;
                    shell.damage = damage3;
                }

                // Horizontal speed grows with distance: an enemy 6 away gives 6 + 3 = 9 forward
                // and 2 upward.
                if (grenade?.GetComponent<Rigidbody>() is { } body)
                    body.Velocity = (ahead * (d.Length() + GrenadeOvershoot)) + new Vector3(0f, GrenadeLift, 0f);
                break;
        }

        nv.OnReleaseControlSuccess();
    }

    private static void Flash(Transform? at)
    {
        if (at is not null)
            Effects.Play(ToyEffects.SoldierFlash, at.SceneObject, 3f);
    }

    private static void Shoot(string path, Vector3 from, Vector3 target, float damage, int team)
    {
        var bullet = Spawn(ToyTemplates.ForTeam(path, team), from)?.GetComponent<Bullet>();
        if (bullet is null)
            return;
        // Team and damage are set before Fire, so the bullet has them when it starts.
        bullet.team = team;
        bullet.damage = damage;
        bullet.Fire(target);
    }
}
