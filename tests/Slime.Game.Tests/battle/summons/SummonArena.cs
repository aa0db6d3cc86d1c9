using System.Numerics;
using Slime.Content;
using Slime.Content.Prefabs.Team;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.Battle.Summons;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Cards;
using Slime.Game.Tests.BattleNet;
using Slime.Game.Tests.Core;
using Slime.Game.USEJSON;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Summons;

/// <summary>
/// A host and a joined client in a battle on a walkable floor, each with the arena manager and the global event
/// handlers, and the game's configuration. Summons, mines, bombs and obstacles come from the game's templates; the
/// player slimes they go for are stand-ins that write down the damage they take; a summoner is a stand-in slime of
/// team 1 on the host wearing the real card model of its card, its stats built at level 1.
/// </summary>
public sealed class SummonArena : IDisposable
{
    public const int Level = 1;
    public const float FloorHalfSize = 20f;

    // The rig first: it registers the game's resources, from which the configuration is read.
    private readonly ProtocolLoopback _net;
    private readonly ConfigScope _config;

    public SummonArena()
    {
        GameContent.Register();
        _net = new ProtocolLoopback(entityFactory: static () => new TargetFactory());
        _config = new ConfigScope();
        foreach (var peer in (ProtocolPeer[])[Host, Client])
        {
            SlimeGlobalEvents.Bind(peer.Runtime);
            peer.Use();
            new SceneObject(nameof(BattleManager)).AddComponent<BattleManager>();
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(FloorHalfSize * 2f, 1f, FloorHalfSize * 2f);
            floor.AddComponent<NavigationSurface>();
        }

        Rig.Step();
        Host.Use();
    }

    public Testing.NetRig Rig => _net.Rig;

    public ProtocolPeer Host => _net.Host;

    public ProtocolPeer Client => _net.Client;

    public ConfigManager Config => _config.Store;

    public void Dispose()
    {
        _net.Dispose();
        _config.Dispose();
    }

    /// <summary>The card's configuration in this arena's store, for a test to change.</summary>
    public CardConfig Card(string name) => Config.GetCardCfg(name)!;

    /// <summary>A stand-in slime of team 1 on the host at <paramref name="at"/>, wearing the card's model, its stats built.</summary>
    public T Wear<T>(string cardName, Vector3 at = default) where T : CardBehavior
    {
        Host.Use();
        var slime = new SceneObject("Stand-in slime");
        slime.Transform.Position = at;
        var owner = slime.AddComponent<StandInSlime>();
        owner.CardName = cardName;
        var model = GameManager.Instantiate(TeamModels.PathFor(1, cardName), slime.Transform)!;
        var card = Assert.IsAssignableFrom<T>(model.GetComponent<CardBehavior>());
        Assert.True(card.BuildChiSo(cardName, Level));
        return card;
    }

    /// <summary>A player slime of <paramref name="team"/> that <paramref name="owner"/> owns, once the other phone has it too.</summary>
    public TargetSlime Slime(ProtocolPeer owner, int team, Vector3 at)
    {
        var entity = Spawn(owner, NetworkTemplates.SPlayer, at);
        ((ISPlayerState)entity.State).Team = team;
        Rig.Step();
        owner.Use();
        return ((SceneObject)entity.Body!).GetComponent<TargetSlime>()!;
    }

    /// <summary>A player slime of <paramref name="team"/> on the host.</summary>
    public TargetSlime Slime(int team, Vector3 at) => Slime(Host, team, at);

    /// <summary>A breakable obstacle of the host's at full health.</summary>
    public NetEntity Obstacle(Vector3 at)
    {
        var entity = Spawn(Host, NetworkTemplates.SlimeDynamicObstacle, at);
        ((ISlimeDynamicObstacleStatexxx)entity.State).mau = SlimeDynamicObstacle.FullHealth;
        return entity;
    }

    /// <summary>A summon of <paramref name="team"/> made on the host as a summoner makes it.</summary>
    public SlimeSummonController Summon(string cardName, Vector3 at, int team = 1)
    {
        Host.Use();
        var summon = SlimeUtils.CreatSummon(team, cardName, Level, at)!;
        Rig.PumpUntil(() => summon.SummonBehavior?.chiSoCur is not null, what: "the summon's brain to be built");
        Host.Use();
        return summon;
    }

    /// <summary>The summons attached on a phone.</summary>
    public List<SlimeSummonController> Summons(ProtocolPeer peer) =>
        [.. peer.Runtime.Entities.Where(e => e.IsAttached && e.TemplateId == NetworkTemplates.SlimeSummon).Select(e => ((SceneObject)e.Body!).GetComponent<SlimeSummonController>()!)];

    public int Entities(ProtocolPeer peer, int template) => peer.Runtime.Entities.Count(e => e.IsAttached && e.TemplateId == template);

    /// <summary>The damage events with an effect that the host heard, for one entity.</summary>
    public List<SlimeSendDmgWithFxEvent> DamageTo(NetEntity? entity) =>
        [.. Host.Listener.Events.OfType<SlimeSendDmgWithFxEvent>().Where(e => e.entity == entity)];

    public List<SlimeSendDmgWithFxEvent> DamageSent => [.. Host.Listener.Events.OfType<SlimeSendDmgWithFxEvent>()];

    /// <summary>The effects of that name that the host was told to show.</summary>
    public List<SlimePlayFxEvent> Effects(string name) => [.. Host.Listener.Events.OfType<SlimePlayFxEvent>().Where(e => e.fx == name)];

    /// <summary>Runs the battle on; the host's world is the current one again after.</summary>
    public void Wait(double seconds)
    {
        Rig.PumpFor(seconds);
        Host.Use();
    }

    public void Until(Func<bool> condition, double seconds = 15, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        Rig.PumpUntil(condition, seconds, what);
        Host.Use();
    }

    private NetEntity Spawn(ProtocolPeer owner, int template, Vector3 at)
    {
        owner.Use();
        var entity = owner.Runtime.Instantiate(template, at, Quaternion.Identity);
        var other = owner == Host ? Client : Host;
        Rig.PumpUntil(() => other.Find(entity) is not null, what: "the entity to reach the other phone");
        owner.Use();
        return entity;
    }

    /// <summary>The game's factory for everything but the player slime, whose template comes with its controller.</summary>
    private sealed class TargetFactory : IEntityFactory
    {
        private readonly BattleEntityFactory _game = new();

        public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
        {
            if (entity.TemplateId != NetworkTemplates.SPlayer)
                return _game.Create(entity);
            var body = new SceneObject("stand-in slime");
            body.Transform.Position = entity.Position;
            entity.Body = body;
            entity.HitRadius = 0.5f;
            var controller = body.AddComponent<TargetSlimeController>();
            body.AddComponent<TargetSlime>();
            return [controller];
        }

        public void Destroy(NetEntity entity) => _game.Destroy(entity);
    }

    /// <summary>Gives the slime its side and its place through the replicated player state, as the slime's controller does.</summary>
    private sealed class TargetSlimeController : NetworkEntityListener<ISPlayerState>
    {
        public override void Attached() => state.Transform.SetTransforms(new SceneTransformTarget(Transform));
    }
}

/// <summary>A player slime's battle unit that writes down each damage its owner applies to it.</summary>
public sealed class TargetSlime : BattleUnit
{
    public List<int> Taken { get; } = [];

    public override void OnGetDamage(int dmg) => Taken.Add(dmg);
}
