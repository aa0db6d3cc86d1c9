namespace Slime.Engine;

/// <summary>Where a layer of an animator is: its state, the clip's length and how far it has played (1 = once).</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
