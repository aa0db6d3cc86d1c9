namespace Slime.Game.Battle.Cards;

/// <summary>
/// What the close-combat card forms share: the melee normal attack with the form's hit effect, the skill gate that
/// runs at every idle frame, the skill charge that grows while the slime moves, and the charge spent on every phone
/// when the Skill trigger arrives. Each form says how its skill starts.
/// </summary>
public abstract class MeleeCardBehavior : CardBehavior, ICardAttack
{
    public CardNormalAttack.Melee? m_normalAttack;

    /// <summary>The enemy the last skill went for; none when it found nobody in reach.</summary>
    public BattleUnit? enemy;

    /// <summary>The effect where the normal attack lands.</summary>
    protected abstract string HitFx { get; }

    public override void OnReleaseControl() => ExcutionSkill();

    public override bool BuildChiSo(string cardName, int lv)
    {
        if (!base.BuildChiSo(cardName, lv))
            return false;
        m_normalAttack = new CardNormalAttack.Melee(this);
        return true;
    }

    /// <summary>Each frame on the controlling phone: the idle stick's reset, then a dash's steering or the charge's growth.</summary>
    public override void OnUpdateController()
    {
        base.OnUpdateController();
        if (!SteerDash() && owner is { Moving: true })
            cardOwner?.IncMana();
    }

    public override void RPCSkill() => cardOwner?.UseMana();

    /// <summary>Nothing before the stats are built.</summary>
    public override void ResetForm()
    {
        base.ResetForm();
        m_normalAttack = null;
        enemy = null;
    }

    public void ExcutionNormalAttack() => m_normalAttack?.NomarlAttack(HitFx);

    /// <summary>A full charge starts the skill; otherwise, unless a skill is under way, the normal attack has its turn.</summary>
    public void ExcutionSkill()
    {
        if (chiSoCur is null || chiSoBase is null || owner is null)
            return;
        if (chiSoCur.cardSkill.ManaConsume >= chiSoBase.cardSkill.ManaConsume)
            StartSkill();
        else if (!owner.UsingSkill)
            ExcutionNormalAttack();
    }

    /// <summary>Runs once the gate has found a full charge, with the stats built and the slime known.</summary>
    protected abstract void StartSkill();

    /// <summary>This frame's part of a dash; true while one steers the slime, which gathers no charge meanwhile.</summary>
    protected virtual bool SteerDash() => false;
}
