/*
 * Gives entities a body whose position and callbacks a test can read and steer. TestEntityFactory
 * makes a new TestBody for each entity, and on attach the body hands itself to the state's
 * transform as target. Input goes from NextCommand through SimulateController into the entity's
 * queue, and commands come back through ExecuteCommand, which moves the body or resets it.
 */
using System.Numerics;
using Slime.Net;

namespace Slime.Net.Tests;

/// <summary>Stands in for the game's scene object: a transform and a record of the entity callbacks.</summary>
public sealed class TestBody : ITransformTarget, IEntityBehaviour, ITestFxListener
{
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public List<string> Calls { get; } = [];

    public List<TestFxEvent> Events { get; } = [];

    /// <summary>Owner-side rule of a move: where the input leads; a test may skew it to force a correction.</summary>
    public Func<Vector3, Vector3, Vector3> Move { get; set; } = (position, direction) => position + direction;

    /// <summary>
    /// Asked once per SimulateController call; no delegate, or a null from it, queues no input.
    /// </summary>
    public Func<NetCommand?>? NextCommand { get; set; }

    public void Attached(NetEntity entity)
    {
        // Records the team as it stands at attach time. A state without a team, such as an orb's,
        // reads as 0, the same as a player on team 0.
        Calls.Add($"attached Team={((TestPlayerStateOrNull(entity))?.Team ?? 0)}");
        if (entity.State is TestPlayerState player)
            player.Transform.SetTransforms(this);
        else if (entity.State is TestOrbState orb)
            orb.Transform.SetTransforms(this);
    }

    public void Detached(NetEntity entity) => Calls.Add("detached");

    public void SimulateController(NetEntity entity)
    {
        if (NextCommand?.Invoke() is { } command)
            entity.QueueInput(command);
    }

    public void ExecuteCommand(NetEntity entity, NetCommand command, bool resetState)
    {
        var move = (TestMoveCommand)command;
        // A reset takes the stored result as it is and returns before Move, so the result is not
        // computed again.
        if (resetState)
        {
            Calls.Add($"reset {move.Result.Position.X}");
            Position = move.Result.Position;
            return;
        }

        Calls.Add($"execute {move.Input.Direction.X}");
        // From (1,0,0) with direction (2,0,0) the default Move gives (3,0,0), recorded as "execute
        // 2". The new position must go into the result, since that is what a reset reads.
        Position = Move(Position, move.Input.Direction);
        move.Result.Position = Position;
    }

    public void ControlGained(NetEntity entity) => Calls.Add("control gained");

    public void ControlLost(NetEntity entity) => Calls.Add("control lost");

    public void OnEvent(TestFxEvent received) => Events.Add(received);

    private static TestPlayerState? TestPlayerStateOrNull(NetEntity entity) => entity.State as TestPlayerState;
}

public sealed class TestEntityFactory : IEntityFactory
{
    public List<NetEntity> Created { get; } = [];

    public List<NetEntity> Destroyed { get; } = [];

    public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
    {
        var body = new TestBody();
        entity.Body = body;
        Created.Add(entity);
        return [body];
    }

    /// <summary>
    /// The body stays on the entity, so its Calls can still be read after the destroy; nothing is
    /// reused, unlike in ReusingFactory.
    /// </summary>
    public void Destroy(NetEntity entity) => Destroyed.Add(entity);
}
