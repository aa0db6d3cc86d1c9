namespace Slime.Net;

/// <summary>Who receives a global event.</summary>
public enum EventTargets : byte
{
    /// <summary>Every peer of the session, the sender included.</summary>
    Everyone,
    Others,
    OnlyServer,
    AllClients,
    OnlySelf,
    OneConnection,
}

/// <summary>Who receives an entity event.</summary>
public enum EntityTargets : byte
{
    Everyone,
    EveryoneExceptOwner,
    OnlyOwner,
    OnlyController,
    OnlySelf,
}

public enum Reliability : byte
{
    Unreliable,
    ReliableOrdered,
}
