using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards.Ranged;

/// <summary>
/// The tank: fires shells; its skill fires a poison shell at the enemy (or the attack range ahead) that leaves a
/// poison area hurting with the tank's normal damage.
/// </summary>
public sealed class TankBehavior : LaunchingCardBehavior
{
    public const string ImpactFx = "Tank_Impact_1";
    public const string PoisonImpactFx = "Tank_Impact";
    public const string FlashFx = "Tank_Flash";
    public const float FlashSeconds = 3f;

    /// <summary>Template data: the barrel's mouth.</summary>
    public Transform? spawnBullet;

    protected override int AttackMode => 1;

    protected override Transform? NormalMuzzle => spawnBullet;

    public override void CreateDan(int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, string impactname, float aoe) =>
        SlimeUtils.CreateDanThuongXeTang(team, spawnPos, target, moveSpeed, satThuong, aoe, ImpactFx);

    // The start shows on this phone's animator only; the cut short goes through the battle unit.
    protected override void MarkSkillStarted() => SetLocalSkillFlag(false);

    protected override void Launch()
    {
        var from = spawnBullet!.Position;
        var target = TargetFrom(from, chiSoCur!.tamDanh) with { Y = CardNormalAttack.Range.TargetHeight };
        var skill = chiSoBase!.cardSkill;
        SlimeUtils.SendPlayFx(from, FlashFx, FlashSeconds);
        SlimeUtils.CreateDanBaiDocXeTang(owner!.Team, skill.TimeTonTai, from, target, chiSoCur.tocBullet, damage, skill.Aoe, PoisonImpactFx);
    }
}
