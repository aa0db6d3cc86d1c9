using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Support;
using Slime.Game.Tests.BattleNet;
using Slime.Net;
using Slime.Testing;

namespace Slime.Game.Tests.Battle.Projectiles;

/// <summary>
/// A host and a joined client in a battle, each with the arena manager and the global event handlers. Projectiles
/// come from the game's entity factory and templates; what they fly at are stand-ins: units (summon entities whose
/// unit writes down the damage it takes), breakable obstacles, and walls of the arena.
/// </summary>
public sealed class ProjectileArena : IDisposable
{
    public const float UnitRadius = 0.5f;

    /// <summary>The two phones and what the battle fixtures share.</summary>
    public BattlePhones Battle { get; } = new(static () => new StandInFactory());

    public ProtocolLoopback Net => Battle.Net;

    public NetRig Rig => Battle.Rig;

    public ProtocolPeer Host => Battle.Host;

    public ProtocolPeer Client => Battle.Client;

    public void Dispose() => Battle.Dispose();

    /// <summary>A unit of <paramref name="team"/> that <paramref name="owner"/> owns, once the other phone has it too.</summary>
    public StandInUnit Unit(ProtocolPeer owner, int team, Vector3 at)
    {
        var entity = Battle.Spawn(owner, NetworkTemplates.SlimeSummon, at);
        ((ISlimeSummonState)entity.State).Team = team;
        Rig.Step();
        owner.Use();
        return ((SceneObject)entity.Body!).GetComponent<StandInUnit>()!;
    }

    public StandInUnit Unit(int team, Vector3 at) => Unit(Host, team, at);

    /// <summary>A breakable obstacle of the host's: a unit of nobody's side.</summary>
    public StandInUnit Obstacle(Vector3 at) => ((SceneObject)Battle.Spawn(Host, NetworkTemplates.SlimeDynamicObstacle, at).Body!).GetComponent<StandInUnit>()!;

    /// <summary>An indestructible wall in the host's arena, <paramref name="depth"/> thick along z.</summary>
    public void Wall(Vector3 at, float depth = 1f)
    {
        Host.Use();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, depth);
        wall.AddComponent<SlimeStaticObstacle>();
    }

    /// <summary>The events of a type that a phone heard.</summary>
    public List<T> Heard<T>(ProtocolPeer peer) where T : NetEvent => BattlePhones.Heard<T>(peer);

    /// <summary>The impact or blast effects of that name that a phone was told to show.</summary>
    public List<SlimePlayFxEvent> Effects(ProtocolPeer peer, string name) => BattlePhones.Effects(peer, name);

    public int Entities(ProtocolPeer peer, int template) => BattlePhones.Entities(peer, template);

    /// <summary>Runs the battle until nothing flies on the host any more.</summary>
    public void UntilAllLanded(double seconds = 10) =>
        Rig.PumpUntil(() => !Host.Runtime.Entities.Any(e => e.IsAttached && e.State is IDanXeTangState or IBeamState), seconds, "every projectile to end");

    /// <summary>The game's factory for everything but the stand-ins, whose own templates come later.</summary>
    private sealed class StandInFactory : IEntityFactory
    {
        private readonly BattleEntityFactory _game = new();

        public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
        {
            if (entity.TemplateId is not (NetworkTemplates.SlimeSummon or NetworkTemplates.SlimeDynamicObstacle))
                return _game.Create(entity);
            var body = new SceneObject($"stand-in {entity.TemplateId}");
            body.Transform.Position = entity.Position;
            entity.Body = body;
            entity.HitRadius = UnitRadius;
            body.AddComponent<StandInUnit>().obstacle = entity.TemplateId == NetworkTemplates.SlimeDynamicObstacle;
            return entity.TemplateId == NetworkTemplates.SlimeSummon ? [body.AddComponent<SummonStandIn>()] : [body.AddComponent<ObstacleStandIn>()];
        }

        public void Destroy(NetEntity entity) => _game.Destroy(entity);
    }

    /// <summary>Gives the unit its side through the replicated summon state, as a summon's does.</summary>
    private sealed class SummonStandIn : NetworkEntityListener<ISlimeSummonState>
    {
        public override void Attached() => state.Transform.SetTransforms(new SceneTransformTarget(Transform));
    }

    /// <summary>Lets the obstacle's unit know its entity, as the obstacle's controller does.</summary>
    private sealed class ObstacleStandIn : NetworkEntityListener<ISlimeDynamicObstacleStatexxx>;
}

/// <summary>A battle unit that writes down each damage its owner applies to it.</summary>
public sealed class StandInUnit : BattleUnit
{
    public List<int> Taken { get; } = [];

    public override void OnGetDamage(int dmg) => Taken.Add(dmg);
}
