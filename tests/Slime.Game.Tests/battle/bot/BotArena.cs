using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ai;
using Slime.Game.Battle;
using Slime.Game.Battle.Bot;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Units;
using Slime.Game.Tests.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Bot;

/// <summary>
/// The slimes' two-phone arena with a walkable floor on the host, and a bot: a second slime of the host's made the
/// bot as the seat makes it (team 2, <see cref="SPlayerController.InitBot"/>), whose brain a test starts when it has
/// set the scene. The joiner's slime stands far off at the arena's middle; the bot and the host's slime meet in
/// the north, where a test puts them.
/// </summary>
public sealed class BotArena : IDisposable
{
    public static readonly Vector3 BotStart = new(0f, 0f, 20f);

    public BotArena()
    {
        Slimes = new SlimeArena();
        Host.Use();
        Bot = Host.Runtime.Instantiate(NetworkTemplates.SPlayer, BotStart, Quaternion.Identity);
        Slimes.Settle(0.2);
        Host.Use();
        ((ISPlayerState)Bot.State).Team = 2;
        BotController.InitBot();
        Slimes.Settle(0.2);
    }

    public SlimeArena Slimes { get; }

    public ProtocolPeer Host => Slimes.Host;

    public ProtocolPeer Client => Slimes.Client;

    public NetEntity Bot { get; }

    public SPlayerController BotController => Slimes.Controller(Host, Bot);

    public SlimePlayerCardController BotUnit => Slimes.Unit(Host, Bot);

    /// <summary>The bot's brain once started.</summary>
    public NPAI? Brain { get; private set; }

    public Blackboard Keys => Brain!.blackboard!;

    public NavigationAgent Agent => Brain!.agent!;

    public void Dispose() => Slimes.Dispose();

    /// <summary>A static wall on the host, part of the floor's navigation once <see cref="StartBrain"/> builds it.</summary>
    public void Wall(Vector3 centre, Vector3 size)
    {
        Host.Use();
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();
        wall.Transform.Position = centre;
        wall.Size = size;
    }

    /// <summary>The host's floor becomes walkable, mapped around the walls and obstacles set so far.</summary>
    public void MapFloor()
    {
        Host.Use();
        var floor = World.Current.FindObject("Floor")!;
        if (floor.GetComponent<NavigationSurface>() is not null)
            return;
        var surface = floor.AddComponent<NavigationSurface>();
        surface.CellSize = 0.5f;
        surface.AgentRadius = 0.4f;
        surface.Build();
    }

    /// <summary>The bot gets its brain on a walkable floor; returns in the frame of the brain's first refresh.</summary>
    public NPAI StartBrain()
    {
        MapFloor();
        Host.Use();
        Brain = BotController.SceneObject.AddComponent<NPAI>();
        Slimes.Net.Rig.PumpUntil(() => Brain.lastRefreshTime >= 0, what: "the bot's first refresh");
        return Brain;
    }

    /// <summary>Runs on until the bot's next refresh has run.</summary>
    public void NextRefresh()
    {
        var before = Brain!.lastRefreshTime;
        Slimes.Net.Rig.PumpUntil(() => Brain.lastRefreshTime > before, what: "the bot's refresh");
    }

    /// <summary>Where a slime is on the host.</summary>
    public Vector3 Position(NetEntity slime) => SlimeArena.Read(Host, () => Slimes.Controller(Host, slime).Transform.Position);

    /// <summary>The host's slime, put somewhere at once.</summary>
    public void PutHostSlime(Vector3 at)
    {
        Slimes.Controller(Host, Slimes.HostSlime).Transform.Position = at;
        Slimes.Settle(0.1);
    }

    /// <summary>A box the host puts down.</summary>
    public NetEntity Box(Vector3 at)
    {
        Host.Use();
        return Host.Runtime.Instantiate(NetworkTemplates.SlimeRandomBox, at, Quaternion.Identity);
    }

    /// <summary>A health orb the host puts down where it lies, with no flight.</summary>
    public NetEntity Orb(Vector3 at, int mau)
    {
        Host.Use();
        var orb = SlimeUtils.CreateCucMau(at, mau)!;
        orb.Plan(at, at);
        return orb.entity;
    }

    public NetEntity Obstacle(Vector3 at)
    {
        Host.Use();
        return Host.Runtime.Instantiate(NetworkTemplates.SlimeDynamicObstacle, at, Quaternion.Identity);
    }

    /// <summary>A card the host's boxes hand out.</summary>
    public void Deck(string name, int level = 1)
    {
        Host.Use();
        GameManager.instance!.battleUserInfo.cards.Add(new BattleUserInfo.Card { Name = name, Level = level });
    }
}
