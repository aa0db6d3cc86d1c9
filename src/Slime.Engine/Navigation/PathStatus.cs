namespace Slime.Engine;

public enum PathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends as near to it as the surface allows.</summary>
    Partial,

    /// <summary>No path: the start or the destination is off every surface.</summary>
    Invalid,
}
