using System.Globalization;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Core;

namespace Slime.Game.USEJSON;

/// <summary>
/// The game's tuning for the whole process, filled once at start-up from the six shipped configuration files and
/// read-only afterwards (apart from the treasure names that <see cref="GetTreasureConfig"/> sets). Main thread only.
/// </summary>
public sealed class ConfigManager
{
    public const string ConfigFolder = "Configs/";

    private static ConfigManager? _instance;

    public OtherConfig? otherCfg;
    public ChestConfig? chestCfg;
    public TreasureConfig? TreasureCfg;
    public CardSkillConfig? cardSkillCfg;
    public CashShopConfig? cashShopCfg;

    /// <summary>The cards by name, in the order of the file.</summary>
    public Dictionary<string, CardConfig> m_dicCards = new(StringComparer.Ordinal);

    /// <summary>Sent as the configuration version of every request; the shipped files are version 0.</summary>
    public int ConfigsversionCode;

    public static ConfigManager instance
    {
        get => _instance ??= new ConfigManager();
        set => _instance = value;
    }

    /// <summary>True once the six shipped files have been read into this store.</summary>
    public bool LoadedFromResources { get; private set; }

    /// <summary>
    /// Reads the six files from the resource folder "Configs/". A missing, unreadable or invalid file stops with a
    /// <see cref="ConfigLoadException"/> that names it.
    /// </summary>
    public void ReadAllConfigFromResources()
    {
        ReadAllConfig(Load("card"), Load("other"), Load("chest"), Load("treasure"), Load("cashShop"), Load("cardSkill"));
        LoadedFromResources = true;
    }

    /// <summary>
    /// Reads the shipped files unless this store holds them already: every phone of a process (and its local server)
    /// shares the one store, which nothing writes once it is loaded.
    /// </summary>
    public void EnsureLoadedFromResources()
    {
        if (!LoadedFromResources)
            ReadAllConfigFromResources();
    }

    /// <summary>Parses the six texts; those parsed before a failing one stay set.</summary>
    public void ReadAllConfig(string? cardTxt, string? otherText, string? chestText, string? treasureText, string? cashShopText, string? cardSkillText)
    {
        otherCfg = Parse<OtherConfig>(otherText, "other");
        chestCfg = Parse<ChestConfig>(chestText, "chest");
        TreasureCfg = Parse<TreasureConfig>(treasureText, "treasure");
        cashShopCfg = Parse<CashShopConfig>(cashShopText, "cashShop");
        cardSkillCfg = Parse<CardSkillConfig>(cardSkillText, "cardSkill");
        var cards = Parse<Dictionary<string, CardConfig>>(cardTxt, "card") ?? new Dictionary<string, CardConfig>(StringComparer.Ordinal);
        foreach (var (key, card) in cards)
        {
            if (card is null)
                throw new ConfigLoadException(ConfigFolder + "card", $"the card \"{key}\" is null");
            card.name = key;
        }

        m_dicCards = cards;
    }

    public CardConfig.Card? GetCardByLevel(string name, int level) =>
        GetCardCfg(name)?.levels?.FirstOrDefault(l => l is not null && l.level == level);

    public CardConfig? GetCardCfg(string name) => m_dicCards.GetValueOrDefault(name);

    /// <summary>The first skill record of that exact name; none for an unknown or missing name.</summary>
    public CardSkillConfig.CardSkill? GetCardSkillCfg(string? name) =>
        name is null ? null : cardSkillCfg?.cardSkill?.FirstOrDefault(s => s is not null && string.Equals(s.Name, name, StringComparison.Ordinal));

    public List<CardConfig> GetListCardCfgByUnlockArena(int arena) =>
        [.. m_dicCards.Values.Where(c => !c.summon && c.unlockAtArena <= arena)];

    /// <summary>The level of the card's last level entry; 0 for an unknown card or one without levels.</summary>
    public int GetMaxCardLevel(string name) => GetCardCfg(name)?.levels is [.., var last] ? last.level : 0;

    public List<CardConfig> GetByRarity(Rarity_e r, int arena) =>
        [.. m_dicCards.Values.Where(c => !c.summon && c.rarity == (int)r && c.unlockAtArena <= arena)];

    /// <summary>How many collectable (not summoned) cards there are.</summary>
    public int GetSoLuongMyCard() => m_dicCards.Values.Count(c => !c.summon);

    public OtherConfig.CardUpgradeInfo? GetUpgradeInfo(string cardName, int level)
    {
        var list = GetCardCfg(cardName)?.rarity switch
        {
            0 => otherCfg?.commonUpgradeCards,
            1 => otherCfg?.rareUpgradeCards,
            2 => otherCfg?.epicUpgradeCards,
            3 => otherCfg?.legendUpgradeCards,
            _ => null,
        };
        return list?.FirstOrDefault(u => u is not null && u.level == level);
    }

