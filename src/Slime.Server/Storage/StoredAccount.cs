using Slime.Game.Backend;

namespace Slime.Server.Storage;

/// <summary>An account as the server keeps it: the record the client sees plus what only the server knows.</summary>
public sealed class StoredAccount
{
    public long Gid { get; set; }

    public UserInfo Info { get; set; } = new();

    /// <summary>The treasure offers last shown by "OpenTreasure", by treasure kind, so a purchase grants what was shown.</summary>
    public Dictionary<int, TreasureOffer> TreasureOffers { get; set; } = [];

    /// <summary>What "SaveDataRunner" last stored.</summary>
    public string? RunnerData { get; set; }
}
