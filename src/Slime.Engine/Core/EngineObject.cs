using System.Diagnostics.CodeAnalysis;

namespace Slime.Engine;

/// <summary>The base of scene objects and components: a name and a destroyed flag.</summary>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>True once the object has been destroyed (at the end of the frame of its destroy call).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy call on, before the end of the frame removes the object.</summary>
    public bool IsDestroyPending { get; internal set; }

    public override string ToString() => Name;
}

public static class EngineObjectExtensions
{
    /// <summary>The one check for "reads as none": false for null and for a destroyed object or component.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
