/*
 * Checks how commands move an entity, both when its owner controls it and when control is given to
 * the remote client. A test body supplies commands through NextCommand, applies them through Move
 * and records each call as text, such as "execute 1" or "reset 2", which the tests then count. The
 * host owns the entities, so the result it computes is the one that stands. For remote control a
 * test must first pump until the client's copy reports HasControl.
 */
using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

public sealed class CommandTests : TwoPeerTest
{
    private TestMoveCommand Move(NetRuntime runtime, float x)
    {
        // Commands come from the runtime, not from a constructor, because the runtime hands used
        // ones out again.
        var command = (TestMoveCommand)runtime.CreateCommand(TestProtocol.MoveCommand.TypeId);
        command.Input.Direction = new Vector3(x, 0, 0);
        return command;
    }

    [Fact]
    public void On_an_entity_its_owner_controls_a_command_runs_once_per_tick()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var body = (TestBody)entity.Body!;
        entity.TakeControl();
        var queued = 0;
        // Supplies three commands and then null, which means no command for that tick.
        body.NextCommand = () => queued++ < 3 ? Move(Host.Runtime, 1) : null;
        var input = Move(Host.Runtime, 0.5f).Input;
        Assert.True(entity.QueueInput(input));

        // Five ticks are more than the four inputs need, so one that ran twice would show in the
        // counts and in the position, 3 * 1 + 0.5 = 3.5.
        for (var i = 0; i < 5; i++)
            Host.Runtime.Tick();

        Assert.Equal(3, body.Calls.Count(c => c == "execute 1"));
        Assert.Equal(1, body.Calls.Count(c => c == "execute 0.5"));
        Assert.Equal(new Vector3(3.5f, 0, 0), body.Position);
        Assert.Contains("control gained", body.Calls);
    }

    [Fact]
    public void A_remote_controller_runs_its_command_the_owner_runs_it_too_and_a_differing_result_corrects_the_controller()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var ownerBody = (TestBody)entity.Body!;
        ownerBody.Move = (position, direction) => position + direction * 2; // the owner sees a different world
        entity.AssignControl(Host.Runtime.Connections[0]);
        Rig.PumpUntil(() => Client.Find(entity) is { HasControl: true });
        var controllerBody = (TestBody)Client.Find(entity)!.Body!;
        var queued = 0;
        controllerBody.NextCommand = () => queued++ == 0 ? Move(Client.Runtime, 1) : null;

        // From 0 with direction 1 the controller reaches 1 by itself, while the owner reaches 0 +
        // 1 * 2 = 2. The owner's result is sent back and the controller is reset to it.
        Rig.PumpUntil(() => controllerBody.Calls.Contains("reset 2"), what: "the correction");

        Assert.Equal(1, controllerBody.Calls.Count(c => c == "execute 1"));
        Assert.Equal(1, ownerBody.Calls.Count(c => c == "execute 1"));
        Assert.Equal(new Vector3(2, 0, 0), controllerBody.Position);
    }

    [Fact]
    public void A_command_done_with_is_made_again_for_the_next_one_of_its_type_emptied()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        entity.TakeControl();
        var first = Move(Host.Runtime, 1);
        Assert.True(entity.QueueInput(first.Input));
        // Running the command ends its use. Code that keeps a reference beyond this tick would
        // find it emptied or holding another command's input.
        Host.Runtime.Tick();

        var next = (TestMoveCommand)Host.Runtime.CreateCommand(TestProtocol.MoveCommand.TypeId);

        Assert.Same(first, next);
        Assert.Equal(Vector3.Zero, next.Input.Direction);
        // The entity did move by 1, so the input was applied before the command was emptied.
        Assert.Equal(new Vector3(1, 0, 0), ((TestBody)entity.Body!).Position);
    }

    [Fact]
    public void A_matching_result_needs_no_correction()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        entity.AssignControl(Host.Runtime.Connections[0]);
        Rig.PumpUntil(() => Client.Find(entity) is { HasControl: true });
        var ownerBody = (TestBody)entity.Body!;
        var controllerBody = (TestBody)Client.Find(entity)!.Body!;
        var count = 0;
        controllerBody.NextCommand = () => count++ < 5 ? Move(Client.Runtime, 1) : null;

        Rig.PumpUntil(() => ownerBody.Calls.Count(c => c == "execute 1") == 5);
        // Leaves time for a correction to travel back to the controller, as the next check is that
        // none came.
        Rig.PumpFor(0.1);

        Assert.DoesNotContain(controllerBody.Calls, c => c.StartsWith("reset", StringComparison.Ordinal));
        Assert.Equal(new Vector3(5, 0, 0), ownerBody.Position);
    }

    [Fact]
    public void Input_from_a_side_that_does_not_control_the_entity_is_refused()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        Rig.PumpUntil(() => Client.Find(entity) is not null);

        // Announced before the call, since the refusal is logged during QueueInput itself.
        Rig.Log.ExpectContaining("Only the controller can queue input on");
        Assert.False(Client.Find(entity)!.QueueInput(Move(Client.Runtime, 1)));
        // Gives an input that was sent in spite of the refusal time to reach the host, where it
        // would be recorded as executed.
        Rig.PumpFor(0.05);

        Assert.DoesNotContain("execute 1", ((TestBody)entity.Body!).Calls);
    }

    [Fact]
    public void Losing_control_stops_the_controller_callbacks()
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        entity.AssignControl(Host.Runtime.Connections[0]);
        // Control has to arrive first. Otherwise the later wait for HasControl to be false would
        // be met at once, with nothing lost.
        Rig.PumpUntil(() => Client.Find(entity) is { HasControl: true });

        entity.ReleaseControl();

        Rig.PumpUntil(() => Client.Find(entity) is { HasControl: false });
        Assert.Contains("control lost", ((TestBody)Client.Find(entity)!.Body!).Calls);
    }
}
