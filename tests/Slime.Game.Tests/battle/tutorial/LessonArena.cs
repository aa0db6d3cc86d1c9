using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Battle.Pickups;
using Slime.Game.Battle.Tutorial;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Game.USEJSON;
using Slime.Net;
using Slime.Testing;

namespace Slime.Game.Tests.Battle.Tutorial;

/// <summary>
/// One phone hosting the lesson alone, offline: the game root, the battle screen with its stick, and the matchmaker,
/// which hosts the closed tutorial session on "L0" (whose manager runs the lesson) where the session callbacks stand
/// the own slime at the tutorial's mark. Everything comes from the game's templates and scenes; the stick is pushed
/// as a finger would hold it.
/// </summary>
public sealed class LessonArena : IDisposable
{
    private readonly bool _ownsRig;

    public LessonArena()
    {
        _ownsRig = true;
        Rig = new NetRig();
        GameContent.Register();
        ConfigManager.instance.EnsureLoadedFromResources();
        Phone = Rig.AddPhone();
        Phone.Use();
        Localization.LoadFromResource(HTTP.LocalizationPath);
        Camera.ScreenSize = new Vector2(1280f, 720f);
        new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        var ui = new SceneObject("UI");
        ui.AddComponent<UiRoot>();
        World.Current.Scenes.KeepAcrossLoads(ui);
        Resources.Instantiate(ScreenManager.ScreenFolder + nameof(GameScreen.BattleScreen), ui)!.GetComponent<BattleScreen>()!.joyStick!.SetActive(true);
        new SceneObject(nameof(SlimeMatchmaker)).AddComponent<SlimeMatchmaker>().LoadGameplayTutorial();
        Player = AwaitPupil();
    }

    /// <summary>The lesson that a whole game's phone of <paramref name="rig"/> has been sent to, once it runs there.</summary>
    public LessonArena(NetRig rig, Phone phone)
    {
        Rig = rig;
        Phone = phone;
        Player = AwaitPupil();
    }

    public NetRig Rig { get; }

    public Phone Phone { get; }

    public NetRuntime Runtime => Read(() => SlimeMatchmaker.Instance!.Runtime!);

    public BattleScreen Screen => Read(() => BattleScreen.Instance!);

    /// <summary>The own slime.</summary>
    public NetEntity Player { get; }

    public GameplayTutorial Lesson => Read(() => GameplayTutorial.Running ?? throw new InvalidOperationException("No lesson runs."));

    public SlimeTutorial Steps => Lesson.slimeTutorial!;

    /// <summary>The bot's slime, once seated.</summary>
    public NetEntity? Bot => Lesson.slimeBot;

    public BotTutorial BotScript => Lesson.botTutorial!;

    public string Caption => Lesson.textTutorial!.Text;

    /// <summary>The name of the current step; none between a step and its delayed successor.</summary>
    public string? Step => Read(() => Steps.excuteTut?.Method.Name);

    public BattleManager Manager => Read(() => BattleManager.Instance!);

    public void Dispose()
    {
        if (_ownsRig)
            Rig.Dispose();
    }

    public T Read<T>(Func<T> read) => Phone.Read(read);

    public static SPlayerController Controller(NetEntity slime) => ((SceneObject)slime.Body!).GetComponent<SPlayerController>()!;

    public static SlimePlayerCardController Unit(NetEntity slime) => ((SceneObject)slime.Body!).GetComponent<SlimePlayerCardController>()!;

    public static ISPlayerState State(NetEntity slime) => (ISPlayerState)slime.State;

    public static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>The tutorial boxes standing, by where they stand.</summary>
    public List<Vector3> TutorialBoxes() =>
        [.. Runtime.Entities.Where(e => e.IsAttached && e.TemplateId == NetworkTemplates.SlimeRandomBoxTutorial).Select(e => e.Position)];

