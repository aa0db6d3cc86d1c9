namespace Slime.Game.Battle.Cards;

/// <summary>
/// A dash that hurts what it runs into: each unit the slime touches during the dash, when the form allows that touch,
/// takes the skill damage once per skill, with the form's hit effect. The skill is over when the dash ends.
/// </summary>
public abstract class ContactDashBehavior : DashCardBehavior
{
    /// <summary>The units this skill has already hit.</summary>
    public readonly List<BattleUnit> collisionUnits = [];

    public override void CollisionEnter(BattleUnit unit)
    {
        if (!dash || collisionUnits.Contains(unit) || !Hurts(unit))
            return;
        collisionUnits.Add(unit);
        SlimeUtils.SendDamage(unit.Entity, cardSkillDamage, HitFx, unit.Transform.Position);
    }

    protected override void StartSkill()
    {
        collisionUnits.Clear();
        base.StartSkill();
    }

    public override void ResetForm()
    {
        base.ResetForm();
        collisionUnits.Clear();
    }

    protected override void OnDashEnd() => owner!.UsingSkill = false;

    /// <summary>Whether this touch, during the dash, hurts a unit not yet hit.</summary>
    protected abstract bool Hurts(BattleUnit unit);
}
