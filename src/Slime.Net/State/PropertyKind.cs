namespace Slime.Net;

public enum PropertyKind : byte
{
    Transform,
    String,
    Int,
    Bool,
    Float,
    Vector,
    Trigger,
    Entity,
}

/// <summary>Who receives a property: every peer, or every peer but the one that controls the entity.</summary>
public enum ReplicationFilter : byte
{
    Everyone,
    ProxiesOnly,
}

public enum SmoothingMode : byte
{
    None,
    Interpolation,
    Extrapolation,
}
