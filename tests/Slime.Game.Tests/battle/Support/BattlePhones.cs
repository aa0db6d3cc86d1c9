using System.Numerics;
using System.Runtime.CompilerServices;
using Slime.Content;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Summons;
using Slime.Game.BattleNet;
using Slime.Game.Tests.BattleNet;
using Slime.Game.USEJSON;
using Slime.Net;
using Slime.Testing;

namespace Slime.Game.Tests.Battle.Support;

/// <summary>
/// What every battle fixture stands on: a host and a joiner in a battle, with the game's resources registered and the
/// shared configuration loaded, each phone with the global event handlers and either a real arena scene
/// (<paramref name="arena"/>) or the arena manager (and the game manager where asked) on a floor of the fixture's
/// choosing; the entities come from <paramref name="entityFactory"/>, the game's own by default. Its helpers spawn an
/// entity and wait for the other phone to have it, run the battle on with the host's world current after, and read
/// what each phone heard.
/// </summary>
public sealed class BattlePhones(Func<IEntityFactory>? entityFactory = null, bool gameManager = false, BattleFloor? floor = null, string? arena = null) : IDisposable
{
    public ProtocolLoopback Net { get; } = Start(entityFactory ?? (static () => new BattleEntityFactory()), gameManager, floor, arena);

    public NetRig Rig => Net.Rig;

    public ProtocolPeer Host => Net.Host;

    public ProtocolPeer Client => Net.Client;

    /// <summary>Both phones, the host first.</summary>
    public IEnumerable<ProtocolPeer> Phones => [Host, Client];

    public void Dispose() => Net.Dispose();

    public ProtocolPeer OtherThan(ProtocolPeer peer) => peer == Host ? Client : Host;

    /// <summary>Reads something of a phone with its world current.</summary>
    public static T Read<T>(ProtocolPeer peer, Func<T> read)
    {
        peer.Use();
        return read();
    }

    /// <summary>
    /// An entity that <paramref name="owner"/> makes (and, with <paramref name="control"/>, controls from the start, as
    /// before its first frame), once the other phone has it too; the owner's world is current after.
    /// </summary>
    public NetEntity Spawn(ProtocolPeer owner, int template, Vector3 at, bool control = false)
    {
        owner.Use();
        var entity = owner.Runtime.Instantiate(template, at, Quaternion.Identity);
        if (control)
            entity.TakeControl();
        Rig.PumpUntil(() => OtherThan(owner).Find(entity) is not null, what: "the entity to reach the other phone");
        owner.Use();
        return entity;
    }

    /// <summary>The attached entities of a template on a phone.</summary>
    public static int Entities(ProtocolPeer peer, int template) => peer.Runtime.Entities.Count(e => e.IsAttached && e.TemplateId == template);

    /// <summary>The summons attached on a phone.</summary>
    public static List<SlimeSummonController> Summons(ProtocolPeer peer) =>
        [.. peer.Runtime.Entities.Where(e => e.IsAttached && e.TemplateId == NetworkTemplates.SlimeSummon).Select(e => ((SceneObject)e.Body!).GetComponent<SlimeSummonController>()!)];

    /// <summary>The events of a type that a phone heard.</summary>
    public static List<T> Heard<T>(ProtocolPeer peer) where T : NetEvent => [.. peer.Listener.Events.OfType<T>()];

    /// <summary>The effects of that name that a phone was told to show.</summary>
    public static List<SlimePlayFxEvent> Effects(ProtocolPeer peer, string name) => [.. Heard<SlimePlayFxEvent>(peer).Where(e => e.fx == name)];

    /// <summary>Runs the battle on; the host's world is the current one again after.</summary>
    public void Wait(double seconds)
    {
        Rig.PumpFor(seconds);
        Host.Use();
    }

    /// <summary>Runs the battle until <paramref name="condition"/> holds; the host's world is the current one again after.</summary>
    public void Until(Func<bool> condition, double seconds = 15, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        Rig.PumpUntil(condition, seconds, what);
        Host.Use();
    }

    private static ProtocolLoopback Start(Func<IEntityFactory> entityFactory, bool gameManager, BattleFloor? floor, string? arena)
    {
        GameContent.Register();
        ConfigManager.instance.EnsureLoadedFromResources();
        var net = new ProtocolLoopback(entityFactory: entityFactory);
        if (arena is not null)
        {
            LoadArena(net, arena);
            return net;
        }

        foreach (var peer in (ProtocolPeer[])[net.Host, net.Client])
        {
            SlimeGlobalEvents.Bind(peer.Runtime);
            peer.Use();
            if (gameManager)
                new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
            new SceneObject(nameof(BattleManager)).AddComponent<BattleManager>();
            floor?.Lay();
        }

        net.Rig.Step();
        net.Host.Use();
        return net;
    }

    // Each phone builds the session's scene, the joiner first, so that what the host stands in it arrives in the
    // joiner's arena rather than in the scene the arena replaces.
    private static void LoadArena(ProtocolLoopback net, string arena)
    {
        foreach (var peer in (ProtocolPeer[])[net.Client, net.Host])
        {
            SlimeGlobalEvents.Bind(peer.Runtime);
            peer.Use();
            World.Current.Scenes.Load(arena);
            net.Rig.PumpFor(0.2);
        }

        net.Rig.PumpFor(0.5);
    }
}

/// <summary>A square floor under the arena's centre, its top at height 0; a walkable one is one that summons find their way on.</summary>
public sealed record BattleFloor(float HalfSize, bool Walkable)
{
    /// <summary>Lays the floor in the current world.</summary>
    public void Lay()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f);
        if (Walkable)
            floor.AddComponent<NavigationSurface>();
    }
}
