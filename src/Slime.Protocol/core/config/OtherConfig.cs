namespace Slime.Game.USEJSON;

/// <summary>The global settings of the "other" file.</summary>
public class OtherConfig
{
    /// <summary>Seconds a card form lasts.</summary>
    public int timeBackToSlime = 15;

    /// <summary>Slime health.</summary>
    public int mauSlim = 500;

    /// <summary>Slime speed.</summary>
    public float tocSlim = 4.0f;

    public int maxCardLevel = 13;
    public List<int>? startLevelCards = [1, 3, 6, 9];
    public int goldWinBattle = 1000;
    public int dynamicObstacleHP = 200;
    public int itemBuffDamage = 50;
    public List<PlayerLevel>? playerLevels;
    public List<CardUpgradeInfo>? commonUpgradeCards;
    public List<CardUpgradeInfo>? rareUpgradeCards;
    public List<CardUpgradeInfo>? epicUpgradeCards;
    public List<CardUpgradeInfo>? legendUpgradeCards;
    public List<ChestUnlockTime>? chestUnlockConfigs;

    /// <summary>The cups from which each arena opens.</summary>
    public List<int>? cupUnlockArenaConfigs;

    public List<RankNhanCupBattle>? cupBattleConfigs;

    public class PlayerLevel
    {
        public int level;
        public int exp;
        public int hpSlim;
    }

    /// <summary>What it takes to raise a card to this level (looked up with the card's level + 1).</summary>
    public class CardUpgradeInfo
    {
        public int level;

        /// <summary>Card copies needed.</summary>
        public int theRequire;

        public int goldRequire;
        public int exp;
    }

    public class ChestUnlockTime
    {
        /// <summary>A <see cref="Backend.VatPhamType_e"/> number.</summary>
        public int chestType;

        /// <summary>Hours.</summary>
        public float timeUnlock;

        public int gemUnlock;
    }

    /// <summary>Cups won and lost by a player whose cups lie in the band.</summary>
    public class RankNhanCupBattle
    {
        public int rankMin;
        public int rankMax;
        public int cupWin;
        public int cupLose;
    }
}
