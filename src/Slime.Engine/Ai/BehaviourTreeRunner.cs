namespace Slime.Engine.Ai;

/// <summary>
/// Drives a behaviour tree from its object's updates on the world's game clock (so it waits while the game is
/// paused by the time scale). The tree runs while the component is active: switching it off or destroying it stops
/// the tree, and its running actions are cancelled.
/// </summary>
public sealed class BehaviourTreeRunner : Component
{
    private BehaviourTree? _tree;

    public BehaviourTree? Tree
    {
        get => _tree;
        set
        {
            if (ReferenceEquals(_tree, value))
                return;
            _tree?.Stop();
            _tree = value;
            if (IsActiveAndEnabled)
                _tree?.Start();
        }
    }

    protected internal override void OnEnable() => _tree?.Start();

    protected internal override void Update() => _tree?.Tick(SceneObject.World.Time.Time);

    protected internal override void OnDisable() => _tree?.Stop();
}
