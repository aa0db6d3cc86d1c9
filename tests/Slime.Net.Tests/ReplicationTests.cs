/*
 * Checks how entities, their state, transforms and triggers travel between a host and a client,
 * both of which come connected from TwoPeerTest. A test usually creates an entity on one side,
 * pumps the rig until Find gives the other side's copy, writes on the owner and pumps until the
 * copy shows the value. Before that pumping Find can return null, so the casts of its result
 * depend on the wait. To show that something did not happen, tests wait for a marker value or pump
 * a little longer before they assert.
 */
using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

public sealed class ReplicationTests : TwoPeerTest
{
    [Fact]
    public void Changed_properties_reach_the_other_side_and_run_its_callbacks_by_name()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(1, 0, 2), Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        var ownerCalls = new List<string>();
        owned.AddCallback("Mau", () => ownerCalls.Add($"Mau {owned.Mau}"));
        Rig.PumpUntil(() => Client.Find(entity) is not null);
        var copy = (TestPlayerState)Client.Find(entity)!.State;
        var calls = new List<string>();
        copy.AddCallback("Mau", () => calls.Add($"Mau {copy.Mau} card {copy.CardName}"));
        copy.AddCallback("CardName", () => calls.Add($"CardName {copy.CardName}"));

        // Mau is written before CardName, yet on the copy the callback for CardName runs first, so
        // the order of writes does not set the order of callbacks.
        owned.Mau = 80;
        owned.CardName = "Tank";
        owned.EndPoint = new Vector3(3, 4, 5);
        owned.SpeedAnimation = 1.5f;
        Rig.PumpUntil(() => copy.Mau == 80 && copy.SpeedAnimation == 1.5f);

