using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Battle;

/// <summary>
/// The battle unit of a player slime, beside its controller on the same object. It keeps the health display, the
/// slime's size and the explosion in step with the replicated health on every phone; on the owner it applies damage
/// (armour, a health orb worth every loss, the end of the battle at zero) and heals from eaten orbs. It also binds
/// the team's HUD, keeps the skill charge and writes the completion flags that drive the card model's animator.
/// </summary>
public sealed partial class SlimePlayerCardController : BattleUnit, ICardFormUnit
{
    public const string ExplodeFxBlue = "Slime_Explode_Blue";
    public const string ExplodeFxRed = "Slime_Explode_Red";
    public const float ExplodeSeconds = 3f;

    /// <summary>How far above the slime a dropped health orb starts its flight.</summary>
    public const float OrbLift = 2f;

    /// <summary>The health last shown on this phone.</summary>
    public int localHP;

    /// <summary>Template data: the parent of the slime or card model.</summary>
    public Transform? modelRoot;

    /// <summary>Template data: the point the team's HUD follows.</summary>
    public Transform? hudRoot;

    /// <summary>The slime's controller; none until it is on the object.</summary>
    public ICardFormOwner? controller;

    /// <summary>The card model's animator, cached; the controller forgets it when it changes the model.</summary>
    public Animator? anim;

    /// <summary>The size factor last worked out; the pick-up probe's radius grows with it.</summary>
    public float localScale { get; private set; } = 1f;

    public BattleChiSoCard? chiSoCur { get; set; }

    public BattleChiSoCard? chiSoBase { get; set; }

    /// <summary>The configured health of a slime, 500 without a configuration.</summary>
    public static int FullHealth => USEJSON.ConfigManager.instance.otherCfg?.mauSlim ?? 500;

    /// <summary>The card model's animator while it lives, else the first active one among the children.</summary>
    public Animator? animator => anim.IsAlive() ? anim : anim = SceneObject.GetComponentInChildren<Animator>();

    /// <summary>The replicated state, once the entity is attached.</summary>
    public ISPlayerState? State => Entity?.State as ISPlayerState;

    private bool IsSlimeForm => State?.CardName is null or NetworkNameCheck.SlimeForm;

    // Read fresh: the cached team of a unit would keep the bot's first side, team 1, after the arena makes it team 2.
    private int PlayerTeam => State?.Team ?? 0;

    private bool OwnsOrControls => Entity is { } entity && (entity.IsOwner || entity.HasControl);

    /// <summary>Health lost to a hit: what the armour does not stop, and never less than 1.</summary>
    public static int HealthLost(int dmg, int armour) => Math.Max(1, dmg - armour);

    /// <summary>
    /// The slime's size factor: in slime form by its share of full health (a slime fed above full grows on), in card
    /// form by the damage buff in percent.
    /// </summary>
    public static float SizeFor(bool slimeForm, int mau, int buffSatThuong) => slimeForm
        ? Math.Clamp(mau / (float)FullHealth, 0.7f, 1.4f)
        : Math.Clamp((buffSatThuong / 100f) + 0.8f, 0.8f, 1.4f);

    /// <summary>The effect a slime of <paramref name="team"/> explodes with.</summary>
    public static string ExplodeFxOf(int team) => team == 1 ? ExplodeFxBlue : ExplodeFxRed;

    /// <summary>
    /// On the owner: the armour of the card form (none in slime form) softens the hit; a slime still alive drops an
    /// orb worth the loss, the hit that takes its last health ends the battle with the other side as winner, unless
    /// it is over.
    /// </summary>
    public override void OnGetDamage(int dmg)
    {
        if (Entity is not { IsOwner: true } || State is not { } state)
            return;
        var armour = IsSlimeForm ? 0 : SceneObject.GetComponentInChildren<CardBehavior>()?.chiSoCur?.giap ?? 0;
        var loss = HealthLost(dmg, armour);
        var wasAlive = state.Mau >= 1;
        state.Mau -= loss;
        if (state.Mau >= 1)
            SlimeUtils.CreateCucMau(Transform.Position + new Vector3(0f, OrbLift, 0f), loss);
        // Only the hit that takes the last health ends the battle: a second one in the same frame finds it over.
        else if (wasAlive && !BattleManager.GameOver)
            EndBattleEvent.Post(EventTargets.Everyone, state.Team == 1 ? 2 : 1);
    }

    /// <summary>On the owner of the eating slime: an orb's health, with no upper bound.</summary>
    public void EatMau(int hp)
    {
        if (Entity is { IsOwner: true } && State is { } state)
            state.Mau += hp;
    }

    /// <summary>
    /// The "Mau" callback, on every phone: the bar, the size, the floating difference (green for a heal), and at
    /// zero the slime vanishes in an explosion.
    /// </summary>
    public void OnMauChanged()
    {
        if (State is not { } state)
            return;
        var mau = state.Mau;
        hpbar?.Value = mau / (float)FullHealth;
        ChangeLocalScale();
        var difference = Math.Abs(mau - localHP);
        if (difference > 0)
            HUDShowDamage(difference, localHP < mau);
        if (mau <= 0 && localHP > 0)
            Explode();
        localHP = mau;
    }

    /// <summary>Works the size out again (on model change and on every health change); the owner replicates it.</summary>
    public void ChangeLocalScale()
    {
        var state = State;
        localScale = SizeFor(IsSlimeForm, state?.Mau ?? 0, controller?.buffSatThuong ?? 0);
        if (state is not null && Entity is { IsOwner: true })
            state.LocalScale = localScale;
    }

    /// <summary>The "moving" callback: the card model runs while the slime moves.</summary>
    public void SetRun(bool r) => animator?.SetBool("Run", r);

    /// <summary>In card form the animator's flag at once; the phone that drives the slime replicates it to the other.</summary>
    public void CompleteAttack(bool isComplete) => Complete("CompleteAttack", isComplete, static (s, v) => s.CompleteAttack = v);

    public void CompleteSkill(bool isComplete) => Complete("CompleteSkill", isComplete, static (s, v) => s.CompleteSkill = v);

    protected override void Awake()
    {
        base.Awake();
        controller = GetComponent<ICardFormOwner>();
        localHP = FullHealth;
        localScale = 1f;
    }

    private void Complete(string flag, bool isComplete, Action<ISPlayerState, bool> replicate)
    {
        if (IsSlimeForm)
            return;
        animator?.SetBool(flag, isComplete);
        if (OwnsOrControls && State is { } state)
            replicate(state, isComplete);
    }

    // Hidden model and bars; the owner alone tells every phone to show the blast, so each shows it once.
    private void Explode()
    {
        modelRoot?.SceneObject.SetActive(false);
        hpbar?.SceneObject.SetActive(false);
        manabar?.SceneObject.SetActive(false);
        BattleScreen.Instance?.lbBuffATK?.SceneObject.SetActive(false);
        if (Entity is { IsOwner: true })
            SlimeUtils.SendPlayFx(Transform.Position, ExplodeFxOf(PlayerTeam), ExplodeSeconds);
    }
}
