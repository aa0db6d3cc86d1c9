/*
 * Runs a host and a client over loopback and checks how entities and their state are copied
 * between them. The owner writes properties, the network is pumped until the copy shows them, and
 * probes on each side record the callbacks they get in order. Control can be handed to the other
 * peer, which then sends commands and takes its corrections from the owner. The remaining tests
 * cover refusals: writes by a peer that does not own the entity, and templates missing from the
 * table.
 */
using System.Numerics;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.BattleNet;

/// <summary>Two phones over loopback: what the other phone sees of a host's entities, and what it may not do.</summary>
public sealed class ReplicationLoopbackTests : IDisposable
{
    private readonly ProtocolLoopback _net = new();

    public void Dispose() => _net.Dispose();

    [Fact]
    public void A_slime_spawned_by_the_host_arrives_as_template_37_with_state_40_its_properties_and_callbacks()
    {
        var entity = _net.Host.Runtime.Instantiate(NetworkTemplates.SPlayer, new Vector3(1, 0, 2), Quaternion.Identity);
        var owned = (ISPlayerState)entity.State;
        owned.CardName = "Slime";
        owned.Team = 1;
        owned.Mau = 500;
        owned.timeBackSlime = 15;
        owned.BattleTimer = 200;
        owned.LocalScale = 1f;
        // Waits for the health and for the size, which is written last, so that the checks below
        // do not meet a half-filled copy.
        _net.Rig.PumpUntil(() => _net.Client.Find(entity) is { State: ISPlayerState { Mau: 500, LocalScale: 1f } }, what: "the slime to arrive");

        var copy = _net.Client.Find(entity)!;
        var probe = _net.Client.PlayerOf(entity);
        var state = (ISPlayerState)copy.State;
        // The attach call has to come first, before any change callback, so that a controller is
        // set up when values reach it.
        Assert.Equal("attached template 37 state 40", probe.Calls[0]);
        Assert.Equal(37, copy.TemplateId);
        Assert.Equal(40, copy.State.Descriptor.TypeId);
        Assert.False(copy.IsOwner);
        Assert.Equal(("Slime", 1, 15, 200), (state.CardName, state.Team, state.timeBackSlime, state.BattleTimer));
        Assert.Equal(new Vector3(1, 0, 2), probe.Transform.LocalPosition);

        // A second round of writes on the live entity, now with the two triggers, Attack and
        // Skill, among the plain properties.
        owned.CardName = "C_Tank";
        owned.moving = true;
        owned.SpeedAnimation = 1.25f;
        owned.TimeAttack = 0.5f;
        owned.Attack();
        owned.Skill();
        owned.CompleteAttack = true;
        owned.CompleteSkill = true;
        _net.Rig.PumpUntil(() => probe.Calls.Contains("OnSkill") && state.CompleteSkill, what: "the card form to arrive");

        Assert.Equal(("C_Tank", true, 1.25f, 0.5f), (state.CardName, state.moving, state.SpeedAnimation, state.TimeAttack));
        // The card name changed twice, to "Slime" on arrival and to "C_Tank" now, and each change
        // is reported once.
        Assert.Equal(2, probe.Calls.Count(c => c == "CardName changed"));
        // These were set once in either round, so a second call would mean that a value was
        // reported again without a change.
        foreach (var call in (string[])["moving changed", "Mau changed", "BattleTimer changed", "LocalScale changed", "CompleteAttack changed", "CompleteSkill changed", "OnAttack", "OnSkill"])
            Assert.Equal(1, probe.Calls.Count(c => c == call));
        // A trigger also runs on the owner that fired it, and must not run there a second time.
        var ownerProbe = (PlayerProbe)entity.Behaviours[0];
        Assert.Equal(1, ownerProbe.Calls.Count(c => c == "OnAttack"));
    }

    [Fact]
    public void Values_that_arrive_again_unchanged_run_no_callback_on_the_other_phone()
    {
        var entity = _net.Host.Runtime.Instantiate(NetworkTemplates.SPlayer, Vector3.Zero, Quaternion.Identity);
        var owned = (ISPlayerState)entity.State;
        owned.CardName = "C_Tank";
        owned.Mau = 300;
        _net.Rig.PumpUntil(() => _net.Client.Find(entity) is { State: ISPlayerState { Mau: 300 } }, what: "the slime to arrive");
        var probe = _net.Client.PlayerOf(entity);
        // Marks the end of the calls caused by the spawn, so that the last check sees just what
        // follows.
        var before = probe.Calls.Count;

        // Same text in a new string object: the change must be judged by content, since a
        // comparison by reference would report one.
        owned.CardName = new string("C_Tank".ToCharArray());
        entity.AssignControl(_net.Host.Runtime.Connections[0]); // sends the whole state again
        _net.Rig.PumpUntil(() => probe.Calls.Contains("control gained"), what: "control to arrive");
        // Gives a late callback time to show up before the list is compared.
        _net.Rig.PumpFor(0.1);

        Assert.Equal(["control gained"], probe.Calls.Skip(before));
    }

