using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game;
using Slime.Game.Battle;
using Slime.Game.Battle.Bot;
using Slime.Game.BattleNet;
using Slime.Game.Demos;
using Slime.Game.USEJSON;
using Slime.Net;

namespace Slime.Bench.Battle;

/// <summary>
/// A battle against the bot on one headless host, on a manual clock at the game's frame rate: arena "L1" with its
/// obstacles, the host's own slime played through the stick by a <see cref="ScriptedStickPlayer"/>, and the bot
/// seated as the arena seats it (a second host slime of team 2, made the bot and given its brain), three boxes to
/// start with and the arena's refills after. Both draw from a deck of four cards of every kind (melee, shots, a
/// bomb, summons). The battle's chance starts from a seed, so one seed gives one battle.
/// </summary>
internal sealed class BotBattle : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const int FirstBoxes = 3;

    private static readonly string[] Deck = ["C_Bear", "C_Tank", "C_Fox", "C_Doll"];

    private readonly ManualClock _relayClock = new();
    private readonly InMemoryRelay _relay;
    private readonly HeadlessHost _phone = new(FrameSeconds);
    private readonly EngineNetLoop _loop;

    public BotBattle(int seed)
    {
        GameContent.Register();
        ConfigManager.instance.EnsureLoadedFromResources();
        _relay = new InMemoryRelay(_relayClock);
        Use();
        Camera.ScreenSize = new Vector2(1280f, 720f);
        Runtime = new NetRuntime(new NetRegistry(), EngineNetLoop.ClockOf(_phone.World))
        {
            Config = new NetConfig { Transport = _relay.CreateTransport },
            EntityFactory = new BattleEntityFactory(),
            SceneLoader = new EngineSceneLoader(_phone.World),
        };
        _loop = new EngineNetLoop(_phone.World, Runtime);
        EnvironmentSetup.Setup(Runtime);
        SlimeGlobalEvents.Bind(Runtime);
        BattleRandom.Seed(seed);
        var root = new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        root.battleUserInfo.cards.AddRange(Deck.Select(name => new BattleUserInfo.Card { Name = name, Level = 1 }));

        Runtime.StartHost();
        StepUntil(() => Runtime.IsHost, "the host to start");
        Runtime.CreateSession("Bot battle", new SessionProperties(), NetworkScenes.L1);
        StepUntil(() => Runtime.IsSceneLoaded && BattleManager.Instance is not null, "the arena");
        var manager = BattleManager.Instance!;
        // The arena's own objects, made once it has loaded, which ends what the scene before it held.
        var ui = new SceneObject("UI") { Layer = Layers.UI };
        ui.AddComponent<UiRoot>();
        new SceneObject("Stick", ui).AddComponent<UIJoystick>();
        new SceneObject("Player").AddComponent<ScriptedStickPlayer>();
        var spawns = manager.spawnPlayerGroup!.SceneObject.GetComponentsInChildren<SpawnPoint_Player>();
        var own = Runtime.Instantiate(NetworkTemplates.SPlayer, spawns[0].Transform.Position, Quaternion.Identity);
        own.TakeControl();
        var bot = Runtime.Instantiate(NetworkTemplates.SPlayer, spawns[^1].Transform.Position, Quaternion.Identity);
        for (var i = 0; i < FirstBoxes; i++)
            Runtime.Instantiate(NetworkTemplates.SlimeRandomBox, manager.GetSpawnBox()!.Position, Quaternion.Identity);
        Step();
        Player = ((SceneObject)own.Body!).GetComponent<SPlayerController>()!;
        Player.IsBot = false;
        Bot = ((SceneObject)bot.Body!).GetComponent<SPlayerController>()!;
        ((ISPlayerState)bot.State).Team = 2;
        Bot.InitBot();
        Bot.SceneObject.AddComponent<NPAI>();
        // The brain starts (mapping the floor again, round the obstacles) before the battle, as it does in its seat.
        Step();
        manager.isBattleStart = true;
        Seconds = 0;
    }

    public NetRuntime Runtime { get; }

    public SPlayerController Player { get; }

    public SPlayerController Bot { get; }

    public bool IsOver => BattleManager.GameOver;

    public int Winner => GameManager.instance?.win ?? 0;

    /// <summary>Simulated seconds since the battle started.</summary>
    public double Seconds { get; private set; }

    public int LiveEntities => Runtime.Entities.Count();

    public void Use() => World.Current = _phone.World;

    /// <summary>One frame: the relay's clock and the phone's, then the phone's update, late update and network.</summary>
    public void Step()
    {
        Use();
        _relayClock.Advance(FrameSeconds);
        _phone.Step();
        Seconds += FrameSeconds;
    }

    public void Dispose()
    {
        Use();
        _loop.Dispose();
        Runtime.Dispose();
        _phone.Shutdown();
        _relay.Stop();
    }

    private void StepUntil(Func<bool> condition, string what)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame > 60 * 30)
                throw new InvalidOperationException($"Gave up waiting for {what} within 30 simulated seconds.");
            Step();
        }
    }
}
