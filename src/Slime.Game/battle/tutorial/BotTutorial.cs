using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Cards;
using Slime.Game.Battle.Pickups;
using Slime.Game.Core;
using Slime.Game.USEJSON;
using Slime.Net;

namespace Slime.Game.Battle.Tutorial;

/// <summary>
/// The lesson's scripted opponent, on the bot's slime (on the host, which owns it): it stands still until hurt, then
/// fetches a box, becomes a soldier and alternates between attacking and walking toward or away from the player; it
/// goes for health orbs when the lesson allows. It takes boxes and orbs by its own touch test, the slime's own probe
/// being off.
/// </summary>
public sealed partial class BotTutorial : Component
{
    /// <summary>The height the bot keeps.</summary>
    public const float Height = 0.13f;

    /// <summary>Reach of the bot's touch test.</summary>
    public const float PickupReach = 0.5f;

    /// <summary>At or below this share of full health the lesson's turning point comes, once.</summary>
    public const float TurningPointShare = 0.3f;

    public const string BoxCard = "C_Soldier";

    private readonly List<NetEntity> _hits = [];
    private CardBehavior? _cardBehavior;

    public SPlayerController? botController;
    public SlimePlayerCardController? botCardController;

    /// <summary>The current card-form routine, run once a frame; none while the next one waits.</summary>
    public Action? excution;

    /// <summary>Where the next walk leads.</summary>
    public Vector3 destination;

    /// <summary>The bot has been hurt and acts, for good.</summary>
    public bool isActive;

    public Transform Trans { get; private set; } = null!;

    /// <summary>The turning point has been reached.</summary>
    public bool markAsBackToSlime;

    /// <summary>It may go for health orbs.</summary>
    public bool markAsAnMau;

    /// <summary>It may go for and take tutorial boxes.</summary>
    public bool markAsAnHop = true;

    /// <summary>The first activation has not happened yet.</summary>
    public bool markStopSlimeAttack = true;

    /// <summary>The offset from the bot to the player at its last attack.</summary>
    public Vector3 dis;

    /// <summary>The next walk leads toward the player, else away from it.</summary>
    public bool isLeft = true;

    /// <summary>The bot's card form: the cached one while it lives, else the first among its children.</summary>
    public CardBehavior? botCardBehavior =>
        _cardBehavior.IsAlive() ? _cardBehavior : _cardBehavior = SceneObject.GetComponentInChildren<CardBehavior>();

    private static float MoveSpeed => ConfigManager.instance.otherCfg?.tocSlim ?? SPlayerController.DefaultMoveSpeed;

    private static int FullHealth => SlimePlayerCardController.FullHealth;

    protected override void Start()
    {
        botController = GetComponent<SPlayerController>();
        botCardController = GetComponent<SlimePlayerCardController>();
        Trans = Transform;
        isActive = false;
        excution = null;
    }

    // Once a slime has fallen the lesson is over: the bot stands where it is while the result comes.
    protected override void Update()
    {
        if (botController is not { state: { } state } bot || BattleManager.GameOver)
            return;
        bot.DetectCollision = null;
        if (state.Mau < FullHealth && !isActive)
        {
            isActive = true;
            markStopSlimeAttack = false;
        }

        if (!isActive)
            return;
        var manager = BattleManager.Instance;
        if (bot.IsSlime() && markAsAnHop && manager is { RandomBoxes: [var box, ..] })
        {
            WalkToward(box.Transform.Position);
        }
        else if (bot.IsSlime() && markAsAnMau && manager is { SlimeCucMaus: [var orb, ..] })
        {
            WalkToward(orb.Transform.Position);
        }
        else
        {
            if (bot.IsSlime())
                state.moving = false;
            excution?.Invoke();
        }

        PickUp(bot);
        if (!markAsBackToSlime && state.Mau <= FullHealth * TurningPointShare)
        {
            markAsBackToSlime = true;
            GameplayTutorial.instance.BackToSlime();
        }

        Trans.Position = Trans.Position with { Y = Height };
        Trans.LocalRotation = VectorMath.Euler(0f, Trans.LocalEulerAngles.Y, 0f);
    }

    /// <summary>
    /// Attacks (in card form), then plans its walk: 5 toward the player, or away the next time, or to the arena's
    /// middle when the player is far; 3 s later it sets off.
    /// </summary>
    public void Attack()
    {
        if (GameplayTutorial.instance.slimeController is not { } player)
            return;
        dis = player.Trans.Position - Trans.Position;
        if (botController is { } bot && !bot.IsSlime())
            botCardBehavior?.OnReleaseControl();
        destination = dis.Length() <= WalkFarthest && dis != Vector3.Zero
            ? Trans.Position + (Vector3.Normalize(dis) * (isLeft ? WalkLength : -WalkLength))
            : Vector3.Zero;
        destination.Y = Height;
        excution = null;
        Utils.DoAction(this, () =>
        {
            excution = Retreat;
            botController?.Moving = true;
            Face(destination);
        }, PauseSeconds, ignoreTimeScale: true);
    }

    /// <summary>Walks to the destination; there, the direction flips and the next attack comes.</summary>
    public void Retreat()
    {
        Step(destination);
        if (Vector3.Distance(Trans.Position with { Y = Height }, destination) > Arrived)
            return;
        isLeft = !isLeft;
        botController?.Moving = false;
        excution = Attack;
        Log.Info("bot tutorial attack");
    }

    // The first tutorial box in reach, while boxes are allowed, makes the bot a soldier that starts its routine;
    // otherwise the first orb in reach is eaten.
    private void PickUp(SPlayerController bot)
    {
        if (!bot.IsSlime())
            return;
        var own = bot.entity;
        if (markAsAnHop && TutorialProbe.First<SlimeBoxTutorial>(own, Trans.Position, PickupReach, _hits, static b => !b.markAsRemove) is { } box)
        {
            bot.SetCardName(BoxCard, 1);
            bot.timeBackToSlime = SlimeTutorial.LessonCardSeconds;
            Log.Info("bot an box");
            box.Buff(bot);
            BattleManager.Instance?.RandomBoxes.Remove(box);
            SlimeUtils.Destroy(box.entity);
            excution = Attack;
            return;
        }

        if (TutorialProbe.First<SlimeCucMauController>(own, Trans.Position, PickupReach, _hits, static o => !o.markAsRemove) is { } orb)
            orb.OnBiAnMau(bot);
    }
}
