using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Server.Rules;

/// <summary>The lookups the server's rules make in the game's own configuration files.</summary>
public static class GameConfig
{
    public static ConfigManager Store => ConfigManager.instance;

    public static OtherConfig Other => Store.otherCfg ?? throw new InvalidOperationException("The \"other\" configuration is not loaded.");

    public static CardConfig? Card(string? name) => name is null ? null : Store.GetCardCfg(name);

    /// <summary>The collectable cards of a rarity that can be found at the arena, in file order.</summary>
    public static List<CardConfig> CardsOf(int rarity, int arena) => Store.GetByRarity((Rarity_e)rarity, arena);

    /// <summary>The level a newly found card of this rarity starts at.</summary>
    public static int StartLevel(int rarity)
    {
        var levels = Other.startLevelCards;
        return levels is not null && rarity >= 0 && rarity < levels.Count ? levels[rarity] : 1;
    }

    /// <summary>The reward row of the highest arena at or below the player's, or none.</summary>
    public static ChestConfig.Reward? RowFor(IEnumerable<ChestConfig.Reward>? rows, int arena) =>
        rows?.Where(r => r.arena <= arena).OrderByDescending(r => r.arena).FirstOrDefault();

    /// <summary>
    /// The largest arena whose cup threshold the cups reach, at least arena 1. The thresholds are indexed by arena
    /// number, as the client's profile reads them for its progress bar (the first entry stands for no arena).
    /// </summary>
    public static int ArenaFor(int cups)
    {
        var arena = 1;
        var thresholds = Other.cupUnlockArenaConfigs ?? [];
        for (var i = 1; i < thresholds.Count; i++)
        {
            if (cups >= thresholds[i])
                arena = i;
        }

        return arena;
    }
}
