namespace Slime.Engine.Ai;

/// <summary>A node over one child, which it runs on its own terms.</summary>
public abstract class Decorator : Node
{
    protected Decorator(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        Child = child;
    }

    public Node Child { get; }

    protected override void OnAbort(bool wasRunning) => Child.Abort();
}
