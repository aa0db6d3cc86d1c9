using System.Numerics;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Battle.Bot;
using Slime.Game.Menus;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// Populates the arena on both phones: each spawns and controls its own slime, the host adds the first three boxes
/// and, when nobody joined in time, the bot; the battle starts once this phone's slime exists and the other side is
/// ready. Made anew for each stay of a running network in an arena.
/// </summary>
public sealed class SlimeNetworkCallbacks : NetworkGlobalListener, IBorrowsEvents
{
    /// <summary>Where the tutorial puts the own slime.</summary>
    public static readonly Vector3 TutorialSpawn = new(0f, 0f, -8f);

    /// <summary>How many boxes the host puts in the arena at the start.</summary>
    public const int FirstBoxes = 3;

    private static readonly WorldLocal<SlimeNetworkCallbacks> Instances = new();

    private readonly NetRuntime _runtime;
    private readonly World _world;
    private bool _waitingForManager;

    /// <summary>This phone has spawned its own slime in the arena.</summary>
    public bool sceneLocalDone;

    /// <summary>The other side is ready: the other phone has loaded the arena, or the bot has been seated.</summary>
    public bool sceneRemoteDone;

    private SlimeNetworkCallbacks(NetRuntime runtime, World world)
    {
        _runtime = runtime;
        _world = world;
        world.BeforeUpdate += Step;
    }

    /// <summary>The live listener while the network runs in an arena.</summary>
    public static SlimeNetworkCallbacks? Current => Instances.Value;

    /// <summary>The bot's slime once seated.</summary>
    public NetEntity? Bot { get; private set; }

    public static void Bind(NetRuntime runtime, World world)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(world);
        runtime.BindListener(NetModes.Host | NetModes.Client, BattleNetwork.ArenaScenePattern,
            () => Instances.Value = new SlimeNetworkCallbacks(runtime, world),
            static listener =>
            {
                var callbacks = (SlimeNetworkCallbacks)listener;
                callbacks._world.BeforeUpdate -= callbacks.Step;
                if (Instances.Of(callbacks._world) == callbacks)
                    Instances.Set(callbacks._world, null);
            });
    }

    /// <summary>A player slime at <paramref name="position"/>, or at a random player spawn marker when none is given.</summary>
    public NetEntity InstantiateEntity(Vector3? position = null)
    {
        var at = position ?? BattleManager.Instance?.GetSpawnPlayer()?.Position ?? Vector3.Zero;
        return _runtime.Instantiate(NetworkTemplates.SPlayer, at, Quaternion.Identity);
    }

    public override void SceneLoadLocalDone(string scene, IProtocolToken? token)
    {
        if (SlimeMatchmaker.state == SlimeMatchmaker.State.TutorialGameplay)
        {
            // The tutorial's battle never starts: no clock, and its own steps spawn the bot and the boxes.
            ScreenManager.instance?.SetScreen(GameScreen.BattleScreen);
            SpawnOwnSlime(TutorialSpawn);
        }
        else
        {
            AnalyticsManager.LogEvent(nameof(AnalyticsManager.AnalyticsEvent.REQUEST_MATCH_MACKING_SUCCESS), []);
            _waitingForManager = true;
        }

        UIJoystick.Instance?.SceneObject.SetActive(true);
    }

    public override void SceneLoadRemoteDone(NetConnection connection, IProtocolToken? token) => sceneRemoteDone = true;

    /// <summary>
    /// Seats the bot: the session closed and hidden, a host-owned slime nobody controls, on the other team, made the
    /// bot and given its brain.
    /// </summary>
    public void CreatBotAI()
    {
        if (_runtime.IsHost)
            _runtime.UpdateSession(SlimeMatchmaker.SessionPropertiesOf(open: false, type: 2));
        sceneRemoteDone = true;
        var bot = InstantiateEntity();
        var hostTeam = BattleManager.SlimePlayer?.state.Team ?? 1;
        ((ISPlayerState)bot.State).Team = hostTeam == 2 ? 1 : 2;
        if (ControllerOf(bot) is { } controller)
        {
            controller.InitBot();
            controller.SceneObject.AddComponent<NPAI>();
        }

        Bot = bot;
    }

    private static SPlayerController? ControllerOf(NetEntity slime) => (slime.Body as SceneObject)?.GetComponent<SPlayerController>();

    /// <summary>This phone's own slime: controlled here, and marked as a player's rather than the bot's.</summary>
    private void SpawnOwnSlime(Vector3? position)
    {
        var slime = InstantiateEntity(position);
        slime.TakeControl();
        ControllerOf(slime)?.IsBot = false;
    }

    private void Step()
    {
        if (BattleManager.Instance is not { } manager)
            return;
        if (_waitingForManager)
        {
            _waitingForManager = false;
            PopulateArena();
        }

        if (manager.isBattleStart)
            return;
        if (SlimeMatchmaker.state == SlimeMatchmaker.State.CreatBotAIBattle)
        {
            SlimeMatchmaker.state = SlimeMatchmaker.State.InitBattleSuccess;
            CreatBotAI();
        }

        if (sceneLocalDone && sceneRemoteDone)
        {
            PopupMatchMaking.DestroyPopup();
            manager.isBattleStart = true;
            AnalyticsManager.LogEvent(nameof(AnalyticsManager.AnalyticsEvent.START_BATTLE), []);
        }
    }

    private void PopulateArena()
    {
        SpawnOwnSlime(null);
        sceneLocalDone = true;
        if (_runtime.IsHost && BattleManager.Instance is { } manager)
        {
            for (var i = 0; i < FirstBoxes; i++)
            {
                if (manager.GetSpawnBox() is { } point)
                    _runtime.Instantiate(NetworkTemplates.SlimeRandomBox, point.Position, Quaternion.Identity);
            }

            Log.Info("###load box");
        }

        ScreenManager.instance?.SetScreen(GameScreen.BattleScreen);
    }
}
