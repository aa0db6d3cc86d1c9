using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards.Ranged;

/// <summary>The soldier: shoots bullets with a muzzle flash; its skill lobs a grenade onto the ground under the enemy.</summary>
public sealed class SoldierBehavior : LaunchingCardBehavior, ICardAttack
{
    public const string FlashFx = "Linh_Flash";

    /// <summary>Template data: the gun.</summary>
    public Transform? spawnBullet;

    /// <summary>Template data: where the grenade leaves the hand.</summary>
    public Transform? spawnBomb;

    protected override int AttackMode => 1;

    protected override Transform? NormalMuzzle => spawnBullet;

    protected override string? MuzzleFlash => FlashFx;

    protected override bool HasLaunchPoints => spawnBullet is not null && spawnBomb is not null;

    public override void CreateDan(int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, string impactname, float aoe) =>
        SlimeUtils.CreateDanArmyman(team, spawnPos, target, moveSpeed, satThuong, impactname);

    protected override void Launch()
    {
        var from = spawnBomb!.Position;
        var skill = chiSoBase!.cardSkill;
        var target = TargetFrom(from, chiSoCur!.cardSkill.TamDanh) with { Y = 0f };
        SlimeUtils.CreateBombArmyman(owner!.Team, from, target, cardSkillDamage, skill.Aoe, skill.TimeTonTai);
    }
}
