namespace Slime.Net;

/// <summary>What one connection has been sent of one entity: whether it was spawned there, and which properties are due.</summary>
internal sealed class EntityScope
{
    public bool Spawned;

    public ulong Dirty;
}
