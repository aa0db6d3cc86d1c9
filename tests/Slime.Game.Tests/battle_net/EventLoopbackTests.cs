/*
 * Sends the game's events over a loopback pair and checks what arrives, at whom, and with which
 * entity. The host's runtime is made current in the constructor, so the static Create and Post
 * calls send from the host, and each test then pumps the network until the listeners have recorded
 * the event. Numbers may change on the way because they are packed into few bits, and entity
 * references are turned into the receiver's own copy. Events aimed at an entity go to its
 * behaviours rather than to the listeners.
 */
using System.Numerics;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.BattleNet;

/// <summary>The game's events between two phones: quantisation and clamping, targets, entity references.</summary>
public sealed class EventLoopbackTests : IDisposable
{
    /// <summary>
    /// The wording is matched against the log, so a change to the message breaks the tests. The
    /// same line is expected for values below the range and for NaN as for values above it.
    /// </summary>
    private const string TimeClamp = "Warning: Property 'time' is being set to a value larger than the compression settings, it will be clamped to [+0f, +12f]";
    private const string WinnerClamp = "Warning: Property 'winner' is being set to a value larger than the compression settings, it will be clamped to [+0, +255]";

    private readonly ProtocolLoopback _net = new();

    /// <summary>
    /// Create and Post take no runtime and use NetRuntime.Current, which has to be set before any
    /// test body runs.
    /// </summary>
    public EventLoopbackTests() => NetRuntime.Current = _net.Host.Runtime;

    public void Dispose() => _net.Dispose();

    /// <summary>
    /// The time is multiplied by ten and cut, not rounded: 0.25 becomes 2.5, then 2, and arrives as
    /// 0.2, while 0.05 arrives as 0. Out of range, -1 and NaN become 0, and 15 and infinity become
    /// 12, each with one warning.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(3f, 3f, false)]
    [InlineData(0.25f, 0.2f, false)]
    [InlineData(2.55f, 2.5f, false)]
    [InlineData(0.05f, 0f, false)]
    [InlineData(0.3f, 0.3f, false)]
    [InlineData(0.29999998f, 0.2f, false)] // the float just under 0.3: × 10 in 32-bit float is just under 3
    [InlineData(11.99f, 11.9f, false)]
    [InlineData(12f, 12f, false)]
    [InlineData(15f, 12f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(float.NaN, 0f, true)]
    [InlineData(float.PositiveInfinity, 12f, true)]
    public void An_effects_time_travels_in_tenths_cut_down_and_is_clamped_into_0_to_12(float time, float arrives, bool warns)
    {
        Assert.True(SlimePlayFxEvent.Post(new Vector3(1, 2, 3), "Tank_Flash", time));
        _net.Rig.PumpUntil(() => _net.Client.Listener.Events.Count > 0, what: "the effect to arrive");

        var received = _net.Client.Listener.Single<SlimePlayFxEvent>();
        Assert.Equal(arrives, received.time, 0.0001f);
        Assert.Equal((new Vector3(1, 2, 3), "Tank_Flash"), (received.pos, received.fx));
        Assert.Equal(warns ? 1 : 0, _net.Rig.Log.Count(TimeClamp));
        // An event for everyone comes back to its sender too, so the host must also record a copy.
        _net.Rig.PumpUntil(() => _net.Host.Listener.Events.Count > 0, what: "the sender's own copy");
    }

    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(255, 255, false)]
    [InlineData(300, 255, true)]
    [InlineData(-3, 0, true)]
    public void The_winner_travels_in_8_bits_and_is_clamped_into_0_to_255(int winner, int arrives, bool warns)
    {
        // The longer way through Create, a property and Send is used here so that the value is set
        // on the event itself: 300 is held at 255 and -3 at 0.
        var sent = EndBattleEvent.Create(EventTargets.Everyone, Reliability.ReliableOrdered)!;
        sent.winner = winner;
        sent.Send();
        _net.Rig.PumpUntil(() => _net.Client.Listener.Events.Count > 0, what: "the end of the battle");

        Assert.Equal(arrives, _net.Client.Listener.Single<EndBattleEvent>().winner);
        Assert.Equal(warns ? 1 : 0, _net.Rig.Log.Count(WinnerClamp));
    }

    [Fact]
    public void An_event_for_one_connection_reaches_only_it_and_one_for_everyone_reaches_the_sender_too()
    {
        var entity = _net.Host.Runtime.Instantiate(NetworkTemplates.SlimeCucMau, Vector3.Zero, Quaternion.Identity);
        // The client has to know the entity before the events go out, or their references would
        // have nothing to point to on its side.
        _net.Rig.PumpUntil(() => _net.Client.Find(entity) is not null, what: "the orb to arrive");

        // The host's one connection is the client, so this event must reach the client alone.
        var destroy = SlimeDestroyEvent.Create(_net.Host.Runtime.Connections[0])!;
        destroy.Entity = entity;
        destroy.Send();
        Assert.True(SlimeSendDamageEvent.Post(entity, 40));
        // Two events are due at the client but one at the host, which gets its own damage event
        // and not the destroy event.
        _net.Rig.PumpUntil(() => _net.Client.Listener.Events.Count == 2 && _net.Host.Listener.Events.Count == 1, what: "both events");
        // Keeps the network running a little longer, so that a copy delivered to the wrong side
        // has time to show up.
        _net.Rig.PumpFor(0.05);

        Assert.Same(_net.Client.Find(entity), _net.Client.Listener.Single<SlimeDestroyEvent>().Entity);
        Assert.Empty(_net.Host.Listener.Events.OfType<SlimeDestroyEvent>());
        var damage = _net.Client.Listener.Single<SlimeSendDamageEvent>();
        // A reference arrives as the receiver's own object: the client sees its copy of the orb,
        // the host the very entity it sent.
        Assert.Equal((40, _net.Client.Find(entity)), (damage.dmg, damage.entity));
        Assert.Same(entity, _net.Host.Listener.Single<SlimeSendDamageEvent>().entity);
        Assert.Equal(EventTargets.OneConnection, destroy.Targets);
    }

