namespace Slime.Game.Backend;

public partial class UserInfo
{
    /// <summary>The daily offers; they last 24 hours from <see cref="RefreshLastTime"/>.</summary>
    public class DailyDeal
    {
        public string? ID;
        public long GID;
        public List<Deal>? Deals;
        public DateTime RefreshLastTime;

        /// <summary>One offer: a card at a level and count, bought once.</summary>
        public class Deal
        {
            public string? SlotName;
            public string? Name;
            public int Rarity;
            public int Sl;
            public int lv;
            public bool WasBought;
        }
    }
}
