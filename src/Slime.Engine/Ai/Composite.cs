namespace Slime.Engine.Ai;

/// <summary>A node over an ordered list of children, of which at most one runs at a time.</summary>
public abstract class Composite : Node
{
    private readonly Node[] _children;

    protected Composite(Node[] children)
    {
        ArgumentNullException.ThrowIfNull(children);
        foreach (var child in children)
            ArgumentNullException.ThrowIfNull(child, nameof(children));
        _children = [.. children];
    }

    /// <summary>The index of the running child, or -1.</summary>
    protected int RunningIndex { get; set; } = -1;

    protected Node Child(int index) => _children[index];

    protected int Count => _children.Length;

    protected override void OnAbort(bool wasRunning)
    {
        foreach (var child in _children)
            child.Abort();
        RunningIndex = -1;
    }
}