    public ChestConfig.Reward? GetChestConfig(VatPhamType_e vp, int arena) => FindRow(GetChestRewards(vp), arena);

    /// <summary>The reward rows of a chest kind: its chest list for 1 to 8, the treasure's rows for 9 to 11, else none.</summary>
    public List<ChestConfig.Reward>? GetChestRewards(VatPhamType_e vp) => vp switch
    {
        VatPhamType_e.Chest_Go => chestCfg?.chestGoRewards,
        VatPhamType_e.Chest_Bac => chestCfg?.chestBacRewards,
        VatPhamType_e.Chest_Vang => chestCfg?.chestVangRewards,
        VatPhamType_e.Chest_Epic => chestCfg?.chestEpicRewards,
        VatPhamType_e.Chest_Giant => chestCfg?.chestGiantRewards,
        VatPhamType_e.Chest_Legend => chestCfg?.chestLegendRewards,
        VatPhamType_e.Chest_Magic => chestCfg?.chestMagicRewards,
        VatPhamType_e.Chest_Tutorial => chestCfg?.chestTutorialRewards,
        _ => GetTreasureItem(vp)?.Rewards,
    };

    /// <summary>The treasure and its row for the arena (the row none when absent); renames the stored treasure.</summary>
    public PairVlue<TreasureConfig.Item, ChestConfig.Reward?>? GetTreasureConfig(VatPhamType_e vp, int arena)
    {
        var item = GetTreasureItem(vp);
        if (item is null)
            return null;
        item.Name = vp switch
        {
            VatPhamType_e.Chest_LightingChest => "Lighting Chest",
            VatPhamType_e.Chest_FortuneChest => "Fortune Chest",
            _ => "Legendary Fortune",
        };
        return new PairVlue<TreasureConfig.Item, ChestConfig.Reward?>(item, FindRow(item.Rewards, arena));
    }

    public OtherConfig.RankNhanCupBattle? GetNhanCupConfig(int cupOfNguoiChoi) =>
        otherCfg?.cupBattleConfigs?.FirstOrDefault(b => b is not null && b.rankMin <= cupOfNguoiChoi && cupOfNguoiChoi <= b.rankMax);

    public OtherConfig.ChestUnlockTime? GetChestUnlockTime(VatPhamType_e chestType) =>
        otherCfg?.chestUnlockConfigs?.FirstOrDefault(c => c is not null && c.chestType == (int)chestType);

    public CashShopConfig.GemPack? GetGemPackByPackageName(string packageName) =>
        cashShopCfg?.GemPacks?.FirstOrDefault(p => p is not null && string.Equals(p.PackageName, packageName, StringComparison.Ordinal));

    /// <summary>The larger of the versions that end the two download addresses.</summary>
    public static int GetConfigVersionCode(string androidUrl, string iOSUrl) =>
        Math.Max(ParseConfigVersionCode(androidUrl), ParseConfigVersionCode(iOSUrl));

    /// <summary>The run of digits that ends the address once its last 8 characters are cut off.</summary>
    public static int ParseConfigVersionCode(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var rest = url.Length > 8 ? url[..^8] : "";
        var start = rest.Length;
        while (start > 0 && char.IsAsciiDigit(rest[start - 1]))
            start--;
        return int.Parse(rest.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>The treasure of kind 9, 10 or 11, as stored; none for any other kind.</summary>
    public TreasureConfig.Item? GetTreasureItem(VatPhamType_e vp) => vp switch
    {
        VatPhamType_e.Chest_LightingChest => TreasureCfg?.LightingChest,
        VatPhamType_e.Chest_FortuneChest => TreasureCfg?.FortuneChest,
        VatPhamType_e.Chest_LegendForutune => TreasureCfg?.LegendaryFortune,
        _ => null,
    };

    private static ChestConfig.Reward? FindRow(List<ChestConfig.Reward>? rows, int arena) =>
        rows?.FirstOrDefault(r => r is not null && r.arena == arena);

    private static string Load(string name)
    {
        var path = ConfigFolder + name;
        try
        {
            return Resources.LoadText(path) ?? throw new ConfigLoadException(path, "the file is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigLoadException(path, $"the file cannot be read ({e.Message})");
        }
    }

    private static T? Parse<T>(string? text, string name)
    {
        try
        {
            return JsonMapper.FromJson<T>(text);
        }
        catch (JsonMappingException e)
        {
            throw new ConfigLoadException(ConfigFolder + name, e.Message);
        }
    }
}
