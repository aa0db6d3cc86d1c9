using System.Numerics;
using Slime.Engine;
using Slime.Game.USEJSON;

namespace Slime.Game.Battle.Cards;

/// <summary>
/// The dragon: a bite, and a fire breath that strikes the nearest enemy once after the cast delay, when it is still
/// in reach, while the model's <see cref="SkillImpact"/> burns on every phone for the skill's lifetime. The Skill
/// trigger marks the skill in use; only the end of the burning clears it, so no bite comes before.
/// </summary>
public sealed class DragonBehavior : MeleeCardBehavior
{
    public const string ImpactFx = "Robot_Impact";

    /// <summary>Template data: the fire of the breath, a part of the model.</summary>
    public SceneObject? SkillImpact;

    // The skill's delayed steps, made once: the breath at its target, the fire and its end, the configured burning time.
    private readonly RealTimeDelays<BattleUnit> _breaths;
    private Action? _lightFire;
    private Action? _completeSkin;
    private float _fireSeconds;

    public DragonBehavior() => _breaths = new RealTimeDelays<BattleUnit>(Breathe);

    protected override string HitFx => ImpactFx;

    /// <summary>On every phone: the charge is spent and, after the configured cast delay, the fire burns.</summary>
    public override void RPCSkill()
    {
        base.RPCSkill();
        if (cfg is not { } card)
            return;
        if (ConfigManager.instance.GetCardSkillCfg(card.cardSkill) is not { } skill)
        {
            Log.Error($"Battle: the dragon's skill \"{card.cardSkill}\" is not configured; its fire does not show.");
            return;
        }

        _fireSeconds = skill.TimeTonTai;
        AfterRealSeconds(skill.DelayCast, _lightFire ??= LightFire);
    }

    /// <summary>The fire burns for <paramref name="timeTonTai"/> seconds.</summary>
    public void PlayFx(float timeTonTai)
    {
        SkillImpact?.SetActive(true);
        AfterRealSeconds(timeTonTai, _completeSkin ??= CompleteSkin);
    }

    /// <summary>The fire is out and the skill over.</summary>
    public void CompleteSkin()
    {
        SkillImpact?.SetActive(false);
        owner?.UsingSkill = false;
    }

    /// <summary>Worn again, the model's fire is out, as when it first starts.</summary>
    public override void ResetForm()
    {
        base.ResetForm();
        SkillImpact?.SetActive(false);
    }

    protected override void Start() => SkillImpact?.SetActive(false);

    protected override void StartSkill()
    {
        chiSoCur!.tocDanh = chiSoBase!.tocDanh;
        enemy = GetEnemyGanNhat(chiSoCur.cardSkill.TamDanh);
        owner!.Skill();
        if (enemy is not { } target)
            return;
        Face(target.Transform.Position);
        _breaths.After(chiSoBase.cardSkill.DelayCast, target, SceneObject.World.Time);
    }

    /// <summary>Each frame: the breaths whose moment has come, then what every card form waits for.</summary>
    protected override void Update()
    {
        _breaths.RunDue(SceneObject.World.Time);
        base.Update();
    }

    protected override void OnDisable()
    {
        _breaths.Clear();
        base.OnDisable();
    }

    private void LightFire() => PlayFx(_fireSeconds);

    private void Breathe(BattleUnit target)
    {
        // A target destroyed while the breath was coming is skipped.
        if (!target.IsAlive())
            return;
        var distance = Vector3.Distance(Transform.Position, target.Transform.Position);
        if (chiSoCur!.cardSkill.TamDanh > distance - bodyRadius - CardNormalAttack.Melee.ReachMargin)
            SlimeUtils.SendDamage(target.Entity, cardSkillDamage, HitFx, target.Transform.Position);
    }
}
