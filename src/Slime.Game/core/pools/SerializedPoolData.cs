namespace Slime.Game.Core;

/// <summary>A pool configuration asset that a scene's <see cref="PoolManager"/> reads when it wakes.</summary>
public sealed class SerializedPoolData
{
    /// <summary>The asset's name, which the duplicate-template warning gives.</summary>
    public string name = "";

    public PoolGroup[] poolGroups = [];
}
