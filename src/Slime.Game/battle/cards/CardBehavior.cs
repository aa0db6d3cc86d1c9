using System.Numerics;
using Slime.Engine;
using Slime.Game.USEJSON;

namespace Slime.Game.Battle.Cards;

/// <summary>
/// The base of the twelve card forms: a component on the card model under a player slime. It exists on every phone
/// (each makes the model), where it wakes, flashes and hears the attack and skill triggers; on the slime's owner it
/// builds the stats, counts the attack cooldown down and runs the normal attacks through a strategy of
/// <see cref="CardNormalAttack"/>.
/// </summary>
public partial class CardBehavior : Component
{
    /// <summary>The player slime above the model; none for a model that stands alone.</summary>
    public ICardFormOwner? owner;

    /// <summary>The slime's battle unit, found the same way.</summary>
    public ICardFormUnit? cardOwner;

    /// <summary>Template data: where melee hits on obstacles show their effect (the model's own place when unset).</summary>
    public Transform? rootImpact;

    public BattleChiSoCard? chiSoBase;

    /// <summary>The live stats: <c>tocDanh</c> is the attack cooldown, the skill's <c>ManaConsume</c> the charge.</summary>
    public BattleChiSoCard? chiSoCur;

    public float bodyRadius;

    /// <summary>The normal attack made by the last <see cref="BuildChiSo"/>, whose delayed hits this model runs.</summary>
    public CardNormalAttack.Strategy? NormalAttack { get; internal set; }

    private readonly RealTimeDelays<Action> _afterRealSeconds = new(static action => action());

    /// <summary>The normal damage: the live <c>satThuong</c> and the buff's share of the configured one.</summary>
    public int damage => chiSoCur is null || chiSoBase is null ? 0 : chiSoCur.satThuong + BuffShare(chiSoBase.satThuong);

    /// <summary>The skill damage: the skill's factor of the live <c>satThuong</c>, each part truncated toward zero.</summary>
    public int cardSkillDamage => chiSoCur is null || chiSoBase is null
        ? 0
        : (int)(chiSoCur.cardSkill.Dmg * chiSoCur.satThuong) + BuffShare((int)(chiSoBase.cardSkill.Dmg * chiSoCur.satThuong));

    /// <summary>The configuration of the slime's current card.</summary>
    public CardConfig? cfg => owner?.CardName is { } name ? ConfigManager.instance.GetCardCfg(name) : null;

    /// <summary>The clips of the model's animator, which is the slime's while it wears this model.</summary>
    public List<AnimationClip> AnimationClips => [.. SceneObject.GetComponentInChildren<Animator>()?.Clips ?? []];

    /// <summary>The clip of that name among <see cref="AnimationClips"/>, found without building the list (at every attack).</summary>
    public AnimationClip? FindAnimationClip(string clipName) => SceneObject.GetComponentInChildren<Animator>()?.FindClip(clipName);

    /// <summary>
    /// On the owner when the slime takes this form: two separately built stat records, the live one with no cooldown
    /// and no charge, both handed to the slime's battle unit. False (logged) when there is no slime above the model or
    /// the configuration lacks the card, its level or its skill; the slime then keeps its slime form.
    /// </summary>
    public virtual bool BuildChiSo(string cardName, int lv)
    {
        if (owner is null || cardOwner is null)
        {
            Log.Error($"Battle: the card form '{SceneObject.Name}' has no player slime above it.");
            return false;
        }

        if (BattleChiSoCard.BuildChiSo(cardName, lv) is not { } configured || BattleChiSoCard.BuildChiSo(cardName, lv) is not { } live)
            return false;
        live.tocDanh = 0f;
        live.cardSkill.ManaConsume = 0f;
        chiSoBase = configured;
        chiSoCur = live;
        cardOwner.chiSoBase = configured;
        cardOwner.chiSoCur = live;
        bodyRadius = ConfigManager.instance.GetCardCfg(cardName)!.bodyRadius;
        return true;
    }

    /// <summary>Each network tick on the owner: the cooldown falls, with no lower bound, until the battle is over.</summary>
    public virtual void SimulateOwner(float delta)
    {
        if (!BattleManager.GameOver && chiSoCur is not null)
            chiSoCur.tocDanh -= delta;
    }

    /// <summary>Card forms fire their normal attack or skill here.</summary>
    public virtual void OnReleaseControl()
    {
    }

    /// <summary>Each frame on the controlling phone: a human player's idle stick empties the skill charge.</summary>
    public virtual void OnUpdateController()
    {
        if (owner is null || cardOwner is null || owner.IsBot == true)
            return;
        if (UIJoystick.Instance is { } stick && stick.GetMoveVector() != Vector3.Zero)
            return;
        cardOwner.ResetMana(World.Current.Time.DeltaTime);
    }

    /// <summary>On the owner, for a unit of another team that the slime touches.</summary>
    public virtual void CollisionEnter(BattleUnit unit)
    {
    }

    /// <summary>On every phone when the Attack trigger arrives.</summary>
    public virtual void RPCAttack()
    {
    }

    /// <summary>On every phone when the Skill trigger arrives.</summary>
    public virtual void RPCSkill()
    {
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, never in this frame; it is dropped
    /// when the model is switched off or goes.
    /// </summary>
    public void AfterRealSeconds(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // A model switched off runs nothing until it is on again, when the wait it was asked for would be stale.
        if (IsActiveAndEnabled)
            _afterRealSeconds.After(seconds, action, SceneObject.World.Time);
    }

    /// <summary>The calls of <see cref="AfterRealSeconds"/> and of the normal attack still to come.</summary>
    public int PendingDelayedCalls => _afterRealSeconds.Count + (NormalAttack?.PendingCalls ?? 0);

    /// <summary>The slime turns to face a point (world up).</summary>
    public void Face(Vector3 point) => owner?.Transform.LookAt(point);

    protected override void Awake()
    {
        owner = SceneObject.GetComponentInParent<ICardFormOwner>();
        cardOwner = SceneObject.GetComponentInParent<ICardFormUnit>();
        AddColourTweens();
    }

    /// <summary>
    /// The model is worn again after it was switched off: it starts as a new one would, with no stats until
    /// <see cref="BuildChiSo"/>, no normal attack, no flag and no flash. Card forms with state of their own add theirs.
    /// </summary>
    public virtual void ResetForm()
    {
        chiSoBase = null;
        chiSoCur = null;
        NormalAttack = null;
        IsHuyNormalAttack = false;
        SetTweenFromWhiteToRed(false);
    }

    /// <summary>Each frame: the delayed calls whose moment has come, then the cancel watchers.</summary>
    protected override void Update()
    {
        var time = SceneObject.World.Time;
        _afterRealSeconds.RunDue(time);
        NormalAttack?.RunDue(time);
        WatchForSteering(time.FrameCount);
    }

    // As a delayed task of the engine ends with its owner switched off, so does everything this model was waiting for.
    protected override void OnDisable()
    {
        // Also its own delayed tasks, at once: a model switched back on in the same frame must not find them.
        StopAllCoroutines();
        _afterRealSeconds.Clear();
        NormalAttack?.DropPending();
        _cancelWatchers.Clear();
    }

    private int BuffShare(int baseDamage) => owner?.GetBuffSatThuong(baseDamage) ?? 0;
}
