using System.Numerics;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Battle.Cards;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;
using Slime.Game.USEJSON;

namespace Slime.Game.Battle;

/// <summary>
/// The controller of a player slime, the own phone's or the bot's: it turns the stick into move commands, moves the
/// slime, takes boxes and orbs, switches the model between the slime and a card form and counts the form's time down,
/// plays the attack and skill animations on every phone and, on the host, runs the battle clock. Its battle unit
/// (health, HUD, skill charge) is the <see cref="SlimePlayerCardController"/> on the same object.
/// </summary>
public sealed partial class SPlayerController : NetworkEntityListener<ISPlayerState>, ICardFormOwner, IPickupTaker
{
    public const float DefaultMoveSpeed = 4f;

    /// <summary>Template data: the render transform that the replicated transform smooths.</summary>
    public Transform? view;

    /// <summary>Unset until the arena marks the slime (false for a human player); true after <see cref="InitBot"/>.</summary>
    public bool? IsBot { get; set; }

    /// <summary>Units per second.</summary>
    public float moveSpeed = DefaultMoveSpeed;

    /// <summary>The level of the current card form.</summary>
    public int cardLv { get; private set; }

    /// <summary>From the Skill trigger until the card form's skill ends or the slime turns back.</summary>
    public bool UsingSkill { get; set; }

    /// <summary>The damage buff in percent that boxes add.</summary>
    public int buffSatThuong { get; set; }

    /// <summary>Counts down each frame and is set to 1 while moving.</summary>
    public float timeStartMove = 1f;

    /// <summary>The pick-up probe, set when the object wakes and again when the entity is attached.</summary>
    public Action? DetectCollision;

    private CharacterController? _cc;
    private SlimePlayerCardController? _cardController;
    private CardBehavior? _cardBehavior;
    private PlayerInput _input;
    private bool _isPlayerControlling;

    /// <summary>The slime's own transform.</summary>
    public Transform Trans { get; private set; } = null!;

    /// <summary>The card behaviour of the current model, while it lives.</summary>
    public CardBehavior? CardBehavior =>
        _cardBehavior.IsAlive() ? _cardBehavior : _cardBehavior = SceneObject.GetComponentInChildren<CardBehavior>();

    /// <summary>The replicated team.</summary>
    public int Team => state?.Team ?? 0;

    public string? CardName => state?.CardName;

    public bool Moving
    {
        get => state?.moving ?? false;
        set => state.moving = value;
    }

    public bool IsPlayerControlling => _isPlayerControlling;

    bool IPickupTaker.IsBot => IsBot == true;

    /// <summary>The configured health of a slime.</summary>
    private static int FullHealth => SlimePlayerCardController.FullHealth;

    public bool IsSlime() => state?.CardName == NetworkNameCheck.SlimeForm;

    public void Attack() => state.Attack();

    public void Skill() => state.Skill();

    public void SetInputDir(Vector3 newDir) => _input.Dir = newDir;

    /// <summary>The move direction of this frame: the stick's, or a dash's while one steers.</summary>
    public Vector3 InputDir => _input.Dir;

    public void SetMoveSpeed(float newSpeed) => moveSpeed = newSpeed;

    public void EatMau(int mau) => _cardController?.EatMau(mau);

    public void HUDShowString(string text, Color color) => _cardController?.HUDShowString(text, color);

    /// <summary>Calls the card form's own release handler; nothing calls it.</summary>
    public void OnReleaseControl() => CardBehavior?.OnReleaseControl();

    public override void Attached()
    {
        Trans = Transform;
        InitPlayer();
        DetectCollision = OverlapSphereAll;
        _cardController?.isPlayer = true;
    }

