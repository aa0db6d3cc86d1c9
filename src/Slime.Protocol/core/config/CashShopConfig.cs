namespace Slime.Game.USEJSON;

/// <summary>The gem packs of the store and the daily-deal slots, from the "cashShop" file.</summary>
public class CashShopConfig
{
    public List<GemPack>? GemPacks;
    public List<SlotDailyDeal>? dailyDeal;
    public List<UnitPrice>? unitPrice;

    public class GemPack
    {
        /// <summary>The store's product id.</summary>
        public string? PackageName;

        public string? Name;

        /// <summary>The price as shown.</summary>
        public string? Price;

        public int GemReward;
    }

    public class SlotDailyDeal
    {
        public string? Name;
        public int Rarity;

        /// <summary>In gold.</summary>
        public int Price;

        public float GoldRate;
    }

    public class UnitPrice
    {
        public int Rarity;
        public int Price;
    }
}
