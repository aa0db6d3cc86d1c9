using System.Collections;
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Net;

namespace Slime.Game.Battle.Tutorial;

/// <summary>
/// The tutorial arena's manager: it finds the player's slime and gives it the lesson's step chain, shows the
/// captions, seats the scripted bot and, at the lesson's turning point, sends both fighters back to slime form.
/// </summary>
public sealed class GameplayTutorial : Component
{
    public const string HandSwiperTemplate = "GUI/HandSwiperJoystick";

    /// <summary>The captions' localisation keys are this followed by their number, 1 to <see cref="CaptionCount"/>.</summary>
    public const string CaptionKeyPrefix = "TextTut";

    public const int CaptionCount = 10;

    /// <summary>How long the bot keeps its card form after the turning point, in seconds.</summary>
    public const float BotBackToSlimeSeconds = 1.5f;

    /// <summary>Where the bot is seated.</summary>
    public static readonly Vector3 BotSpawn = Vector3.Zero;

    private static readonly WorldLocal<GameplayTutorial> Instances = new();

    /// <summary>The captions' texts, the first at index 0; empty until loaded.</summary>
    public readonly string[] ContentTut = Enumerable.Repeat("", CaptionCount).ToArray();

    /// <summary>Scene data: where the caption is shown.</summary>
    public TextMesh? textTutorial;

    public SPlayerController? slimeController;
    public SlimeTutorial? slimeTutorial;
    public NetEntity? slimeBot;
    public SPlayerController? botController;
    public BotTutorial? botTutorial;

    /// <summary>The live manager; asking for it when there is none makes one at the origin.</summary>
    public static GameplayTutorial instance =>
        Running ?? new SceneObject(nameof(GameplayTutorial)).AddComponent<GameplayTutorial>();

    /// <summary>The live manager, without making one: the arena and the battle screen ask whether a lesson runs.</summary>
    public static GameplayTutorial? Running => Singleton.Live(Instances);

    public static string CaptionKey(int number) => CaptionKeyPrefix + number;

    /// <summary>The loaded text of caption <paramref name="number"/> (1 to 10).</summary>
    public string Caption(int number) => ContentTut[number - 1];

    /// <summary>Shows caption <paramref name="number"/> in place of the last one.</summary>
    public void ShowCaption(int number) => SetDataContentUITut(Caption(number));

    public void SetDataContentUITut(string content)
    {
        if (textTutorial is not null)
            textTutorial.Text = content;
    }

    /// <summary>
    /// Seats the bot at the origin, on the team other than the player's: a slime the host owns and nobody controls,
    /// made the bot (its name comes from the backend as in any bot battle) and given the lesson's script.
    /// </summary>
    public void CreatBotAI()
    {
        if (NetRuntime.Current is not { IsHost: true } runtime)
            return;
        var bot = runtime.Instantiate(NetworkTemplates.SPlayer, BotSpawn, Quaternion.Identity);
        slimeBot = bot;
        ((ISPlayerState)bot.State).Team = slimeController?.Team == 2 ? 1 : 2;
        botController = (bot.Body as SceneObject)?.GetComponent<SPlayerController>();
        botController?.InitBot();
        botTutorial = botController?.SceneObject.AddComponent<BotTutorial>();
    }

    /// <summary>
    /// The turning point, once the bot is worn down: the player's card form ends at its next tick, the bot's soon
    /// after, and the player's lesson moves on to the health orbs.
    /// </summary>
    public void BackToSlime()
    {
        slimeController?.timeBackToSlime = 0f;
        botController?.timeBackToSlime = BotBackToSlimeSeconds;
        ShowCaption(7);
        slimeTutorial?.excuteTut = slimeTutorial.Tut1_8;
    }

    /// <summary>The animated hand over the battle screen's stick; none without the screen or the template.</summary>
    public SceneObject? CreatHandSwiperJoystick()
    {
        if (BattleScreen.Instance is not { } screen || Resources.Instantiate(HandSwiperTemplate, screen.SceneObject) is not { } hand)
            return null;
        hand.Transform.LocalScale = Vector3.One;
        // Placed by the stick itself, so a change of the screen's layout keeps the hand on it.
        hand.Transform.LocalPosition = screen.joyStick?.Transform.LocalPosition ?? Vector3.Zero;
        return hand;
    }

    protected override void Awake()
    {
        if (Running is { } held && held != this)
        {
            SceneObject.Destroy();
            return;
        }

        Instances.Value = this;
    }

    protected override void Start()
    {
        if (Running != this)
            return;
        ScreenManager.instance?.ChangeClearFlagsCamera(CameraClearMode.DepthOnly);
        for (var i = 0; i < CaptionCount; i++)
            ContentTut[i] = Localization.Get(CaptionKey(i + 1));
        StartCoroutine(FindPlayerSlime());
    }

    protected override void OnDestroy() => Singleton.Release(Instances, this);

    // The arena marks the own slime as a player's in the frame it spawns it; a slime not yet marked is waited for
    // rather than taken for the bot, so the lesson cannot miss its pupil.
    private IEnumerator FindPlayerSlime()
    {
        while (true)
        {
            foreach (var slime in World.Current.FindObjectsOfType<SPlayerController>())
            {
                if (slime.IsBot == false && slime.entity is { IsAttached: true })
                {
                    slimeController = slime;
                    slimeTutorial = slime.SceneObject.AddComponent<SlimeTutorial>();
                    yield break;
                }
            }

            yield return null;
        }
    }
}