        // Callbacks run after the whole packet is applied, so each sees every value of it.
        Assert.Equal(["CardName Tank", "Mau 80 card Tank"], calls);
        // The owner's callback runs for its own write, and once only, so nothing came back from
        // the client to run it again.
        Assert.Equal(["Mau 80"], ownerCalls);
        Assert.Equal(new Vector3(3, 4, 5), copy.EndPoint);
        Assert.Equal(TestProtocol.PlayerState.TypeId, copy.Descriptor.TypeId);
    }

    [Fact]
    public void The_owner_of_an_entity_never_gets_its_spawn_or_its_state_back_from_the_host()
    {
        var own = Client.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var hosted = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        // Both owners write in each of 60 frames, which gives the host many chances to send the
        // client's own state back to it.
        for (var frame = 1; frame <= 60; frame++)
        {
            ((TestPlayerState)own.State).Mau = frame;
            ((TestOrbState)hosted.State).Mau = frame;
            Rig.Step();
        }

        Rig.PumpUntil(() => Host.Find(own) is { State: TestPlayerState { Mau: 60 } } && Client.Find(hosted) is { State: TestOrbState { Mau: 60 } });
        // An echo would be a spawn of an entity the client owns: dropped with a warning the log guard fails on.
        Assert.Equal([own.Id, hosted.Id], Client.Factory.Created.Select(e => e.Id));
        // Each factory lists the entity made on its own side first and then the one that arrived.
        // An echoed spawn would add a third entry.
        Assert.Equal([hosted.Id, own.Id], Host.Factory.Created.Select(e => e.Id));
        Assert.DoesNotContain(Rig.Log.Lines, l => l.Contains("dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unchanged_value_marks_nothing_and_the_same_text_object_counts_as_unchanged()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        var name = "Slime";
        var calls = 0;
        owned.AddCallback("CardName", () => calls++);
        // Adds 100 so that one number tells the callbacks apart: a final 1 means one change of
        // CardName and none of EndPoint.
        owned.AddCallback("EndPoint", () => calls += 100);

        owned.CardName = name;
        owned.CardName = name;
        // So small a step from zero counts as no change, so the callback does not run.
        owned.EndPoint = new Vector3(0.000001f, 0, 0);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_write_on_a_side_that_does_not_own_the_entity_is_refused_with_the_owner_line()
    {
        var hostEntity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var clientEntity = Client.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        // Each side needs its copy of the other's entity before it can try to write to it.
        Rig.PumpUntil(() => Client.Find(hostEntity) is not null && Host.Find(clientEntity) is not null);

        ((TestPlayerState)Client.Find(hostEntity)!.State).Mau = 5;
        ((TestPlayerState)Host.Find(clientEntity)!.State).Mau = 6;
        ((TestPlayerState)Host.Find(clientEntity)!.State).Attack();
        // Gives a write that was wrongly accepted time to reach the owner before the owners'
        // values are checked.
        Rig.PumpFor(0.1);

        // One refusal on each side. The write logs an error and returns without throwing, so the
        // lines after it still run.
        Assert.Equal(2, Rig.Log.Count("Error: Only the owner can modify: 'Mau'"));
        Assert.Equal(1, Rig.Log.Count("Error: Only the owner can modify: 'Attack'"));
        Assert.Equal(0, ((TestPlayerState)hostEntity.State).Mau);
        Assert.Equal(0, ((TestPlayerState)clientEntity.State).Mau);
    }

    /// <summary>
    /// Team holds 0 to 255: 256 is stored as 255 and -1 as 0, each with one warning, while 255 fits
    /// and gives none.
    /// </summary>
    [Theory]
    [InlineData(256, 255, true)]
    [InlineData(-1, 0, true)]
    [InlineData(255, 255, false)]
    public void An_eight_bit_property_is_clamped_with_a_warning(int set, int stored, bool warns)
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var state = (TestPlayerState)entity.State;

        state.Team = set;
        // Mau takes a value far outside eight bits as it is, so the clamp belongs to the property
        // and not to whole numbers in general.
        state.Mau = -100_000;

        Assert.Equal(stored, state.Team);
        Assert.Equal(-100_000, state.Mau);
        Assert.Equal(warns ? 1 : 0, Rig.Log.Count("Warning: Property 'Team' is being set to a value larger than the compression settings, it will be clamped to [+0, +255]"));
    }

    [Fact]
    public void A_proxies_only_transform_never_reaches_the_controller_but_reaches_other_peers()
    {
        var entity = Client.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(1, 0, 0), Quaternion.Identity);
        var body = (TestBody)entity.Body!;
        entity.TakeControl();
        Rig.PumpUntil(() => Host.Find(entity) is not null);
        var hostBody = (TestBody)Host.Find(entity)!.Body!;

        // In this half the client both owns and controls the entity, and the host, which does
        // neither, must follow its moves.
        body.Position = new Vector3(4, 0, 0);
        Rig.PumpUntil(() => Vector3.Distance(hostBody.Position, new Vector3(4, 0, 0)) < 0.01f, what: "the host's copy to move");

        var hosted = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(0, 0, 0), Quaternion.Identity);
        // Now the roles are split: the host owns the entity and the client controls it.
        hosted.AssignControl(Host.Runtime.Connections[0]);
        Rig.PumpUntil(() => Client.Find(hosted) is { HasControl: true });
        var controlled = (TestBody)Client.Find(hosted)!.Body!;
        controlled.Position = new Vector3(-3, 0, 0); // the controller moves it itself
        ((TestBody)hosted.Body!).Position = new Vector3(9, 0, 0);
        ((TestPlayerState)hosted.State).Mau = 7;
        // Mau serves as the marker: once it arrives, updates of this entity do reach the client,
        // so a transform that stays put was held back and not merely late.
        Rig.PumpUntil(() => ((TestPlayerState)Client.Find(hosted)!.State).Mau == 7);
        // A little more time, in case the transform would come in a later packet than Mau.
        Rig.PumpFor(0.05);

        Assert.Equal(new Vector3(-3, 0, 0), controlled.Position);
        Assert.Contains("control gained", controlled.Calls);
    }

    /// <summary>
    /// A steady walk is predicted by the receiver, so its owner sends an update only when that prediction would stray
    /// past the tolerance; a walk that turns every frame cannot be predicted and goes every frame. Either way the copy
    /// keeps up, and once the walk stops it stands where its owner does.
    /// </summary>
    [Fact]
    public void An_extrapolated_transform_is_sent_only_when_the_receivers_prediction_would_stray_and_its_copy_keeps_up()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, Vector3.Zero, Quaternion.Identity);
        Rig.PumpUntil(() => Client.Find(entity) is not null);
        var body = (TestBody)entity.Body!;
        var copy = (TestBody)Client.Find(entity)!.Body!;

        (long Bytes, float Error) Walk(Func<int, Vector3> step)
        {
            // BytesSent is a running total, so each walk is measured by the difference.
            var before = Host.Runtime.Statistics.BytesSent;
            var error = 0f;
            for (var frame = 0; frame < 120; frame++)
            {
                body.Position += step(frame);
                Rig.Step();
                // The first ten frames are left out, while the copy is still catching up with the
                // start of the walk.
                if (frame >= 10)
                    error = MathF.Max(error, Vector3.Distance(copy.Position, body.Position));
            }

            return (Host.Runtime.Statistics.BytesSent - before, error);
        }

        var steady = Walk(_ => new Vector3(0.05f, 0f, 0f));
        // The sideways step changes sign each frame, so the walk swings 0.3 out and back while it
        // moves on at the same 0.05 as the steady one.
        var zigzag = Walk(frame => new Vector3(0.05f, 0f, frame % 2 == 0 ? 0.3f : -0.3f));
        // One jump and then half a second of standing still, so a copy that went on predicting the
        // old movement would end up away from its owner.
        body.Position += new Vector3(1f, 0f, 0f);
        Rig.PumpFor(0.5);

        // The gap of three times leaves room for traffic that both walks cause alike.
        Assert.True(steady.Bytes * 3 < zigzag.Bytes, $"a steady walk sent {steady.Bytes} bytes, a zigzag {zigzag.Bytes}");
        Assert.InRange(steady.Error, 0f, 0.4f);
        Assert.InRange(zigzag.Error, 0f, 0.7f);
        Assert.True(Vector3.Distance(copy.Position, body.Position) < 0.01f, $"the copy stands at {copy.Position}, its owner at {body.Position}");
    }

    [Fact]
    public void A_received_entity_is_attached_before_its_initial_state_is_applied()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(2, 0, 3), Quaternion.Identity);
        ((TestPlayerState)entity.State).Team = 2;
        Rig.PumpUntil(() => Client.Find(entity) is not null);
        var copy = Client.Find(entity)!;

        // The owner set Team to 2 before the client had the entity, yet the body saw 0 when it was
        // attached, so attaching code cannot count on the initial values.
        Assert.Equal("attached Team=0", ((TestBody)copy.Body!).Calls[0]);
        Rig.PumpUntil(() => ((TestPlayerState)copy.State).Team == 2);
        Assert.Equal(new Vector3(2, 0, 3), ((TestBody)copy.Body!).Position);
        Assert.Equal(TestProtocol.PlayerTemplate, copy.TemplateId);
        Assert.False(copy.IsOwner);
    }

    [Fact]
    public void A_trigger_fired_twice_in_one_frame_runs_its_handler_once_on_each_side()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        var ownerFires = 0;
        owned.OnAttack = () => ownerFires++;
        Rig.PumpUntil(() => Client.Find(entity) is not null);
        var copy = (TestPlayerState)Client.Find(entity)!.State;
        var copyFires = 0;
        copy.OnAttack = () => copyFires++;

        owned.Attack();
        owned.Attack();
        Rig.PumpUntil(() => copyFires > 0);
        // A tick between the fires puts the next one in a frame of its own, so it counts as new.
        Host.Runtime.Tick();
        owned.Attack();
        Rig.PumpUntil(() => copyFires > 1);
        // Time for a surplus fire to arrive; without it the counts could be checked too early.
        Rig.PumpFor(0.05);

        // Three calls of Attack make two runs: the first two share a frame and count as one.
        Assert.Equal(2, ownerFires);
        Assert.Equal(2, copyFires);
    }

    [Fact]
    public void Only_the_owner_destroys_and_the_copies_go_everywhere()
    {
        var entity = Client.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        Rig.PumpUntil(() => Host.Find(entity) is not null);

        // This is the host's copy of a client's entity, so the call only logs an error and the
        // copy stays.
        Host.Find(entity)!.Destroy();
        Rig.PumpFor(0.05);
        Assert.NotNull(Host.Find(entity));
        // The text is made from the client's entity but logged by the host about its copy, so both
        // sides must print an entity alike.
        Assert.Equal(1, Rig.Log.Count($"Error: Only the owner can destroy {entity}"));

        entity.Destroy();
        Rig.PumpUntil(() => Host.Find(entity) is null);
        // The refused attempt left no trace in the factory; the one entry comes from the owner's
        // call.
        Assert.Single(Host.Factory.Destroyed);
        Assert.Contains("detached", ((TestBody)Host.Factory.Destroyed[0].Body!).Calls);
    }

    [Fact]
    public void A_late_joiner_receives_the_entities_that_already_exist_with_their_state()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(5, 0, 5), Quaternion.Identity);
        ((TestOrbState)entity.State).Mau = 30;
        // The third peer joins after the entity was created and changed, so it has to be sent what
        // the others already know.
        var late = Rig.JoinClient(Host);

        Rig.PumpUntil(() => late.Find(entity) is not null);
        // Checked without a further wait: the state is there as soon as the entity can be found.
        Assert.Equal(30, ((TestOrbState)late.Find(entity)!.State).Mau);
        Assert.Equal(new Vector3(5, 0, 5), ((TestBody)late.Find(entity)!.Body!).Position);
    }

    [Fact]
    public void Entity_references_resolve_to_the_local_copy_or_to_none()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        Rig.PumpUntil(() => Client.Find(entity) is not null);
        var sent = (TestFxEvent)Host.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        sent.Target = entity;
        sent.Send();

        Rig.PumpUntil(() => Client.Listener.Events.Count > 0);
        // The reference gives the client's own copy, not a second object for the same entity.
        Assert.Same(Client.Find(entity), Client.Listener.Events[0].Target);

        entity.Destroy();
        Rig.PumpUntil(() => Client.Find(entity) is null);
        // This is the same event read a second time. Code that keeps an event must expect its
        // target to turn null once the entity is destroyed.
        Assert.Null(Client.Listener.Events[0].Target);
    }

    [Fact]
    public void Sphere_overlap_finds_entities_within_reach_nearest_first()
    {
        var far = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(3, 0, 0), Quaternion.Identity);
        var near = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(1, 0, 0), Quaternion.Identity);
        var outside = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(9, 0, 0), Quaternion.Identity);
        // The hit radius adds to the reach: the centre is 3 away, beyond 2.6, but 2.6 + 0.5 = 3.1
        // takes it in.
        far.HitRadius = 0.5f;

        var hits = Host.Runtime.OverlapSphere(Vector3.Zero, 2.6f);

        // The far entity was created first, so this order comes from the distance and not from
        // creation.
        Assert.Equal([near, far], hits);
        Assert.DoesNotContain(outside, hits);
    }

    [Fact]
    public void Sphere_overlap_follows_each_move_radius_arrival_and_removal_since_the_last_overlap_on_both_sides()
    {
        var mover = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(1, 0, 0), Quaternion.Identity);
        Rig.PumpUntil(() => Client.Find(mover) is not null);
        // Both sides run an overlap before anything changes, so the later calls must notice what
        // changed since and cannot answer from what the first one found.
        Assert.Equal([mover], Host.Runtime.OverlapSphere(Vector3.Zero, 1.5f));
        Assert.Equal([Client.Find(mover)!], Client.Runtime.OverlapSphere(Vector3.Zero, 1.5f));

        // The owner's move, sampled at its tick, and the copy's once it arrives.
        ((TestBody)mover.Body!).Position = new Vector3(5, 0, 0);
        Host.Runtime.Tick();
        Assert.Empty(Host.Runtime.OverlapSphere(Vector3.Zero, 1.5f));
        Rig.PumpUntil(() => Client.Runtime.OverlapSphere(Vector3.Zero, 1.5f).Count == 0, what: "the copy to leave the sphere");

        mover.HitRadius = 4f;
        // The centre is 5 away and the radius 4, so the near edge is at 1, inside 1.5. The new
        // radius counts at once, without a tick.
        Assert.Equal([mover], Host.Runtime.OverlapSphere(Vector3.Zero, 1.5f));

        var arrived = Host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(0.5f, 0, 0), Quaternion.Identity);
        // A new entity is found before any tick too, and comes first because it is nearer.
        Assert.Equal([arrived, mover], Host.Runtime.OverlapSphere(Vector3.Zero, 1.5f));

        mover.Destroy();
        // Destroying takes effect at once as well, with no tick between.
        Assert.Equal([arrived], Host.Runtime.OverlapSphere(Vector3.Zero, 1.5f));
    }

    [Fact]
    public void A_change_larger_than_one_packet_arrives_over_several_ticks_higher_priority_first()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        Rig.PumpUntil(() => Client.Find(entity) is not null);
        var copy = (TestPlayerState)Client.Find(entity)!.State;
        var order = new List<string>();
        // Records the order in which values arrive, since the callbacks run as each packet is
        // applied.
        foreach (var name in new[] { "CardName", "Team", "Mau", "BattleTimer", "EndPoint" })
            copy.AddCallback(name, () => order.Add(name));
        var owned = (TestPlayerState)entity.State;
        var longName = new string('x', 60); // 496 bits: a packet of its own

        owned.Team = 2;
        owned.CardName = longName;
        owned.Mau = 9;
        owned.EndPoint = Vector3.One;
        owned.BattleTimer = 200;
        Host.Runtime.Tick();
        // The host sends nothing more until it ticks again; on the in-memory link what it sent is there at once.
        Client.Runtime.Poll();

        // BattleTimer was written last but goes first, by its priority, and alone, because the
        // long name does not fit into the packet beside it.
        Assert.Equal(200, copy.BattleTimer);
        Assert.Equal(["BattleTimer"], order);

        Rig.PumpUntil(() => copy.EndPoint == Vector3.One && copy.CardName == longName);
        // The long name arrives next, and Team, Mau and EndPoint after it, although Team was
        // written before them all.
        Assert.Equal(["BattleTimer", "CardName", "Team", "Mau", "EndPoint"], order);
    }

    /// <summary>
    /// Each case puts NaN or infinity into one value and then writes Mau, whose arrival shows that
    /// the bad value did not cost the rest of the update.
    /// </summary>
    [Theory]
    [InlineData("EndPoint")]
    [InlineData("SpeedAnimation")]
    [InlineData("Transform")]
    public void A_non_finite_value_written_by_the_owner_goes_as_zero_and_the_rest_of_its_update_arrives(string property)
    {
        var entity = Client.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        Rig.PumpUntil(() => Host.Find(entity) is not null);
        var owned = (TestPlayerState)entity.State;

        switch (property)
        {
            case "EndPoint": owned.EndPoint = new Vector3(float.NaN, 1, 2); break;
            case "SpeedAnimation": owned.SpeedAnimation = float.PositiveInfinity; break;
            default: ((TestBody)entity.Body!).Position = new Vector3(3, float.NaN, 0); break;
        }

        owned.Mau = 5;
        var copy = (TestPlayerState)Host.Find(entity)!.State;
        Rig.PumpUntil(() => copy.Mau == 5, what: "the rest of the update");

        // Only the component that is not finite turns to zero: (NaN, 1, 2) arrives as (0, 1, 2).
        // In the other cases EndPoint was never written and stays zero.
        Assert.Equal(property == "EndPoint" ? new Vector3(0, 1, 2) : Vector3.Zero, copy.EndPoint);
        Assert.Equal(0f, copy.SpeedAnimation);
        // A reader treats a position that is not finite as malformed, so the absence of such a
        // line shows that none was sent.
        Assert.DoesNotContain(Rig.Log.Lines, l => l.Contains("malformed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_sent_again_unchanged_runs_no_callback_on_the_receiver()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        owned.Mau = 10;
        Rig.PumpUntil(() => Client.Find(entity) is { State: TestPlayerState { Mau: 10 } });
        var copy = (TestPlayerState)Client.Find(entity)!.State;
        var calls = 0;
        // Added only after the first 10 has arrived, so the count starts with what comes later.
        copy.AddCallback("Mau", () => calls++);

        // Handing control over sends every property again.
        entity.AssignControl(Host.Runtime.Connections[0]);
        Rig.PumpUntil(() => Client.Find(entity) is { HasControl: true });
        Rig.PumpFor(0.05);
        Assert.Equal(0, calls);

        // A real change still runs the callback, which shows that the zero above was not due to a
        // callback that never works.
        owned.Mau = 11;
        Rig.PumpUntil(() => copy.Mau == 11);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// "mau" differs from the property Mau only in its first letter, so names are matched by case.
    /// Transforms and triggers are refused although the template has them.
    /// </summary>
    [Theory]
    [InlineData("Transform")]
    [InlineData("Attack")]
    [InlineData("mau")]
    public void A_callback_on_a_transform_a_trigger_or_a_missing_property_is_refused(string property)
    {
        // The state is created straight from its descriptor, with no entity behind it, so the
        // refusal needs neither an owner nor a connection.
        var state = (TestPlayerState)TestProtocol.PlayerState.Create();

        Assert.Equal("propertyName", Assert.Throws<ArgumentException>(() => state.AddCallback(property, () => { })).ParamName);
    }
}
