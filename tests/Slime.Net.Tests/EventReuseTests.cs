/*
 * Tests when an event object that has been sent comes back from CreateEvent, on the sending host
 * and on the receiving client. The tests send through the Send helper, mostly pump the rig until
 * the event has been heard, and then compare object references between a first and a second event.
 * Two borrowing listeners record what each runtime hears without holding events back from reuse,
 * while the peers' own Listener and a TestBody keep theirs. A case that expects reuse therefore
 * has to leave no keeper among those that hear the event.
 */
using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>Event objects that nobody holds any more, handed out again for the next event of their type.</summary>
public sealed class EventReuseTests : TwoPeerTest
{
    private readonly BorrowingListener _hostBorrower = new();
    private readonly BorrowingListener _clientBorrower = new();

    /// <summary>
    /// The borrowers join the Listener each peer already has, which goes on keeping events until a
    /// test removes it.
    /// </summary>
    public EventReuseTests()
    {
        Host.Runtime.AddListener(_hostBorrower);
        Client.Runtime.AddListener(_clientBorrower);
    }

    /// <summary>
    /// On the sender: a global event reaches the sender's listeners, an entity event the entity's behaviours. The
    /// object comes back only when its sender released it and everything that heard it borrows; whoever keeps one
    /// sees it unchanged by the next event.
    /// </summary>
    [Theory]
    [InlineData("global", true, false, true)]
    [InlineData("global", false, false, false)]
    [InlineData("global", true, true, false)]
    [InlineData("entity", true, false, true)]
    [InlineData("entity", true, true, false)]
    public void A_sent_event_is_handed_out_again_only_when_neither_its_sender_nor_anything_that_heard_it_keeps_it(
        string target, bool released, bool keeperHears, bool reused)
    {
        NetEntity? entity = null;
        if (target == "entity")
        {
            // The factory is swapped before Instantiate so that the new entity gets the kind of
            // body the case needs: TestBody keeps its events, ReusedBody only counts them.
            Host.Runtime.EntityFactory = keeperHears ? new TestEntityFactory() : new ReusingFactory();
            entity = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, Vector3.Zero, Quaternion.Identity);
        }
        else if (!keeperHears)
            Host.Runtime.RemoveListener(Host.Listener);

        // Counts at the place the event is meant to reach. With no entity the switch sees null and
        // falls through to the global borrower.
        int HeardOnHost() => entity?.Body switch
        {
            ReusedBody body => body.Events,
            TestBody body => body.Events.Count,
            _ => _hostBorrower.Heard.Count,
        };

        // The first event must be heard in full before the second is created; while it is still
        // being delivered its object could not be handed out again.
        var first = Send(entity, "one", released);
        Rig.PumpUntil(() => HeardOnHost() == 1);
        var second = Send(entity, "two", release: true);
        Rig.PumpUntil(() => HeardOnHost() == 2);

        Assert.Equal(reused, ReferenceEquals(first, second));
        // With reuse, first and second are one object that now reads "two", so the old text can be
        // checked only when the objects differ.
        if (!reused)
            Assert.Equal("one", first.Fx);
        if (keeperHears)
        {
            var kept = target == "entity" ? ((TestBody)entity!.Body!).Events : Host.Listener.Events;
            Assert.Equal(["one", "two"], kept.Select(e => e.Fx));
        }
    }

    [Fact]
    public void An_event_handed_out_again_reads_as_a_new_one()
    {
        Host.Runtime.RemoveListener(Host.Listener);
        var entity = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, Vector3.Zero, Quaternion.Identity);
        // The values set here differ from the defaults, so that anything left over in the reused
        // object shows up in the comparisons below.
        var first = (TestFxEvent)Host.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        (first.Fx, first.Winner, first.Pos, first.Target) = ("one", 3, Vector3.One, entity);
        (first.Targets, first.TargetConnection, first.Reliability) = (EventTargets.OneConnection, Host.Runtime.Connections[0], Reliability.Unreliable);
        first.SendAndRelease();
        var fresh = (TestFxEvent)TestProtocol.FxEvent.Create();

        // No pump runs between the release and this call, so the object has to come back within
        // SendAndRelease itself.
        var second = (TestFxEvent)Host.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);

        Assert.Same(first, second);
        Assert.True(second.SameValues(fresh), second.ToString());
        Assert.Equal((EventTargets.Everyone, EntityTargets.Everyone, Reliability.ReliableOrdered), (second.Targets, second.EntityTargets, second.Reliability));
        Assert.Equal((null, null, null, true), (second.TargetConnection, second.Entity, second.RaisedBy, second.IsFromLocal));
        second.SendAndRelease();
        Rig.PumpUntil(() => Client.Listener.Events.Count == 2, what: "both events");
        // The first went unreliably, so the two may come in either order; no text arrives as an empty one.
        Assert.Equal(["", "one"], Client.Listener.Events.Select(e => e.Fx).Order());
    }

    /// <summary>
    /// A received event has no sender on this side: once delivered it comes back, unless a listener that keeps events
    /// heard it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_received_event_is_handed_out_again_unless_a_listener_that_keeps_events_heard_it(bool keeperHears, bool reused)
    {
        if (!keeperHears)
            Client.Runtime.RemoveListener(Client.Listener);

        Send(null, "one", release: true, winner: 4);
        Rig.PumpUntil(() => _clientBorrower.Heard.Count == 1);
        // Winner falls back to 0 here; a 4 left over from the first event would show in the second
        // pair.
        Send(null, "two", release: true);
        Rig.PumpUntil(() => _clientBorrower.Heard.Count == 2);

        // Heard holds the values as they were at delivery and Seen the objects. Once reused, both
        // entries of Seen are one object, so only Heard can still tell the first event's values.
        Assert.Equal([("one", 4), ("two", 0)], _clientBorrower.Heard);
        Assert.Equal(reused, ReferenceEquals(_clientBorrower.Seen[0], _clientBorrower.Seen[1]));
        if (keeperHears)
            Assert.Equal([("one", 4), ("two", 0)], Client.Listener.Events.Select(e => (e.Fx, e.Winner)));
    }

    [Fact]
    public void A_released_event_cannot_be_sent_again()
    {
        var sent = Send(null, "one", release: true);

        // The wording is compared in full below, so changing the exception's text breaks this
        // test.
        var error = Assert.Throws<InvalidOperationException>(sent.Send);

        Assert.Equal("TestFxEvent was released at its send: it is the network's now.", error.Message);
    }

    [Fact]
    public void Released_events_heard_only_by_borrowers_make_no_garbage_after_a_warm_up()
    {
        Host.Runtime.RemoveListener(Host.Listener);
        Client.Runtime.RemoveListener(Client.Listener);
        // Three rounds, each heard before the next is sent, let one-time allocations happen ahead
        // of the measurement.
        for (var i = 0; i < 3; i++)
        {
            Send(null, "hit", release: true);
            Rig.PumpUntil(() => _clientBorrower.Heard.Count == i + 1);
        }

        // Only Send lies between the two readings. PumpUntil stays outside, because its lambda
        // captures variables and would itself allocate; work on other threads is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Send(null, "hit", release: true);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Returns the object even after releasing it, so that tests can compare references. After a
    /// release its contents may already belong to a later event.
    /// </summary>
    private TestFxEvent Send(NetEntity? entity, string fx, bool release, int winner = 0)
    {
        var sent = (TestFxEvent)Host.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        sent.Entity = entity;
        sent.Fx = fx;
        sent.Winner = winner;
        if (release)
            sent.SendAndRelease();
        else
            sent.Send();
        return sent;
    }
}