    /// <summary>The boxes of any kind standing.</summary>
    public int AllBoxes() =>
        Runtime.Entities.Count(e => e.IsAttached && e.TemplateId is NetworkTemplates.SlimeRandomBox or NetworkTemplates.SlimeRandomBoxTutorial);

    private NetEntity AwaitPupil()
    {
        Rig.PumpUntil(() => Read(() => GameplayTutorial.Running?.slimeTutorial?.slimeController) is not null, what: "the lesson to start on its pupil");
        return Read(() => Lesson.slimeController!.entity);
    }

    /// <summary>Holds the stick in a direction (x right, y up the screen); zero lets it go.</summary>
    public void Steer(Vector2 stick) => Read(() => UIJoystick.Instance!).position = stick;

    /// <summary>Pushes the stick for a frame and lets it go.</summary>
    public void Nudge()
    {
        Steer(new Vector2(0f, 1f));
        Rig.Step();
        Steer(Vector2.Zero);
    }

    /// <summary>
    /// Steers the own slime straight at a point until <paramref name="until"/> holds, standing still once on the
    /// point (on the ground), then lets go.
    /// </summary>
    public void WalkUntil(Vector3 target, Func<bool> until, double seconds = 15)
    {
        Rig.PumpUntil(() =>
        {
            if (Read(until))
                return true;
            var offset = Flat(target) - Flat(Player.Position);
            // The arena's camera does not turn, so the stick's up is the arena's depth.
            Steer(offset.Length() < 0.2f ? Vector2.Zero : Vector2.Normalize(new Vector2(offset.X, offset.Z)));
            return false;
        }, seconds, what: $"the walk to {target}");
        Steer(Vector2.Zero);
    }

    /// <summary>Hurts a slime as a hit would: through the damage event that its owner, this phone, applies.</summary>
    public void Hurt(NetEntity slime, int dmg)
    {
        Phone.Use();
        SlimeUtils.SendDamage(slime, dmg);
        Rig.PumpFor(0.1);
    }

    /// <summary>Hurts a slime, through its card form's armour, down to <paramref name="mau"/> health exactly.</summary>
    public void HurtTo(NetEntity slime, int mau)
    {
        var armour = Read(() => LessonArena.Controller(slime).IsSlime() ? 0 : LessonArena.Controller(slime).CardBehavior?.chiSoCur?.giap ?? 0);
        Hurt(slime, State(slime).Mau - mau + armour);
        Assert.Equal(mau, State(slime).Mau);
    }

    /// <summary>Sets a slime's health directly, as its owner.</summary>
    public void SetHealth(NetEntity slime, int mau)
    {
        Phone.Use();
        State(slime).Mau = mau;
    }

    /// <summary>Puts the own slime into a card form as a box would, for the lesson's whole length.</summary>
    public void Dress(NetEntity slime, string card)
    {
        Phone.Use();
        var controller = Controller(slime);
        controller.SetCardName(card, 1);
        controller.timeBackToSlime = SlimeTutorial.LessonCardSeconds;
        Rig.PumpUntil(() => Read(() => controller.CardBehavior?.chiSoCur) is not null, what: card + "'s stats");
    }

    /// <summary>The lesson up to the bot's arrival: the first steer, the 1.5 s wait.</summary>
    public void SeatBot()
    {
        Nudge();
        Rig.PumpUntil(() => Bot is not null, SlimeTutorial.BotArrivalSeconds + 1, what: "the bot");
        Rig.PumpFor(0.1);
    }

    /// <summary>A health orb dropped as a slime's loss drops it, holding <paramref name="mau"/>, once it has landed.</summary>
    public SlimeCucMauController DropOrb(int mau)
    {
        Phone.Use();
        var orb = SlimeUtils.CreateCucMau(new Vector3(8f, 2f, 8f), mau)!;
        Rig.PumpUntil(() => orb.moving == 2, what: "the orb to land");
        return orb;
    }
}