    /// <summary>
    /// The attach set-up on every phone: the transforms bound to the replicated one, the callbacks and trigger
    /// handlers; on the owner the side, the slime form and full health; on the phone that drives the slime the deck's
    /// forms built ahead; last the HUD.
    /// </summary>
    public void InitPlayer()
    {
        BindTransform();
        state.AddCallback(nameof(ISPlayerState.CardName), CardNameChanged);
        // The bot's slime is made on the host's side and given the other one after: it changes to that side's model.
        state.AddCallback(nameof(ISPlayerState.Team), CardNameChanged);
        state.AddCallback(nameof(ISPlayerState.moving), MovingChanged);
        state.AddCallback(nameof(ISPlayerState.Mau), OnMauChanged);
        state.OnAttack = HandlerAttack;
        state.OnSkill = HandlerSkill;
        state.AddCallback(nameof(ISPlayerState.CompleteAttack), RPCAnimCompleteAttack);
        state.AddCallback(nameof(ISPlayerState.CompleteSkill), RPCAnimCompleteSkill);
        state.AddCallback(nameof(ISPlayerState.BattleTimer), RPCBattleTimer);
        state.AddCallback(nameof(ISPlayerState.LocalScale), RPCChangeLocalScale);
        if (entity.IsOwner)
        {
            state.Team = entity.Runtime.IsHost ? 1 : 2;
            state.CardName = NetworkNameCheck.SlimeForm;
            state.Mau = FullHealth;
            GameManager.instance?.T = state.Team;
        }

        BuildDeckAhead();
        _cardController?.InitHud();
    }

    /// <summary>
    /// On the host: a slime it owns becomes the bot. It asks the backend for the bot's name and starts over in slime
    /// form at full health, its deck's forms built ahead for its side; the callbacks of the attach set-up stay as they are, so each still runs once per change.
    /// </summary>
    public void InitBot()
    {
        HTTP.Instance?.GetBotName();
        IsBot = true;
        BindTransform();
        state.CardName = NetworkNameCheck.SlimeForm;
        state.Mau = FullHealth;
        BuildDeckAhead();
        _cardController?.InitHud();
    }

    /// <summary>
    /// On the owner: the slime takes the card form <paramref name="name"/> at level <paramref name="lv"/> for the
    /// configured time. A card the configuration does not know is refused with an error, the slime keeping its form.
    /// </summary>
    public void SetCardName(string name, int lv)
    {
        if (name != NetworkNameCheck.SlimeForm && ConfigManager.instance.GetCardCfg(name) is not { summon: false })
        {
            Log.Error($"Battle: the slime cannot take the unknown card '{name}'");
            return;
        }

        cardLv = lv;
        timeBackToSlime = ConfigManager.instance.otherCfg?.timeBackToSlime ?? DefaultCardSeconds;
        // Whole seconds left from the start, so the other phone does not flash the new form before the first tick.
        state.timeBackSlime = (int)MathF.Ceiling(timeBackToSlime);
        state.moving = false;
        state.CardName = name;
    }

    protected override void Awake()
    {
        _cc = GetComponent<CharacterController>();
        _cardController = GetComponent<SlimePlayerCardController>();
        Trans = Transform;
        DetectCollision = OverlapSphereAll;
    }

    protected override void Start()
    {
        if (entity is null)
            return;
        if (entity.Runtime.IsHost && entity.HasControl)
            StartCoroutine(CoStartBattle());
        _cardController?.isPlayer = true;
        if (entity.HasControl)
            BattleManager.SlimePlayer = this;
        else
            BattleManager.SlimeEnemy = this;
    }

    public override void ControlGained()
    {
        if (CameraFollow.Instance is { } follow)
            follow.target = SceneObject;
    }

    private void BindTransform() =>
        state.Transform.SetTransforms(new SceneTransformTarget(Transform), view is null ? null : new WorldTransformTarget(view));

    private void MovingChanged() => _cardController?.SetRun(state.moving);

    private void OnMauChanged() => _cardController?.OnMauChanged();

    /// <summary>The move direction of the current frame.</summary>
    public struct PlayerInput
    {
        public Vector3 Dir;
    }
}
