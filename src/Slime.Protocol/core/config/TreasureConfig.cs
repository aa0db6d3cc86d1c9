namespace Slime.Game.USEJSON;

/// <summary>The three treasures of the "treasure" file.</summary>
public class TreasureConfig
{
    public Item? LightingChest;
    public Item? FortuneChest;
    public Item? LegendaryFortune;

    public class Item
    {
        public string? Name;
        public int Price;
        public List<ChestConfig.Reward>? Rewards;
    }
}
