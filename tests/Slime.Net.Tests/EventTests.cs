/*
 * Tests which peers an event reaches and how its fields look on arrival, in a session of a host
 * and two clients. Each test creates a TestFxEvent on one peer, sets its targets or fields, sends
 * it, and pumps the rig until the receivers' listeners or entity bodies have recorded it. Where a
 * test also claims that somebody hears nothing, it pumps a little longer before checking, since a
 * stray copy could come after the expected ones.
 */
using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

public sealed class EventTests : ThreePeerTest
{
    /// <summary>
    /// Any name other than "host" and "first" gives Second, a misspelt one included.
    /// </summary>
    private TestPeer Peer(string name) => name switch { "host" => Host, "first" => First, _ => Second };

    /// <summary>
    /// The expected names must stand in the order host, first, second, because the test joins the
    /// peers it finds in that order and compares the text. The host is the server but not one of
    /// AllClients, and a client's AllClients includes itself.
    /// </summary>
    [Theory]
    [InlineData("host", EventTargets.Everyone, "host first second")]
    [InlineData("host", EventTargets.Others, "first second")]
    [InlineData("host", EventTargets.OnlyServer, "host")]
    [InlineData("host", EventTargets.AllClients, "first second")]
    [InlineData("host", EventTargets.OnlySelf, "host")]
    [InlineData("host", EventTargets.OneConnection, "second")]
    [InlineData("first", EventTargets.Everyone, "host first second")]
    [InlineData("first", EventTargets.Others, "host second")]
    [InlineData("first", EventTargets.OnlyServer, "host")]
    [InlineData("first", EventTargets.AllClients, "first second")]
    [InlineData("first", EventTargets.OnlySelf, "first")]
    [InlineData("first", EventTargets.OneConnection, "host")]
    public void A_global_event_reaches_exactly_its_targets(string sender, EventTargets targets, string expected)
    {
        var from = Peer(sender);
        var sent = (TestFxEvent)from.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        sent.Targets = targets;
        // Set in every case, so the rows other than OneConnection also show that a connection left
        // in the event does not narrow its targets. From the host it is Second; a client can only
        // name its server.
        sent.TargetConnection = sender == "host"
            ? Host.Runtime.Connections.Single(c => c.Id == Second.Runtime.LocalPeer)
            : from.Runtime.Server;
        sent.Fx = sender;
        sent.Send();

        // Waits for the targets however busy the machine is, then a little longer for any copy that should not come.
        var names = new[] { "host", "first", "second" };
        Rig.PumpUntil(() => expected.Split(' ').All(name => Peer(name).Listener.Events.Count > 0), what: "every target");
        Rig.PumpFor(0.1);

        var reached = names.Where(name => Peer(name).Listener.Events.Any(e => e.Fx == sender));
        Assert.Equal(expected, string.Join(' ', reached));
        // The check above would also pass if a peer got the event twice, so each listener is held
        // to one copy.
        Assert.All(names, name => Assert.True(Peer(name).Listener.Events.Count <= 1));
    }

    [Fact]
    public void Fields_arrive_with_their_compression()
    {
        var sent = (TestFxEvent)Host.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        sent.Pos = new Vector3(1.5f, -2, 3);
        sent.Fx = "Slime_Explode_Blue";
        // Time and Winner are chosen to change on the way: 2.55 arrives as 2.5, and 300 is above
        // the limit of 255, so it arrives as 255 with a single warning.
        sent.Time = 2.55f;
        sent.Winner = 300;
        sent.Send();

        Rig.PumpUntil(() => First.Listener.Events.Count == 1);

        var received = First.Listener.Events[0];
        Assert.Equal(new Vector3(1.5f, -2, 3), received.Pos);
        Assert.Equal("Slime_Explode_Blue", received.Fx);
        Assert.Equal(2.5f, received.Time, 0.0001f);
        Assert.Equal(255, received.Winner);
        Assert.Equal(1, Rig.Log.Count("Warning: Property 'winner' is being set to a value larger than the compression settings, it will be clamped to [+0, +255]"));
        Assert.False(received.IsFromLocal);
        Assert.Equal("[TestFxEvent pos=(1.5, -2, 3) fx=Slime_Explode_Blue time=2.5 entity= winner=255]", received.ToString());
    }

