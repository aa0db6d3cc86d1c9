using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

public sealed class ReplicationTests : IDisposable
{
    private readonly NetRig _rig = new();
    private readonly TestPeer _host;
    private readonly TestPeer _client;

    public ReplicationTests()
    {
        _host = _rig.StartHost();
        _client = _rig.JoinClient(_host);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Changed_properties_reach_the_other_side_and_run_its_callbacks_by_name()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(1, 0, 2), Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        var ownerCalls = new List<string>();
        owned.AddCallback("Mau", () => ownerCalls.Add($"Mau {owned.Mau}"));
        _rig.PumpUntil(() => _client.Find(entity) is not null);
        var copy = (TestPlayerState)_client.Find(entity)!.State;
        var calls = new List<string>();
        copy.AddCallback("Mau", () => calls.Add($"Mau {copy.Mau} card {copy.CardName}"));
        copy.AddCallback("CardName", () => calls.Add($"CardName {copy.CardName}"));

        owned.Mau = 80;
        owned.CardName = "Tank";
        owned.EndPoint = new Vector3(3, 4, 5);
        owned.SpeedAnimation = 1.5f;
        _rig.PumpUntil(() => copy.Mau == 80 && copy.SpeedAnimation == 1.5f);

        // Callbacks run after the whole packet is applied, so each sees every value of it.
        Assert.Equal(["CardName Tank", "Mau 80 card Tank"], calls);
        Assert.Equal(["Mau 80"], ownerCalls);
        Assert.Equal(new Vector3(3, 4, 5), copy.EndPoint);
        Assert.Equal(TestProtocol.PlayerState.TypeId, copy.Descriptor.TypeId);
    }

    [Fact]
    public void The_owner_of_an_entity_never_gets_its_spawn_or_its_state_back_from_the_host()
    {
        var own = _client.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var hosted = _host.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        for (var frame = 1; frame <= 60; frame++)
        {
            ((TestPlayerState)own.State).Mau = frame;
            ((TestOrbState)hosted.State).Mau = frame;
            _rig.Step();
        }

        _rig.PumpUntil(() => _host.Find(own) is { State: TestPlayerState { Mau: 60 } } && _client.Find(hosted) is { State: TestOrbState { Mau: 60 } });
        // An echo would be a spawn of an entity the client owns: dropped with a warning the log guard fails on.
        Assert.Equal([own.Id, hosted.Id], _client.Factory.Created.Select(e => e.Id));
        Assert.Equal([hosted.Id, own.Id], _host.Factory.Created.Select(e => e.Id));
        Assert.DoesNotContain(_rig.Log.Lines, l => l.Contains("dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unchanged_value_marks_nothing_and_the_same_text_object_counts_as_unchanged()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        var name = "Slime";
        var calls = 0;
        owned.AddCallback("CardName", () => calls++);
        owned.AddCallback("EndPoint", () => calls += 100);

        owned.CardName = name;
        owned.CardName = name;
        owned.EndPoint = new Vector3(0.000001f, 0, 0);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_write_on_a_side_that_does_not_own_the_entity_is_refused_with_the_owner_line()
    {
        var hostEntity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var clientEntity = _client.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        _rig.PumpUntil(() => _client.Find(hostEntity) is not null && _host.Find(clientEntity) is not null);

        ((TestPlayerState)_client.Find(hostEntity)!.State).Mau = 5;
        ((TestPlayerState)_host.Find(clientEntity)!.State).Mau = 6;
        ((TestPlayerState)_host.Find(clientEntity)!.State).Attack();
        _rig.PumpFor(0.1);

        Assert.Equal(2, _rig.Log.Count("Error: Only the owner can modify: 'Mau'"));
        Assert.Equal(1, _rig.Log.Count("Error: Only the owner can modify: 'Attack'"));
        Assert.Equal(0, ((TestPlayerState)hostEntity.State).Mau);
        Assert.Equal(0, ((TestPlayerState)clientEntity.State).Mau);
    }

    [Theory]
    [InlineData(256, 255, true)]
    [InlineData(-1, 0, true)]
    [InlineData(255, 255, false)]
    public void An_eight_bit_property_is_clamped_with_a_warning(int set, int stored, bool warns)
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var state = (TestPlayerState)entity.State;

        state.Team = set;
        state.Mau = -100_000;

        Assert.Equal(stored, state.Team);
        Assert.Equal(-100_000, state.Mau);
        Assert.Equal(warns ? 1 : 0, _rig.Log.Count("Warning: Property 'Team' is being set to a value larger than the compression settings, it will be clamped to [+0, +255]"));
    }

    [Fact]
    public void A_proxies_only_transform_never_reaches_the_controller_but_reaches_other_peers()
    {
        var entity = _client.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(1, 0, 0), Quaternion.Identity);
        var body = (TestBody)entity.Body!;
        entity.TakeControl();
        _rig.PumpUntil(() => _host.Find(entity) is not null);
        var hostBody = (TestBody)_host.Find(entity)!.Body!;

        body.Position = new Vector3(4, 0, 0);
        _rig.PumpUntil(() => Vector3.Distance(hostBody.Position, new Vector3(4, 0, 0)) < 0.01f, what: "the host's copy to move");

        var hosted = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(0, 0, 0), Quaternion.Identity);
        hosted.AssignControl(_host.Runtime.Connections[0]);
        _rig.PumpUntil(() => _client.Find(hosted) is { HasControl: true });
        var controlled = (TestBody)_client.Find(hosted)!.Body!;
        controlled.Position = new Vector3(-3, 0, 0); // the controller moves it itself
        ((TestBody)hosted.Body!).Position = new Vector3(9, 0, 0);
        ((TestPlayerState)hosted.State).Mau = 7;
        _rig.PumpUntil(() => ((TestPlayerState)_client.Find(hosted)!.State).Mau == 7);
        _rig.PumpFor(0.05);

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
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, Vector3.Zero, Quaternion.Identity);
        _rig.PumpUntil(() => _client.Find(entity) is not null);
        var body = (TestBody)entity.Body!;
        var copy = (TestBody)_client.Find(entity)!.Body!;

