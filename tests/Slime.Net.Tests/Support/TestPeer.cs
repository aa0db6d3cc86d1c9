/*
 * Fits a phone's runtime with the test configuration, factory, scene loader, scene table, tokens
 * and listener in the constructor, so that the runtime can be started as host or client straight
 * afterwards.
 */
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>A phone that speaks the test protocol, its runtime driven by the phone's frames.</summary>
public sealed class TestPeer
{
    public TestPeer(Phone phone, NetConfig config)
    {
        // The phone must have been added with a runtime, as CreatePeer does; one without fails on
        // the next line.
        Runtime = phone.Runtime!;
        Runtime.Config = config;
        Runtime.EntityFactory = Factory;
        Runtime.SceneLoader = Scenes;
        foreach (var (index, name) in new[] { (0, "GUI"), (1, "L1"), (2, "L1_2"), (7, "L0") })
            Runtime.Scenes.Add(index, name);
        Runtime.Tokens.Register<TestToken>();
        Runtime.Tokens.Register<SessionProperties>();
        Runtime.AddListener(Listener);
    }

    public NetRuntime Runtime { get; }

    public RecordingListener Listener { get; } = new();

    public TestEntityFactory Factory { get; } = new();

    public TestSceneLoader Scenes { get; } = new();

    /// <summary>
    /// Looks up by id, so an entity taken from another peer leads to this peer's own copy, or to
    /// null while it has none.
    /// </summary>
    public NetEntity? Find(NetEntity entity) => Runtime.FindEntity(entity.Id);
}
