namespace Slime.Game.USEJSON;

/// <summary>The chest rewards of the "chest" file: one list of per-arena rows for each chest kind.</summary>
public class ChestConfig
{
    public List<Reward>? chestTutorialRewards;
    public List<Reward>? chestGoRewards;
    public List<Reward>? chestBacRewards;
    public List<Reward>? chestVangRewards;
    public List<Reward>? chestGiantRewards;
    public List<Reward>? chestEpicRewards;
    public List<Reward>? chestLegendRewards;
    public List<Reward>? chestMagicRewards;
    public List<Reward>? chestLightingRewards;
    public List<Reward>? chestFortuneRewards;
    public List<Reward>? chestLegendForutuneRewards;

    /// <summary>What a chest of one arena gives.</summary>
    public class Reward
    {
        public int arena;
        public int goldMin;
        public int goldMax;
        public int gemMin;
        public int gemMax;
        public int commonOpen;
        public int rareOpen;
        public int epicOpen;
        public int legendOpen;
        public Rate? rateRareOpen;
        public Rate? rateEpicOpen;
        public Rate? rateLegendOpen;
    }

    public class Rate
    {
        public int rate;
        public int count;
    }
}
