using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards.Ranged;

/// <summary>
/// The plane: shoots bullets; its skill drops a bomb of its side on the enemy (or the attack range ahead), with a
/// mark on the ground where it will fall. Its skill flag is its own animator's only.
/// </summary>
public sealed class PlaneBehavior : LaunchingCardBehavior
{
    public const string ImpactFx = "Maybay_dan_impact";

    /// <summary>Template data: the guns, and where the bomb leaves.</summary>
    public Transform? spawnBullet;

    protected override int AttackMode => 1;

    protected override Transform? NormalMuzzle => spawnBullet;

    public override void CreateDan(int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, string impactname, float aoe) =>
        SlimeUtils.CreateDanThuongMayBay(team, spawnPos, target, moveSpeed, satThuong, ImpactFx);

    protected override void MarkSkillStarted() => SetLocalSkillFlag(false);

    protected override void MarkSkillCancelled() => SetLocalSkillFlag(true);

    protected override void Launch()
    {
        var from = spawnBullet!.Position;
        var target = TargetFrom(from, chiSoCur!.tamDanh) with { Y = CardNormalAttack.Range.TargetHeight };
        var speed = chiSoCur.tocBullet;
        var blast = chiSoBase!.cardSkill.Aoe;
        if (owner!.Team == 1)
            SlimeUtils.CreateDanMayBay1(from, target, speed, cardSkillDamage, blast);
        else
            SlimeUtils.CreateDanMayBay2(from, target, speed, cardSkillDamage, blast);
    }
}
