namespace Slime.Net;

/// <summary>
/// What the game attaches to an entity to hear its callbacks; every member is optional. Events that target the entity
/// are handed to each behaviour through <see cref="NetEvent.Dispatch"/>.
/// </summary>
public interface IEntityBehaviour
{
    /// <summary>The entity exists on this side; runs before a received entity's initial state is applied.</summary>
    void Attached(NetEntity entity)
    {
    }

    void Detached(NetEntity entity)
    {
    }

    /// <summary>Each network tick on the owner.</summary>
    void SimulateOwner(NetEntity entity)
    {
    }

    /// <summary>Each network tick on the controller, which queues its command here.</summary>
    void SimulateController(NetEntity entity)
    {
    }

    /// <summary>A command to run; with <paramref name="resetState"/> the owner's result corrects this side instead.</summary>
    void ExecuteCommand(NetEntity entity, NetCommand command, bool resetState)
    {
    }

    void ControlGained(NetEntity entity)
    {
    }

    void ControlLost(NetEntity entity)
    {
    }
}
