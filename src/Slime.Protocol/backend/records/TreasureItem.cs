using Slime.Game.USEJSON;

namespace Slime.Game.Backend;

/// <summary>A treasure's offer as "OpenTreasure" shows it: price, gold and the cards of each rarity.</summary>
public class TreasureItem
{
    public string? Name;
    public int Gold;
    public int SoLuongLegendaryCard;
    public int SoLuongEpicCard;
    public int SoLuongRareCard;
    public int SoLuongCommonCard;
    public bool CanBuy;
    public int Price;
    public ChestConfig.Rate? rateRareOpen;
    public ChestConfig.Rate? rateEpicOpen;
    public ChestConfig.Rate? rateLegendOpen;
}
