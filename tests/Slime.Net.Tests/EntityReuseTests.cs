using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>Entity objects of the templates a factory reuses, handed from one entity of the template to the next.</summary>
public sealed class EntityReuseTests : TwoPeerTest
{
    public EntityReuseTests()
    {
        Host.Runtime.EntityFactory = new ReusingFactory(TestProtocol.PlayerTemplate, TestProtocol.OrbTemplate);
        Client.Runtime.EntityFactory = new ReusingFactory(TestProtocol.PlayerTemplate, TestProtocol.OrbTemplate);
    }

    private TestPeer Other(TestPeer peer) => peer == Host ? Client : Host;

    /// <summary>
    /// The second life writes the same health as the first: a state not reset would hold it already, and the
    /// receiver's callback, registered as a new entity's are, would not run.
    /// </summary>
    [Theory]
    [InlineData("host")]
    [InlineData("client")]
    public void A_spawn_after_a_destroy_gets_the_object_back_as_a_new_entity_on_both_sides(string owner)
    {
        var ownerPeer = owner == "host" ? Host : Client;
        var other = Other(ownerPeer);
        var first = ownerPeer.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(1, 0, 0), Quaternion.Identity);
        var state = (TestPlayerState)first.State;
        (state.Mau, state.CardName, state.Team) = (80, "Tank", 2);
        state.Attack();
        first.HitRadius = 3;
        var oldCallbacks = 0;
        state.AddCallback("Mau", () => oldCallbacks++);
        state.OnAttack = () => oldCallbacks++;
        first.TakeControl();
        Rig.PumpUntil(() => other.Find(first) is { State: TestPlayerState { Mau: 80 } });
        var firstCopy = other.Find(first)!;
        ((TestPlayerState)firstCopy.State).AddCallback("Mau", () => oldCallbacks++);
        var oldId = first.Id;
        first.Destroy();
        Assert.False(first.IsAttached);
        Rig.PumpUntil(() => other.Runtime.FindEntity(oldId) is null);
        Rig.Step();

