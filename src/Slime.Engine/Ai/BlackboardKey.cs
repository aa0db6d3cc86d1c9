namespace Slime.Engine.Ai;

/// <summary>
/// A named entry of a <see cref="Blackboard"/>. A key is its own identity: two keys of one name are two entries, so
/// keys are made once (a static field, a field of the tree's owner) and shared by the nodes that read them.
/// </summary>
public abstract class BlackboardKey(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>A key whose value has the type <typeparamref name="T"/>; reads and writes need no casts and no boxing.</summary>
public sealed class BlackboardKey<T>(string name) : BlackboardKey(name);
