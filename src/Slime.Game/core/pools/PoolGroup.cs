namespace Slime.Game.Core;

/// <summary>A named set of pools within a <see cref="SerializedPoolData"/>.</summary>
public sealed class PoolGroup
{
    public string name = "";

    public Pool[] pools = [];
}