    [Fact]
    public void A_hit_without_an_effect_name_still_carries_its_damage_and_a_gone_entity_arrives_as_none()
    {
        var orb = _net.Client.Runtime.Instantiate(NetworkTemplates.SlimeCucMau, Vector3.Zero, Quaternion.Identity);
        _net.Rig.PumpUntil(() => _net.Host.Find(orb) is not null, what: "the orb to arrive");
        var hostCopy = _net.Host.Find(orb)!;
        // The client destroys its orb and nothing is pumped before the post, so the host's copy
        // still counts as attached when the event is sent. By the time the event arrives the
        // client no longer has the entity, and the reference reads as null.
        orb.Destroy();

        Assert.True(SlimeSendDmgWithFxEvent.Post(25, hostCopy, new Vector3(0, 1, 0), ""));
        _net.Rig.PumpUntil(() => _net.Client.Listener.Events.Count > 0, what: "the hit");

        var hit = _net.Client.Listener.Single<SlimeSendDmgWithFxEvent>();
        // The lost reference must not spoil the fields around it, and an empty effect name comes
        // through as an empty string.
        Assert.Equal((25, new Vector3(0, 1, 0), ""), (hit.dmg, hit.fxPos, hit.fxName));
        Assert.Null(hit.entity);
    }

    [Fact]
    public void The_entity_forms_of_the_receive_damage_event_need_an_attached_entity_and_go_unreliable()
    {
        var entity = _net.Host.Runtime.Instantiate(NetworkTemplates.SPlayer, Vector3.Zero, Quaternion.Identity);

        var created = SlimeReceiveDamageEvent.Create(entity)!;
        // With no targets given, the event goes to everyone who has the entity, and unreliably.
        Assert.Equal((entity, EntityTargets.Everyone, Reliability.Unreliable), (created.Entity, created.EntityTargets, created.Reliability));
        Assert.Equal("entity", Assert.Throws<ArgumentNullException>(() => SlimeReceiveDamageEvent.Create(null!, EntityTargets.OnlyOwner)).ParamName);
        // Once destroyed, the entity is no longer attached, and posting throws instead of quietly
        // returning false.
        entity.Destroy();
        var error = Assert.Throws<InvalidOperationException>(() => SlimeReceiveDamageEvent.Post(entity));
        Assert.Equal("You can not raise events on entities which are not attached", error.Message);
    }

    [Fact]
    public void An_entity_event_reaches_the_entitys_controllers_on_every_phone_and_no_global_listener()
    {
        var entity = _net.Host.Runtime.Instantiate(NetworkTemplates.SPlayer, Vector3.Zero, Quaternion.Identity);
        _net.Rig.PumpUntil(() => _net.Client.Find(entity) is not null, what: "the slime to arrive");

        Assert.True(SlimeReceiveDamageEvent.Post(entity));
        _net.Rig.PumpUntil(() => _net.Client.PlayerOf(entity).Calls.Contains("receive damage"), what: "the entity event");

        // The sender's own behaviour is told as well, not just the copy on the other phone.
        Assert.Contains("receive damage", ((PlayerProbe)entity.Behaviours[0]).Calls);
        // Entity events bypass the global listener, so code that waits there would never see this
        // one.
        Assert.Empty(_net.Client.Listener.Events);
    }

    [Fact]
    public void Events_read_as_their_text_forms_and_creation_fails_without_a_network()
    {
        var fx = SlimePlayFxEvent.Create()!;
        fx.pos = new Vector3(1, 2, 3);
        fx.fx = "Tank_Flash";
        fx.time = 1.5f;
        var end = EndBattleEvent.Create(EventTargets.Everyone)!;
        end.winner = 2;

        Assert.Equal("[SlimePlayFxEvent pos=(1, 2, 3) fx=Tank_Flash time=1.5]", fx.ToString());
        Assert.Equal("[EndBattleEvent winner=2]", end.ToString());
        // Fields left unset print as 0 for numbers and as nothing for entities and strings.
        Assert.Equal("[SlimeSendDamageEvent entity= dmg=0]", SlimeSendDamageEvent.Create()!.ToString());
        Assert.Equal("[SlimeReceiveDamageEvent]", SlimeReceiveDamageEvent.Create(Reliability.Unreliable)!.ToString());
        Assert.Equal("[SlimeSetCardEvent NewProperty=0]", SlimeSetCardEvent.Create()!.ToString());
        Assert.Equal("[SlimeDestroyEvent Entity=]", SlimeDestroyEvent.Create()!.ToString());
        Assert.Equal("[SlimeSendDmgWithFxEvent dmg=0 entity= fxPos=(0, 0, 0) fxName=]", SlimeSendDmgWithFxEvent.Create()!.ToString());

        // With no current runtime, Create returns null and Post returns false rather than
        // throwing, so callers can run outside a network game.
        NetRuntime.Current = null;
        Assert.Null(SlimePlayFxEvent.Create());
        Assert.False(EndBattleEvent.Post(1));
        Assert.Null(SlimeMoveCommand.Create());
    }
}
