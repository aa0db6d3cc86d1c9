namespace Slime.Server.Storage;

/// <summary>A treasure offer as shown: its price and the exact gold and cards a purchase grants.</summary>
public sealed class TreasureOffer
{
    public int Price { get; set; }

    public int Gold { get; set; }

    /// <summary>Card names with their counts, drawn when the offer was made.</summary>
    public List<KeyValuePair<string, int>> Cards { get; set; } = [];
}
