using Slime.Engine;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// The base of the game's entity controllers: a component of the entity's object that hears the entity's callbacks
/// and reads and writes its state through the state interface <typeparamref name="TState"/>.
/// </summary>
public abstract class NetworkEntityListener<TState> : Component, IEntityBehaviour, ISlimeReceiveDamageEventListener, INetworkEntityComponent, IBorrowsEvents
    where TState : class, IReplicatedState
{
    /// <summary>The entity, from the moment it is attached.</summary>
    public NetEntity entity { get; private set; } = null!;

    public TState state { get; private set; } = null!;

    NetEntity? INetworkEntityComponent.AttachedEntity => entity;

    /// <summary>The object's transform as the network reads and moves it; made once, so a reused object binds it again for nothing.</summary>
    protected SceneTransformTarget OwnTransform => _ownTransform ??= new SceneTransformTarget(Transform);

    private SceneTransformTarget? _ownTransform;

    // Made as the object is built (an arena's stock is built ahead), so that not even its first life makes one; a
    // controller whose wake replaces this one makes it on first use.
    protected override void Awake() => _ownTransform ??= new SceneTransformTarget(Transform);

    /// <summary>The entity exists on this phone; a received entity's initial state is applied right after.</summary>
    public virtual void Attached()
    {
    }

    public virtual void Detached()
    {
    }

    /// <summary>Each network tick on the owner.</summary>
    public virtual void SimulateOwner()
    {
    }

    /// <summary>Each network tick on the controller, which queues its command here.</summary>
    public virtual void SimulateController()
    {
    }

    /// <summary>Runs a command; with <paramref name="resetState"/> the owner's result corrects this phone instead.</summary>
    public virtual void ExecuteCommand(NetCommand command, bool resetState)
    {
    }

    public virtual void ControlGained()
    {
    }

    public virtual void ControlLost()
    {
    }

    public virtual void OnEvent(SlimeReceiveDamageEvent evnt)
    {
    }

    void IEntityBehaviour.Attached(NetEntity entity)
    {
        this.entity = entity;
        state = entity.State as TState
            ?? throw new InvalidOperationException($"{GetType().Name} needs a {typeof(TState).Name}, but {entity} carries {entity.State.Descriptor.Name}.");
        Attached();
    }

    void IEntityBehaviour.Detached(NetEntity entity) => Detached();

    void IEntityBehaviour.SimulateOwner(NetEntity entity) => SimulateOwner();

    void IEntityBehaviour.SimulateController(NetEntity entity) => SimulateController();

    void IEntityBehaviour.ExecuteCommand(NetEntity entity, NetCommand command, bool resetState) => ExecuteCommand(command, resetState);

    void IEntityBehaviour.ControlGained(NetEntity entity) => ControlGained();

    void IEntityBehaviour.ControlLost(NetEntity entity) => ControlLost();
}