        var second = ownerPeer.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(5, 0, 2), Quaternion.Identity);
        var fresh = TestProtocol.PlayerState.Create();
        fresh.Values[0].Vector = new Vector3(5, 0, 2);
        Assert.Same(first, second);
        Assert.NotEqual(oldId, second.Id);
        Assert.True(second.State.SameValues(fresh), $"{second.State} against {fresh}");
        Assert.Equal((NetEntity.NoPeer, 0f, null), (second.ControllerPeer, second.HitRadius, state.OnAttack));
        Assert.Equal(new Vector3(5, 0, 2), ((ReusedBody)second.Body!).Position);
        ((TestPlayerState)second.State).Mau = 80;
        ((TestPlayerState)second.State).Attack();
        Rig.PumpUntil(() => other.Find(second) is { State: TestPlayerState { Mau: 80 } });

        var secondCopy = other.Find(second)!;
        Assert.Same(firstCopy, secondCopy);
        var copyBody = (ReusedBody)secondCopy.Body!;
        Assert.Equal((2, 2, 1), (((ReusedBody)second.Body!).Lives, copyBody.Lives, copyBody.HealthChanges));
        Assert.Equal(0, oldCallbacks);
        Assert.Equal((false, ownerPeer.Runtime.LocalPeer, NetEntity.NoPeer), (secondCopy.IsOwner, secondCopy.OwnerPeer, secondCopy.ControllerPeer));
        Assert.Equal(new Vector3(5, 0, 2), ((ReusedBody)secondCopy.Body!).Position);
        Assert.Null(ownerPeer.Runtime.FindEntity(oldId));
        Assert.Null(other.Runtime.FindEntity(oldId));
        Assert.Single(ownerPeer.Runtime.Entities);
        Assert.Single(other.Runtime.Entities);
    }

    /// <summary>
    /// An object detached in a frame may still be named by what the runtime is in the middle of (the tick's order, the
    /// packet's due callbacks): a spawn in that frame gets another object, and its copy hears only its own callbacks.
    /// </summary>
    [Fact]
    public void An_entity_destroyed_in_a_frame_is_not_reused_by_a_spawn_of_the_same_frame()
    {
        var old = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, Vector3.Zero, Quaternion.Identity);
        Rig.PumpUntil(() => Client.Find(old) is not null);
        var oldCopy = Client.Find(old)!;

        ((TestOrbState)old.State).Mau = 7;
        old.Destroy();
        var next = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, Vector3.One, Quaternion.Identity);
        ((TestOrbState)next.State).Mau = 7;
        Rig.PumpUntil(() => Client.Find(next) is not null && Client.Find(old) is null);

        Assert.NotSame(old, next);
        var copy = Client.Find(next)!;
        Assert.NotSame(oldCopy, copy);
        Assert.Equal(1, ((ReusedBody)copy.Body!).HealthChanges);
        Assert.Same(old, Host.Runtime.Instantiate(TestProtocol.OrbTemplate, Vector3.One, Quaternion.Identity));
    }

    /// <summary>
    /// A listener sends an event for an entity and destroys it while the poll delivers: the event waits for the next
    /// poll, which drops it. Until then the object is not handed to a new entity, which would hear the old one's event.
    /// </summary>
    [Fact]
    public void An_entity_named_by_an_event_waiting_for_its_delivery_is_not_reused_before_it()
    {
        var old = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, Vector3.Zero, Quaternion.Identity);
        Host.Runtime.AddListener(new DestroyOnEvent(old));
        var go = (TestFxEvent)Host.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        go.Targets = EventTargets.OnlySelf;
        go.Send();
        Rig.Step();
        Assert.False(old.IsAttached);

        var next = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, Vector3.Zero, Quaternion.Identity);
        Rig.Step();

        Assert.NotSame(old, next);
        Assert.Equal(0, ((ReusedBody)next.Body!).Events);
    }

    [Fact]
    public void Prewarming_readies_only_templates_the_factory_reuses_and_asks_the_factory_too()
    {
        var factory = new ReusingFactory(TestProtocol.OrbTemplate);
        Host.Runtime.EntityFactory = factory;

        Host.Runtime.Prewarm(TestProtocol.OrbTemplate, 3);
        Host.Runtime.Prewarm(TestProtocol.PlayerTemplate, 3);

        Assert.Equal([(TestProtocol.OrbTemplate, 3)], factory.Prewarmed);
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Runtime.Prewarm(TestProtocol.OrbTemplate, -1));
    }

    /// <summary>
    /// Players go first so that the runtime's own lists and buffers have grown; the orbs, prewarmed, then make none
    /// from their very first spawn, their callbacks and scope included.
    /// </summary>
    [Fact]
    public void A_prewarmed_reused_template_spawns_and_is_destroyed_without_garbage()
    {
        foreach (var peer in new[] { Host, Client })
        {
            peer.Runtime.RemoveListener(peer.Listener);
            peer.Runtime.Prewarm(TestProtocol.OrbTemplate, 2);
        }

        for (var i = 0; i < 3; i++)
            Cycle(TestProtocol.PlayerTemplate);

        var first = Cycle(TestProtocol.OrbTemplate);
        var later = Cycle(TestProtocol.OrbTemplate);

        Assert.Equal(0, first);
        Assert.Equal(0, later);
    }

    /// <summary>Bytes the host makes to spawn, write and destroy one entity that the client sees come and go.</summary>
    private long Cycle(int templateId)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var entity = Host.Runtime.Instantiate(templateId, Vector3.One, Quaternion.Identity);
        if (entity.State is TestOrbState orb)
            orb.Mau = 5;
        else
            ((TestPlayerState)entity.State).Mau = 5;
        var hostBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Rig.PumpUntil(() => Client.Runtime.FindEntity(entity.Id) is not null);
        before = GC.GetAllocatedBytesForCurrentThread();
        entity.Destroy();
        hostBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Rig.PumpUntil(() => !Client.Runtime.Entities.Any());
        Rig.Step();
        return hostBytes;
    }

    /// <summary>On the first global event: an entity event for the entity, and then its destroy.</summary>
    private sealed class DestroyOnEvent(NetEntity entity) : INetworkListener, ITestFxListener
    {
        public void OnEvent(TestFxEvent received)
        {
            if (!entity.IsAttached || received.Entity is not null)
                return;
            var late = (TestFxEvent)entity.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
            late.Entity = entity;
            late.EntityTargets = EntityTargets.OnlySelf;
            late.Send();
            entity.Destroy();
        }
    }
}
