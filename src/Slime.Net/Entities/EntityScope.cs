namespace Slime.Net;

/// <summary>What one connection that has been sent an entity still needs of it: the properties changed since.</summary>
internal sealed class EntityScope
{
    public ulong Dirty;
}
