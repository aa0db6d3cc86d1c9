using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

public sealed class CommandTests : IDisposable
{
    private readonly NetRig _rig = new();
    private readonly TestPeer _host;
    private readonly TestPeer _client;

    public CommandTests()
    {
        _host = _rig.StartHost();
        _client = _rig.JoinClient(_host);
    }

    public void Dispose() => _rig.Dispose();

    private TestMoveCommand Move(NetRuntime runtime, float x)
    {
        var command = (TestMoveCommand)runtime.CreateCommand(TestProtocol.MoveCommand.TypeId);
        command.Input.Direction = new Vector3(x, 0, 0);
        return command;
    }

    [Fact]
    public void On_an_entity_its_owner_controls_a_command_runs_once_per_tick()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var body = (TestBody)entity.Body!;
        entity.TakeControl();
        var queued = 0;
        body.NextCommand = () => queued++ < 3 ? Move(_host.Runtime, 1) : null;
        var input = Move(_host.Runtime, 0.5f).Input;
        Assert.True(entity.QueueInput(input));

        for (var i = 0; i < 5; i++)
            _host.Runtime.Tick();

        Assert.Equal(3, body.Calls.Count(c => c == "execute 1"));
        Assert.Equal(1, body.Calls.Count(c => c == "execute 0.5"));
        Assert.Equal(new Vector3(3.5f, 0, 0), body.Position);
        Assert.Contains("control gained", body.Calls);
    }

    [Fact]
    public void A_remote_controller_runs_its_command_the_owner_runs_it_too_and_a_differing_result_corrects_the_controller()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var ownerBody = (TestBody)entity.Body!;
        ownerBody.Move = (position, direction) => position + direction * 2; // the owner sees a different world
        entity.AssignControl(_host.Runtime.Connections[0]);
        _rig.PumpUntil(() => _client.Find(entity) is { HasControl: true });
        var controllerBody = (TestBody)_client.Find(entity)!.Body!;
        var queued = 0;
        controllerBody.NextCommand = () => queued++ == 0 ? Move(_client.Runtime, 1) : null;

        _rig.PumpUntil(() => controllerBody.Calls.Contains("reset 2"), what: "the correction");

        Assert.Equal(1, controllerBody.Calls.Count(c => c == "execute 1"));
        Assert.Equal(1, ownerBody.Calls.Count(c => c == "execute 1"));
        Assert.Equal(new Vector3(2, 0, 0), controllerBody.Position);
    }

    [Fact]
    public void A_command_done_with_is_made_again_for_the_next_one_of_its_type_emptied()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        entity.TakeControl();
        var first = Move(_host.Runtime, 1);
        Assert.True(entity.QueueInput(first.Input));
        _host.Runtime.Tick();

        var next = (TestMoveCommand)_host.Runtime.CreateCommand(TestProtocol.MoveCommand.TypeId);

        Assert.Same(first, next);
        Assert.Equal(Vector3.Zero, next.Input.Direction);
        Assert.Equal(new Vector3(1, 0, 0), ((TestBody)entity.Body!).Position);
    }

    [Fact]
    public void A_matching_result_needs_no_correction()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        entity.AssignControl(_host.Runtime.Connections[0]);
        _rig.PumpUntil(() => _client.Find(entity) is { HasControl: true });
        var ownerBody = (TestBody)entity.Body!;
        var controllerBody = (TestBody)_client.Find(entity)!.Body!;
        var count = 0;
        controllerBody.NextCommand = () => count++ < 5 ? Move(_client.Runtime, 1) : null;

        _rig.PumpUntil(() => ownerBody.Calls.Count(c => c == "execute 1") == 5);
        _rig.PumpFor(0.1);

        Assert.DoesNotContain(controllerBody.Calls, c => c.StartsWith("reset", StringComparison.Ordinal));
        Assert.Equal(new Vector3(5, 0, 0), ownerBody.Position);
    }

    [Fact]
    public void Input_from_a_side_that_does_not_control_the_entity_is_refused()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        _rig.PumpUntil(() => _client.Find(entity) is not null);

        _rig.Log.ExpectContaining("Only the controller can queue input on");
        Assert.False(_client.Find(entity)!.QueueInput(Move(_client.Runtime, 1)));
        _rig.PumpFor(0.05);

        Assert.DoesNotContain("execute 1", ((TestBody)entity.Body!).Calls);
    }

    [Fact]
    public void Losing_control_stops_the_controller_callbacks()
    {
        var entity = _host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        entity.AssignControl(_host.Runtime.Connections[0]);
        _rig.PumpUntil(() => _client.Find(entity) is { HasControl: true });

        entity.ReleaseControl();

        _rig.PumpUntil(() => _client.Find(entity) is { HasControl: false });
        Assert.Contains("control lost", ((TestBody)_client.Find(entity)!.Body!).Calls);
    }
}