    /// <summary>
    /// The range is 0 to 12, both ends included, and values are cut down to tenths rather than
    /// rounded: 0.25 arrives as 0.2, and the float just below 0.3 also as 0.2, while 0.3 stays. NaN
    /// arrives as 0 and warns like a value out of range.
    /// </summary>
    [Theory]
    [InlineData(15f, 12f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(12f, 12f, false)]
    [InlineData(0.25f, 0.2f, false)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(0.3f, 0.3f, false)]
    [InlineData(0.29999998f, 0.2f, false)]
    [InlineData(float.NaN, 0f, true)]
    public void A_ranged_float_is_clamped_and_quantised(float set, float arrives, bool warns)
    {
        var sent = (TestFxEvent)Host.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        sent.Time = set;
        sent.Send();

        Rig.PumpUntil(() => First.Listener.Events.Count == 1);

        // The tolerance absorbs float error in the tenths but is far smaller than one step.
        Assert.Equal(arrives, First.Listener.Events[0].Time, 0.0001f);
        Assert.Equal(warns ? 1 : 0, Rig.Log.Count("Warning: Property 'time' is being set to a value larger than the compression settings, it will be clamped to [+0f, +12f]"));
    }

    [Fact]
    public void Unreliable_events_arrive_on_a_good_network()
    {
        for (var i = 0; i < 5; i++)
        {
            var sent = (TestFxEvent)First.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
            sent.Reliability = Reliability.Unreliable;
            sent.Winner = i;
            sent.Send();
        }

        // Only the counts are checked, as unreliable events may arrive in any order.
        Rig.PumpUntil(() => Second.Listener.Events.Count == 5 && Host.Listener.Events.Count == 5);
    }

    [Theory]
    [InlineData("host")]
    [InlineData("first")]
    public void An_unreliable_event_larger_than_a_datagram_goes_out_reliably_and_arrives(string sender)
    {
        var sent = (TestFxEvent)Peer(sender).Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        sent.Reliability = Reliability.Unreliable;
        sent.Targets = EventTargets.Others;
        // The longest text allowed makes the event too big for one datagram; its full length at
        // the receiver shows that nothing was cut.
        sent.Fx = new string('x', PropertyDescriptor.MaxTextLength);
        sent.Send();

        var receiver = sender == "host" ? First : Host;
        Rig.PumpUntil(() => receiver.Listener.Events.Count == 1);

        Assert.Equal(PropertyDescriptor.MaxTextLength, receiver.Listener.Events[0].Fx!.Length);
    }

    [Fact]
    public void An_entity_event_goes_to_the_behaviours_of_the_entity_on_its_targets()
    {
        var entity = First.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        // Second can address the entity only once its own copy exists, so the spawn has to arrive
        // first.
        Rig.PumpUntil(() => Host.Find(entity) is not null && Second.Find(entity) is not null);

        var toOwner = (TestFxEvent)Second.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        // The event names Second's copy, not the object that First created.
        toOwner.Entity = Second.Find(entity);
        toOwner.EntityTargets = EntityTargets.OnlyOwner;
        toOwner.Fx = "owner";
        toOwner.Send();
        Rig.PumpUntil(() => ((TestBody)entity.Body!).Events.Count == 1);
        Rig.PumpFor(0.1);

        Assert.Equal("owner", ((TestBody)entity.Body!).Events[0].Fx);
        Assert.Empty(((TestBody)Host.Find(entity)!.Body!).Events);
        Assert.Empty(((TestBody)Second.Find(entity)!.Body!).Events);
        // First owns the entity and hears the event in its body, yet its global listener stays
        // empty: an entity event does not go there as well.
        Assert.Empty(First.Listener.Events);
    }
}
