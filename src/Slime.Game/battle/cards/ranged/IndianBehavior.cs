using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards.Ranged;

/// <summary>
/// The indian: shoots arrows from the middle of its launch points; its skill looses a volley of parallel arrows,
/// one from each point, aimed from the middle one at the enemy and flying the skill's whole reach.
/// </summary>
public sealed class IndianBehavior : LaunchingCardBehavior, ICardAttack
{
    /// <summary>Template data: the arrows' launch points, in order; the second is the normal shot's.</summary>
    public Transform[] spawnBullet = [];

    protected override int AttackMode => 2;

    protected override Transform? NormalMuzzle => spawnBullet.Length > 1 ? spawnBullet[1] : null;

    // The volley waits for the slime to stand, not only for the stick to rest.
    protected override bool LaunchHeldBack => owner is { Moving: true };

    public override void CreateDan(int team, Vector3 spawnPos, Vector3 target, Transform direction, float moveSpeed, int satThuong, string impactname) =>
        SlimeUtils.CreateDanIndian(team, spawnPos, target, direction, moveSpeed, satThuong, impactname);

    protected override void Launch()
    {
        var aim = SkillAim;
        var middle = spawnBullet[1].Position;
        if (enemy.IsAlive() && enemy.Transform.Position != middle)
        {
            aim = Vector3.Normalize(enemy.Transform.Position - middle);
            Face(enemy.Transform.Position);
        }

        var reach = chiSoBase!.cardSkill.TamDanh;
        foreach (var point in spawnBullet)
        {
            var from = point.Position;
            var target = (from + (aim * reach)) with { Y = CardNormalAttack.Range.TargetHeight };
            CreateDan(owner!.Team, from, target, Transform, chiSoCur!.tocBullet, cardSkillDamage, CardNormalAttack.Range.ImpactName);
        }
    }
}