    [Fact]
    public void A_move_command_carries_its_parts_to_the_owner_and_the_owners_result_corrects_the_controller()
    {
        var entity = _net.Host.Runtime.Instantiate(NetworkTemplates.SPlayer, Vector3.Zero, Quaternion.Identity);
        // The host stays the owner while the client becomes the controller, so the two roles of a
        // command fall on different phones.
        entity.AssignControl(_net.Host.Runtime.Connections[0]);
        _net.Rig.PumpUntil(() => _net.Client.Find(entity) is { HasControl: true }, what: "control to arrive");
        var owner = (PlayerProbe)entity.Behaviours[0];
        // Set on the owner before any command is queued. From (0, 0, 0) with direction (1, 0, 0)
        // it gives (2, 0, 0), a result the controller can then be seen to take over.
        owner.Move = (position, direction) => position + 2 * direction;
        var controller = _net.Client.PlayerOf(entity);

        controller.NextDirection = new Vector3(1, 0, 0);
        controller.CommandsToQueue = 1;
        _net.Rig.PumpUntil(() => controller.Calls.Any(c => c.StartsWith("reset", StringComparison.Ordinal)), what: "the correction");

        // The controller runs its command at once as a prediction, and the owner runs the same
        // command with the same parts when it arrives.
        Assert.Contains("execute 7 69 70 71 direction <1, 0, 0>", controller.Calls);
        Assert.Contains("execute 7 69 70 71 direction <1, 0, 0>", owner.Calls);
        // The owner's result comes back for that command and the controller's position is reset to
        // it.
        Assert.Contains("reset 7 69 70 71 to <2, 0, 0> moving at <2, 0, 0>", controller.Calls);
        Assert.Equal(new Vector3(2, 0, 0), controller.Transform.LocalPosition);
    }

    /// <summary>
    /// Each pair is a template and a property or trigger of its state, and becomes a test case of
    /// its own. A new pair needs a matching case in the switch of the test below: there is no
    /// default, so a pair without one writes nothing and fails on the missing log line.
    /// </summary>
    public static TheoryData<int, string> ForeignWrites => new()
    {
        { NetworkTemplates.SPlayer, "CardName" },
        { NetworkTemplates.SPlayer, "Team" },
        { NetworkTemplates.SPlayer, "moving" },
        { NetworkTemplates.SPlayer, "Attack" },
        { NetworkTemplates.SPlayer, "Mau" },
        { NetworkTemplates.SPlayer, "timeBackSlime" },
        { NetworkTemplates.SPlayer, "Skill" },
        { NetworkTemplates.SPlayer, "SpeedAnimation" },
        { NetworkTemplates.SPlayer, "CompleteAttack" },
        { NetworkTemplates.SPlayer, "CompleteSkill" },
        { NetworkTemplates.SPlayer, "BattleTimer" },
        { NetworkTemplates.SPlayer, "LocalScale" },
        { NetworkTemplates.SPlayer, "TimeAttack" },
        { NetworkTemplates.SlimeSummon, "CardName" },
        { NetworkTemplates.SlimeSummon, "Attack" },
        { NetworkTemplates.SlimeSummon, "Team" },
        { NetworkTemplates.SlimeCucMau, "mau" },
        { NetworkTemplates.SBeamUFO, "EndPoint" },
        { NetworkTemplates.SlimeDynamicObstacle, "mau" },
    };

