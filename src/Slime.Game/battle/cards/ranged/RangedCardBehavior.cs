using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards.Ranged;

/// <summary>
/// What the five ranged card forms share: the ranged strategy over their own launch point, the skill gate that the
/// idle stick runs each frame (the skill once charged, else the normal shot under its cooldown), and the charge that
/// grows while the slime moves. Each form makes one kind of normal projectile and leaves the other overload empty.
/// </summary>
public abstract class RangedCardBehavior : CardBehavior, IRangeAttack
{
    /// <summary>The enemy the skill aimed at when it started; none when nobody was within its reach.</summary>
    public BattleUnit? enemy;

    public CardNormalAttack.Range? m_normalAttack;

    /// <summary>Which projectile the strategy asks for: 1 the plain one, any other the one along the card's facing.</summary>
    protected abstract int AttackMode { get; }

    /// <summary>The normal shot's launch point (template data).</summary>
    protected abstract Transform? NormalMuzzle { get; }

    /// <summary>The normal shot's muzzle flash; none by default.</summary>
    protected virtual string? MuzzleFlash => null;

    /// <summary>Whether the template gave the form every launch point it fires from.</summary>
    protected virtual bool HasLaunchPoints => NormalMuzzle is not null;

    public override bool BuildChiSo(string cardName, int lv)
    {
        if (!base.BuildChiSo(cardName, lv))
            return false;
        if (!HasLaunchPoints || NormalMuzzle is not { } muzzle)
        {
            Log.Error($"Battle: the card form '{SceneObject.Name}' lacks a launch point of its template.");
            return false;
        }

        m_normalAttack = new CardNormalAttack.Range(this, this, muzzle, MuzzleFlash);
        return true;
    }

    public override void OnReleaseControl() => ExcutionSkill();

    /// <summary>
    /// The skill gate: once the charge has reached the skill's cost the skill starts; otherwise, unless a skill is
    /// under way, the normal shot (which waits for its own cooldown).
    /// </summary>
    public void ExcutionSkill()
    {
        if (owner is null || chiSoCur is null || chiSoBase is null)
            return;
        if (chiSoCur.cardSkill.ManaConsume >= chiSoBase.cardSkill.ManaConsume)
            StartSkill();
        else if (!owner.UsingSkill)
            ExcutionNormalAttack();
    }

    public override void ResetForm()
    {
        base.ResetForm();
        m_normalAttack = null;
        enemy = null;
    }

    public void ExcutionNormalAttack() => m_normalAttack?.NomarlAttack(AttackMode);

    /// <summary>The base step (an idle stick empties the charge), then the charge grows while the slime moves.</summary>
    public override void OnUpdateController()
    {
        base.OnUpdateController();
        if (owner is { Moving: true })
            cardOwner?.IncMana();
    }

    public virtual void CreateDan(int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, string impactname, float aoe)
    {
    }

    public virtual void CreateDan(int team, Vector3 spawnPos, Vector3 target, Transform direction, float moveSpeed, int satThuong, string impactname)
    {
    }

    /// <summary>Runs once the gate has let the skill through; the stats and the slime are there.</summary>
    protected abstract void StartSkill();

    /// <summary>The nearest enemy within the skill's live reach becomes <see cref="enemy"/>, and the slime turns to it.</summary>
    protected void FaceSkillTarget()
    {
        enemy = GetEnemyGanNhat(chiSoCur!.cardSkill.TamDanh);
        if (enemy is not null)
            Face(enemy.Transform.Position);
    }
}
