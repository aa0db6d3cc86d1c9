using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Pickups;
using Slime.Net;

namespace Slime.Game.Battle.Tutorial;

/// <summary>
/// The lesson's step chain on the player's slime: each step is a check run once a frame that waits for the player to
/// steer, to touch something or for a health threshold, and then sets up the next. In the lesson the slime's own
/// pick-up probe is off: boxes are taken only by the steps, orbs only by this component's own orb test.
/// </summary>
public sealed partial class SlimeTutorial : Component
{
    /// <summary>Reach of the orb test around the slime.</summary>
    public const float OrbReach = 0.5f;

    /// <summary>Below this share of full health the bot's card form ends, once: the player is spared.</summary>
    public const float RescueBelowShare = 0.4f;

    /// <summary>How long the bot keeps its card form once the player is to be spared, in seconds.</summary>
    public const float RescueSeconds = 0.5f;

    private readonly List<NetEntity> _hits = [];

    /// <summary>The current step, run once a frame; none between a step and its delayed successor.</summary>
    public Action? excuteTut;

    /// <summary>The animated hand that shows how to use the stick.</summary>
    public SceneObject? handSwiperJoystick;

    public SPlayerController? slimeController;
    public SlimePlayerCardController? slimeCardController;

    /// <summary>The orb lesson has begun.</summary>
    public bool markAsAnMau;

    /// <summary>The low-health rescue has been used.</summary>
    public bool markAsBacktoSlime;

    /// <summary>2 s have passed since the orb lesson began.</summary>
    public bool finishTut1_8;

    private static GameplayTutorial Lesson => GameplayTutorial.instance;

    private static int FullHealth => SlimePlayerCardController.FullHealth;

    protected override void Start()
    {
        slimeController = GetComponent<SPlayerController>();
        slimeCardController = GetComponent<SlimePlayerCardController>();
        slimeController?.DetectCollision = null;
        excuteTut = Tut1_1;
        handSwiperJoystick = Lesson.CreatHandSwiperJoystick();
        Lesson.ShowCaption(1);
    }

    // Once a slime has fallen the lesson is over, and no step sets up anything more.
    protected override void Update()
    {
        if (BattleManager.GameOver)
            return;
        excuteTut?.Invoke();
        if (slimeController is not { } slime)
            return;
        slime.DetectCollision = null;
        if (slime.IsSlime() && First<SlimeCucMauController>(OrbReach) is { } orb)
            orb.OnBiAnMau(slime);
    }

    protected override void LateUpdate()
    {
        if (slimeController is not { state: { } state } slime)
            return;
        // Only the last box's plane charges its skill: the lesson keeps the skill for its finish.
        if (!slime.IsSlime() && slime.CardName != LastCard)
            slimeCardController?.ResetMana(Time.DeltaTime);
        if (!markAsBacktoSlime && state.Mau < FullHealth * RescueBelowShare && Lesson.botController is { } bot)
        {
            markAsBacktoSlime = true;
            bot.timeBackToSlime = RescueSeconds;
        }
    }

    private static bool StickUsed() => (UIJoystick.Instance?.GetMoveVector() ?? Vector3.Zero) != Vector3.Zero;

    private T? First<T>(float reach, Func<T, bool>? accept = null) where T : Component =>
        TutorialProbe.First(slimeController?.entity, Transform.Position, reach, _hits, accept);
}