    [Theory]
    [MemberData(nameof(ForeignWrites))]
    public void A_write_on_the_phone_that_does_not_own_the_entity_is_refused_with_the_owner_line(int template, string property)
    {
        var entity = _net.Host.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _net.Rig.PumpUntil(() => _net.Client.Find(entity) is not null, what: "the entity to arrive");
        var copy = _net.Client.Find(entity)!.State;
        // Counts local runs of a trigger's handler, since a refused trigger leaves no value behind
        // that could be compared.
        var handled = 0;

        switch (copy, property)
        {
            case (ISPlayerState s, "CardName"): s.CardName = "C_Tank"; break;
            case (ISPlayerState s, "Team"): s.Team = 2; break;
            case (ISPlayerState s, "moving"): s.moving = true; break;
            case (ISPlayerState s, "Attack"): s.OnAttack = () => handled++; s.Attack(); break;
            case (ISPlayerState s, "Mau"): s.Mau = 5; break;
            case (ISPlayerState s, "timeBackSlime"): s.timeBackSlime = 9; break;
            case (ISPlayerState s, "Skill"): s.OnSkill = () => handled++; s.Skill(); break;
            case (ISPlayerState s, "SpeedAnimation"): s.SpeedAnimation = 2f; break;
            case (ISPlayerState s, "CompleteAttack"): s.CompleteAttack = true; break;
            case (ISPlayerState s, "CompleteSkill"): s.CompleteSkill = true; break;
            case (ISPlayerState s, "BattleTimer"): s.BattleTimer = 10; break;
            case (ISPlayerState s, "LocalScale"): s.LocalScale = 2f; break;
            case (ISPlayerState s, "TimeAttack"): s.TimeAttack = 2f; break;
            case (ISlimeSummonState s, "CardName"): s.CardName = "C_DollSummon"; break;
            case (ISlimeSummonState s, "Attack"): s.OnAttack = () => handled++; s.Attack(); break;
            case (ISlimeSummonState s, "Team"): s.Team = 1; break;
            case (ISlimeCucMauState s, _): s.mau = 50; break;
            case (IBeamState s, _): s.EndPoint = Vector3.One; break;
            case (ISlimeDynamicObstacleStatexxx s, _): s.mau = 1; break;
        }

        // Gives a write that slipped through time to reach the host before both states are
        // compared.
        _net.Rig.PumpFor(0.05);
        Assert.Equal(1, _net.Rig.Log.Count($"Error: Only the owner can modify: '{property}'"));
        Assert.Equal(0, handled);
        // The copy must equal the owner's state, and below also a newly made state of the same
        // type. The first check alone would pass if the write had changed both sides.
        Assert.Equal(entity.State.ToString(), copy.ToString());
        Assert.Equal(_net.Host.Runtime.Registry.FindState(copy.Descriptor.TypeId)!.Create().ToString(), copy.ToString());
    }

    [Fact]
    public void An_orbs_transform_carries_no_rotation()
    {
        // The orb is turned by one radian on the host, so an identity rotation on the client shows
        // that it was not sent, while the position was.
        var entity = _net.Host.Runtime.Instantiate(NetworkTemplates.SlimeCucMau, new Vector3(3, 0, 1), Quaternion.CreateFromYawPitchRoll(1, 0, 0));
        _net.Rig.PumpUntil(() => _net.Client.Find(entity) is not null, what: "the orb to arrive");

        var transform = ((ISlimeCucMauState)_net.Client.Find(entity)!.State).Transform;
        Assert.Equal(new Vector3(3, 0, 1), transform.Position);
        Assert.Equal(Quaternion.Identity, transform.Rotation);
    }

    [Fact]
    public void Templates_outside_the_table_are_refused_here_and_from_a_peer()
    {
        // On this side an unknown number is a caller's mistake and throws before anything is sent.
        Assert.Throws<ArgumentException>(() => _net.Host.Runtime.Instantiate(16, Vector3.Zero, Quaternion.Identity));
        Assert.Throws<ArgumentException>(() => _net.Host.Runtime.Instantiate(38, Vector3.Zero, Quaternion.Identity));

        // A peer that knows one template more than the table.
        _net.Client.Runtime.Registry.RegisterTemplate(5, 40);
        // The client can spawn template 5 because it was added to its own registry; the host's
        // registry does not have it.
        var rogue = _net.Client.Runtime.Instantiate(5, Vector3.Zero, Quaternion.Identity);
        // Spawned after the rogue one, so its arrival shows both that the rogue spawn has had its
        // turn and that refusing it did not stop later spawns.
        var fair = _net.Client.Runtime.Instantiate(NetworkTemplates.SPlayer, Vector3.Zero, Quaternion.Identity);
        _net.Rig.PumpUntil(() => _net.Host.Find(fair) is not null, what: "the fair slime to arrive");

        Assert.Null(_net.Host.Find(rogue));
        // From a peer, the unknown template is dropped with a log line and does not throw, unlike
        // the local calls above.
        _net.Rig.Log.ExpectContaining("spawn of unregistered template 5");
    }
}