        (long Bytes, float Error) Walk(Func<int, Vector3> step)
        {
            var before = _host.Runtime.Statistics.BytesSent;
            var error = 0f;
            for (var frame = 0; frame < 120; frame++)
            {
                body.Position += step(frame);
                _rig.Step();
                if (frame >= 10)
                    error = MathF.Max(error, Vector3.Distance(copy.Position, body.Position));
            }

            return (_host.Runtime.Statistics.BytesSent - before, error);
        }

        var steady = Walk(_ => new Vector3(0.05f, 0f, 0f));
        var zigzag = Walk(frame => new Vector3(0.05f, 0f, frame % 2 == 0 ? 0.3f : -0.3f));
        body.Position += new Vector3(1f, 0f, 0f);
        _rig.PumpFor(0.5);

        Assert.True(steady.Bytes * 3 < zigzag.Bytes, $"a steady walk sent {steady.Bytes} bytes, a zigzag {zigzag.Bytes}");
        Assert.InRange(steady.Error, 0f, 0.4f);
        Assert.InRange(zigzag.Error, 0f, 0.7f);
        Assert.True(Vector3.Distance(copy.Position, body.Position) < 0.01f, $"the copy stands at {copy.Position}, its owner at {body.Position}");
    }

    [Fact]
    public void A_received_entity_is_attached_before_its_initial_state_is_applied()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(2, 0, 3), Quaternion.Identity);
        ((TestPlayerState)entity.State).Team = 2;
        _rig.PumpUntil(() => _client.Find(entity) is not null);
        var copy = _client.Find(entity)!;

        Assert.Equal("attached Team=0", ((TestBody)copy.Body!).Calls[0]);
        _rig.PumpUntil(() => ((TestPlayerState)copy.State).Team == 2);
        Assert.Equal(new Vector3(2, 0, 3), ((TestBody)copy.Body!).Position);
        Assert.Equal(TestProtocol.PlayerTemplate, copy.TemplateId);
        Assert.False(copy.IsOwner);
    }

    [Fact]
    public void A_trigger_fired_twice_in_one_frame_runs_its_handler_once_on_each_side()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        var ownerFires = 0;
        owned.OnAttack = () => ownerFires++;
        _rig.PumpUntil(() => _client.Find(entity) is not null);
        var copy = (TestPlayerState)_client.Find(entity)!.State;
        var copyFires = 0;
        copy.OnAttack = () => copyFires++;

        owned.Attack();
        owned.Attack();
        _rig.PumpUntil(() => copyFires > 0);
        _host.Runtime.Tick();
        owned.Attack();
        _rig.PumpUntil(() => copyFires > 1);
        _rig.PumpFor(0.05);

        Assert.Equal(2, ownerFires);
        Assert.Equal(2, copyFires);
    }

    [Fact]
    public void Only_the_owner_destroys_and_the_copies_go_everywhere()
    {
        var entity = _client.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        _rig.PumpUntil(() => _host.Find(entity) is not null);

        _host.Find(entity)!.Destroy();
        _rig.PumpFor(0.05);
        Assert.NotNull(_host.Find(entity));
        Assert.Equal(1, _rig.Log.Count($"Error: Only the owner can destroy {entity}"));

        entity.Destroy();
        _rig.PumpUntil(() => _host.Find(entity) is null);
        Assert.Single(_host.Factory.Destroyed);
        Assert.Contains("detached", ((TestBody)_host.Factory.Destroyed[0].Body!).Calls);
    }

    [Fact]
    public void A_late_joiner_receives_the_entities_that_already_exist_with_their_state()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(5, 0, 5), Quaternion.Identity);
        ((TestOrbState)entity.State).Mau = 30;
        var late = _rig.JoinClient(_host);

        _rig.PumpUntil(() => late.Find(entity) is not null);
        Assert.Equal(30, ((TestOrbState)late.Find(entity)!.State).Mau);
        Assert.Equal(new Vector3(5, 0, 5), ((TestBody)late.Find(entity)!.Body!).Position);
    }

    [Fact]
    public void Entity_references_resolve_to_the_local_copy_or_to_none()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        _rig.PumpUntil(() => _client.Find(entity) is not null);
        var sent = (TestFxEvent)_host.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        sent.Target = entity;
        sent.Send();

        _rig.PumpUntil(() => _client.Listener.Events.Count > 0);
        Assert.Same(_client.Find(entity), _client.Listener.Events[0].Target);

        entity.Destroy();
        _rig.PumpUntil(() => _client.Find(entity) is null);
        Assert.Null(_client.Listener.Events[0].Target);
    }

    [Fact]
    public void Sphere_overlap_finds_entities_within_reach_nearest_first()
    {
        var far = _host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(3, 0, 0), Quaternion.Identity);
        var near = _host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(1, 0, 0), Quaternion.Identity);
        var outside = _host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(9, 0, 0), Quaternion.Identity);
        far.HitRadius = 0.5f;

        var hits = _host.Runtime.OverlapSphere(Vector3.Zero, 2.6f);

        Assert.Equal([near, far], hits);
        Assert.DoesNotContain(outside, hits);
    }

    [Fact]
    public void Sphere_overlap_follows_each_move_radius_arrival_and_removal_since_the_last_overlap_on_both_sides()
    {
        var mover = _host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(1, 0, 0), Quaternion.Identity);
        _rig.PumpUntil(() => _client.Find(mover) is not null);
        Assert.Equal([mover], _host.Runtime.OverlapSphere(Vector3.Zero, 1.5f));
        Assert.Equal([_client.Find(mover)!], _client.Runtime.OverlapSphere(Vector3.Zero, 1.5f));

        // The owner's move, sampled at its tick, and the copy's once it arrives.
        ((TestBody)mover.Body!).Position = new Vector3(5, 0, 0);
        _host.Runtime.Tick();
        Assert.Empty(_host.Runtime.OverlapSphere(Vector3.Zero, 1.5f));
        _rig.PumpUntil(() => _client.Runtime.OverlapSphere(Vector3.Zero, 1.5f).Count == 0, what: "the copy to leave the sphere");

        mover.HitRadius = 4f;
        Assert.Equal([mover], _host.Runtime.OverlapSphere(Vector3.Zero, 1.5f));

        var arrived = _host.Runtime.Instantiate(TestProtocol.OrbTemplate, new Vector3(0.5f, 0, 0), Quaternion.Identity);
        Assert.Equal([arrived, mover], _host.Runtime.OverlapSphere(Vector3.Zero, 1.5f));

        mover.Destroy();
        Assert.Equal([arrived], _host.Runtime.OverlapSphere(Vector3.Zero, 1.5f));
    }

    [Fact]
    public void A_change_larger_than_one_packet_arrives_over_several_ticks_higher_priority_first()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        _rig.PumpUntil(() => _client.Find(entity) is not null);
        var copy = (TestPlayerState)_client.Find(entity)!.State;
        var order = new List<string>();
        foreach (var name in new[] { "CardName", "Team", "Mau", "BattleTimer", "EndPoint" })
            copy.AddCallback(name, () => order.Add(name));
        var owned = (TestPlayerState)entity.State;
        var longName = new string('x', 60); // 496 bits: a packet of its own

        owned.Team = 2;
        owned.CardName = longName;
        owned.Mau = 9;
        owned.EndPoint = Vector3.One;
        owned.BattleTimer = 200;
        _host.Runtime.Tick();
        // The host sends nothing more until it ticks again; on the in-memory link what it sent is there at once.
        _client.Runtime.Poll();

        Assert.Equal(200, copy.BattleTimer);
        Assert.Equal(["BattleTimer"], order);

        _rig.PumpUntil(() => copy.EndPoint == Vector3.One && copy.CardName == longName);
        Assert.Equal(["BattleTimer", "CardName", "Team", "Mau", "EndPoint"], order);
    }

    [Theory]
    [InlineData("EndPoint")]
    [InlineData("SpeedAnimation")]
    [InlineData("Transform")]
    public void A_non_finite_value_written_by_the_owner_goes_as_zero_and_the_rest_of_its_update_arrives(string property)
    {
        var entity = _client.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        _rig.PumpUntil(() => _host.Find(entity) is not null);
        var owned = (TestPlayerState)entity.State;

        switch (property)
        {
            case "EndPoint": owned.EndPoint = new Vector3(float.NaN, 1, 2); break;
            case "SpeedAnimation": owned.SpeedAnimation = float.PositiveInfinity; break;
            default: ((TestBody)entity.Body!).Position = new Vector3(3, float.NaN, 0); break;
        }

        owned.Mau = 5;
        var copy = (TestPlayerState)_host.Find(entity)!.State;
        _rig.PumpUntil(() => copy.Mau == 5, what: "the rest of the update");

        Assert.Equal(property == "EndPoint" ? new Vector3(0, 1, 2) : Vector3.Zero, copy.EndPoint);
        Assert.Equal(0f, copy.SpeedAnimation);
        Assert.DoesNotContain(_rig.Log.Lines, l => l.Contains("malformed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_sent_again_unchanged_runs_no_callback_on_the_receiver()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        owned.Mau = 10;
        _rig.PumpUntil(() => _client.Find(entity) is { State: TestPlayerState { Mau: 10 } });
        var copy = (TestPlayerState)_client.Find(entity)!.State;
        var calls = 0;
        copy.AddCallback("Mau", () => calls++);

        // Handing control over sends every property again.
        entity.AssignControl(_host.Runtime.Connections[0]);
        _rig.PumpUntil(() => _client.Find(entity) is { HasControl: true });
        _rig.PumpFor(0.05);
        Assert.Equal(0, calls);

        owned.Mau = 11;
        _rig.PumpUntil(() => copy.Mau == 11);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("Transform")]
    [InlineData("Attack")]
    [InlineData("mau")]
    public void A_callback_on_a_transform_a_trigger_or_a_missing_property_is_refused(string property)
    {
        var state = (TestPlayerState)TestProtocol.PlayerState.Create();

        Assert.Equal("propertyName", Assert.Throws<ArgumentException>(() => state.AddCallback(property, () => { })).ParamName);
    }
}
