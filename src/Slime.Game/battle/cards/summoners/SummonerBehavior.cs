using Slime.Engine;
using Slime.Game.Battle.Summons;

namespace Slime.Game.Battle.Cards.Summoners;

/// <summary>
/// What the three summoning card forms share: the summon strategy for the normal attack, the skill gate on release
/// of the stick, the charge that grows while the slime moves, and the skill's end after its attack time. The skill
/// spends the charge when its trigger arrives, as every card form's does, so a full charge starts one skill only.
/// </summary>
public abstract class SummonerBehavior : CardBehavior, ICardAttack, ISummonAttack
{
    /// <summary>How long the effects of a call-up show.</summary>
    public const float EffectSeconds = 3f;

    public CardNormalAttack.Summon? m_normalAttack;

    // Made once: they come at every skill.
    private Action? _endSkill;
    private Action? _skillCallUp;

    public override bool BuildChiSo(string cardName, int lv)
    {
        if (!base.BuildChiSo(cardName, lv))
            return false;
        m_normalAttack = new CardNormalAttack.Summon(this, this);
        return true;
    }

    public override void ResetForm()
    {
        base.ResetForm();
        m_normalAttack = null;
    }

    public override void OnReleaseControl() => ExcutionSkill();

    public override void OnUpdateController()
    {
        base.OnUpdateController();
        if (owner is { Moving: true })
            cardOwner?.IncMana();
    }

    public override void RPCSkill() => cardOwner?.UseMana();

    public abstract void ExcutionNormalAttack();

    /// <summary>The skill once the charge has reached its cost; otherwise, unless a skill is in use, the normal attack.</summary>
    public void ExcutionSkill()
    {
        if (owner is null || chiSoCur is null || chiSoBase is null)
            return;
        if (chiSoCur.cardSkill.ManaConsume >= chiSoBase.cardSkill.ManaConsume)
        {
            StartSkill();
            AfterRealSeconds(chiSoBase.cardSkill.TimeAttack, _endSkill ??= EndSkill);
        }
        else if (!owner.UsingSkill)
        {
            ExcutionNormalAttack();
        }
    }

    public abstract void CreatSummon(int sl, string cardName, string? fxName);

    /// <summary>The skill's start: its trigger, and what comes after its cast delay.</summary>
    protected abstract void StartSkill();

    /// <summary>
    /// The doll's and Frankenstein's skill: the slime faces the nearest enemy within the skill's reach, fires the
    /// Skill trigger, and after the cast delay <see cref="SummonForSkill"/> runs, with <see cref="SkillCallUpFx"/>
    /// where the slime is then.
    /// </summary>
    protected void StartSummonSkill()
    {
        if (GetEnemyGanNhat(chiSoCur!.cardSkill.TamDanh) is { } enemy)
            Face(enemy.Transform.Position);
        owner!.Skill();
        AfterRealSeconds(chiSoBase!.cardSkill.DelayCast, _skillCallUp ??= CallUpForSkill);
    }

    /// <summary>What a skill of <see cref="StartSummonSkill"/> calls up.</summary>
    protected virtual void SummonForSkill()
    {
    }

    /// <summary>The effect that shows where the slime is when a skill of <see cref="StartSummonSkill"/> calls up.</summary>
    protected virtual string? SkillCallUpFx => null;

    /// <summary>
    /// <paramref name="sl"/> fighters of <paramref name="cardName"/>, each at a spawn point drawn on its own (two may
    /// share one), with <paramref name="fxAtEach"/> where each appears; at the model's place when it has no points.
    /// </summary>
    protected void SummonAt(Transform[] points, int sl, string cardName, string? fxAtEach)
    {
        if (owner is null)
            return;
        for (var i = 0; i < sl; i++)
        {
            var at = points.Length == 0 ? Transform.Position : points[BattleRandom.Next(points.Length)].Position;
            if (SlimeUtils.CreatSummon(owner.Team, cardName, owner.cardLv, at) is { } summon && fxAtEach is not null)
                SlimeUtils.SendPlayFx(summon.Transform.Position, fxAtEach, EffectSeconds);
        }
    }

    private void CallUpForSkill()
    {
        SummonForSkill();
        if (owner is not null && SkillCallUpFx is { } fx)
            SlimeUtils.SendPlayFx(owner.Transform.Position, fx, EffectSeconds);
    }

    private void EndSkill()
    {
        if (owner is not null)
            owner.UsingSkill = false;
        if (chiSoCur is not null && chiSoBase is not null)
            chiSoCur.tocDanh = chiSoBase.tocDanh;
    }
}
