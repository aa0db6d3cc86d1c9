/*
 * Checks the configuration store in two ways: against the shipped files, and against small JSON
 * texts that isolate one rule. Loaded reads the real files through Resources, while FromTexts
 * feeds strings straight to ReadAllConfig. The shipped-data tests guard links between files, such
 * as card to skill, chest to arena and rarity to start level, so an edit to one file can break a
 * test about another. Two tests change process-wide state, the content root and the shared
 * instance, and put it back in a finally block.
 */
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Core;

public sealed class ConfigManagerTests
{
    /// <summary>
    /// Builds a separate store per call, so a test can inspect or change it without sharing records
    /// with another test.
    /// </summary>
    private static ConfigManager Loaded()
    {
        var store = new ConfigManager();
        store.ReadAllConfigFromResources();
        return store;
    }

    /// <summary>
    /// A file that is not given is an empty object, which loads as a record with its default values
    /// rather than as null. A test therefore names just the file it is about.
    /// </summary>
    private static ConfigManager FromTexts(string card = "{}", string other = "{}", string chest = "{}", string treasure = "{}", string cashShop = "{}", string cardSkill = "{}")
    {
        var store = new ConfigManager();
        store.ReadAllConfig(card, other, chest, treasure, cashShop, cardSkill);
        return store;
    }

    [Fact]
    public void Shipped_files_load_every_record()
    {
        var store = Loaded();
        Assert.NotNull(store.otherCfg);
        Assert.NotNull(store.chestCfg);
        Assert.NotNull(store.TreasureCfg);
        Assert.NotNull(store.cashShopCfg);
        Assert.NotNull(store.cardSkillCfg);
        // The two counts differ by the three summon cards: 15 records in all, 12 that a player can
        // own.
        Assert.Equal(15, store.m_dicCards.Count);
        Assert.Equal(12, store.GetSoLuongMyCard());
    }

    /// <summary>
    /// The rows name the 15 cards counted above, so a new shipped card needs a row here as well as
    /// a new count.
    /// </summary>
    [Theory]
    [InlineData("C_Tank")]
    [InlineData("C_Plane")]
    [InlineData("C_Soldier")]
    [InlineData("C_Indian")]
    [InlineData("C_Bear")]
    [InlineData("C_Doll")]
    [InlineData("C_Dragon")]
    [InlineData("C_Fox")]
    [InlineData("C_Frankenstein")]
    [InlineData("C_KingKong")]
    [InlineData("C_Robot")]
    [InlineData("C_UFO")]
    [InlineData("C_DollSummon")]
    [InlineData("C_ZombieSummon")]
    [InlineData("C_ZombieSummonBig")]
    public void Every_card_has_all_levels_and_a_skill(string name)
    {
        var store = Loaded();
        var card = store.GetCardCfg(name);
        Assert.NotNull(card);
        Assert.Equal(name, card.name);
        var max = store.otherCfg!.maxCardLevel;
        Assert.Equal(max, store.GetMaxCardLevel(name));
        for (var level = 1; level <= max; level++)
        {
            var row = store.GetCardByLevel(name, level);
            Assert.NotNull(row);
            Assert.True(row.satThuong > 0 && row.tocDanh > 0, $"{name} level {level} must attack");
        }

        // Card and skill live in different files and are joined by name alone, so renaming a skill
        // in one file breaks the link. Summons are excused from the mana check that follows.
        Assert.Contains(store.cardSkillCfg!.cardSkill!, s => s.Name == card.cardSkill);
        if (!card.summon)
            Assert.True(store.cardSkillCfg.cardSkill!.First(s => s.Name == card.cardSkill).ManaConsume > 0);
    }

    /// <summary>
    /// Compares the first and last level alone; a dip in between would pass.
    /// </summary>
    [Fact]
    public void Stats_rise_with_the_level()
    {
        var store = Loaded();
        foreach (var name in store.m_dicCards.Keys)
        {
            var first = store.GetCardByLevel(name, 1)!;
            var last = store.GetCardByLevel(name, store.GetMaxCardLevel(name))!;
            Assert.True(last.satThuong > first.satThuong, name);
        }
    }

    [Fact]
    public void Summoners_summon_and_summons_live_a_while()
    {
        var store = Loaded();
        Assert.True(store.GetCardByLevel("C_Doll", 1)!.soLuongSummon > 0);
        Assert.True(store.GetCardByLevel("C_Frankenstein", 1)!.soLuongSummon > 0);
        foreach (var summon in new[] { "C_DollSummon", "C_ZombieSummon", "C_ZombieSummonBig" })
            Assert.True(store.GetCardCfg(summon)!.summon && store.GetCardCfg(summon)!.time > 0, summon);
        Assert.True(store.GetCardCfg("C_Fox")!.time > 0 && store.GetCardCfg("C_Fox")!.radius > 0);
        Assert.True(store.GetCardCfg("C_UFO")!.time > 0);
    }

    /// <summary>
    /// Daily deals store the rarity as a number, and GetByRarity must find a card for it already at
    /// arena 1, or the deal would have nothing to offer a new player. Arena 99 lies beyond the real
    /// arenas and so lists the 12 cards that are not summons.
    /// </summary>
    [Fact]
    public void Every_rarity_of_a_daily_deal_has_a_card_at_the_first_arena_and_a_starter_set_exists()
    {
        var store = Loaded();
        foreach (var deal in store.cashShopCfg!.dailyDeal!)
            Assert.NotEmpty(store.GetByRarity((Rarity_e)deal.Rarity, 1));
        Assert.True(store.GetListCardCfgByUnlockArena(1).Count >= 8);
        Assert.Equal(12, store.GetListCardCfgByUnlockArena(99).Count);
    }

    [Fact]
    public void Every_chest_kind_has_an_unlock_time_and_a_row_for_every_arena()
    {
        var store = Loaded();
        // The thresholds are indexed by arena number; the first entry stands for no arena.
        var arenas = store.otherCfg!.cupUnlockArenaConfigs!.Count - 1;
        // Walks the enum by number, so it depends on the chest kinds being contiguous and in this
        // order. Kinds up to Chest_Tutorial need an unlock time; the later ones are checked for
        // arena rows alone.
        for (var kind = VatPhamType_e.Chest_Go; kind <= VatPhamType_e.Chest_LegendForutune; kind++)
        {
            if (kind <= VatPhamType_e.Chest_Tutorial)
                Assert.NotNull(store.GetChestUnlockTime(kind));
            for (var arena = 1; arena <= arenas; arena++)
                Assert.NotNull(store.GetChestConfig(kind, arena));
        }
    }

    [Fact]
    public void Upgrade_rows_exist_for_every_level_a_card_can_reach()
    {
        var store = Loaded();
        foreach (var card in store.GetListCardCfgByUnlockArena(99))
        {
            // Rarity is the index into the start levels. With the default table [1, 3, 6, 9], a
            // card of rarity 1 starts at level 3, so its first upgrade row is the one for level 4.
            var start = store.otherCfg!.startLevelCards![card.rarity];
            for (var level = start + 1; level <= store.otherCfg.maxCardLevel; level++)
                Assert.NotNull(store.GetUpgradeInfo(card.name!, level));
        }
    }

    [Fact]
    public void Six_gem_packs_are_found_by_exact_product_id()
    {
        var store = Loaded();
        var packs = store.cashShopCfg!.GemPacks!;
        Assert.True(packs.Count >= 6);
        // The lookup returns the stored record itself, not a copy. The upper-case check works as
        // long as the product id contains a lower-case letter.
        Assert.Same(packs[2], store.GetGemPackByPackageName(packs[2].PackageName!));
        Assert.Null(store.GetGemPackByPackageName(packs[2].PackageName!.ToUpperInvariant()));
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(299, 30)]
    [InlineData(300, 30)]
    [InlineData(2500, 25)]
    public void Cup_bands_cover_the_cups(int cups, int cupWin) =>
        Assert.Equal(cupWin, Loaded().GetNhanCupConfig(cups)!.cupWin);

    /// <summary>
    /// The dictionary key wins over a name inside the value. Of two rows for level 2 the first is
    /// returned, giving 1 and not 9. An unknown level or card gives null, and the maximum level of
    /// an unknown card is 0.
    /// </summary>
    [Fact]
    public void Card_key_overwrites_the_name_in_the_value()
    {
        var store = FromTexts(card: "{\"C_A\":{\"name\":\"other\",\"levels\":[{\"level\":2,\"giap\":1},{\"level\":2,\"giap\":9}]}}");
        Assert.Equal("C_A", store.GetCardCfg("C_A")!.name);
        Assert.Equal(1, store.GetCardByLevel("C_A", 2)!.giap);
        Assert.Null(store.GetCardByLevel("C_A", 3));
        Assert.Null(store.GetCardByLevel("C_B", 1));
        Assert.Equal(0, store.GetMaxCardLevel("C_B"));
    }

    /// <summary>
    /// One key is given and the rest keep the values set at construction. The integer 2 must also
    /// load into the float tamDanh.
    /// </summary>
    [Fact]
    public void Card_defaults_hold_for_missing_keys_and_integers_fill_floats()
    {
        var card = FromTexts(card: "{\"C_A\":{\"tamDanh\":2}}").GetCardCfg("C_A")!;
        Assert.Equal(0.5f, card.bodyRadius);
        Assert.Equal(8f, card.tocDash);
        Assert.Equal(1, card.unlockAtArena);
        Assert.Equal(2f, card.tamDanh);
    }

    /// <summary>
    /// An absent key keeps the default list, but an explicit null replaces it, so code that reads
    /// startLevelCards can meet null.
    /// </summary>
    [Fact]
    public void Start_levels_default_unless_given_as_null()
    {
        Assert.Equal([1, 3, 6, 9], FromTexts().otherCfg!.startLevelCards);
        Assert.Null(FromTexts(other: "{\"startLevelCards\":null}").otherCfg!.startLevelCards);
        Assert.Equal(500, FromTexts().otherCfg!.mauSlim);
    }

    /// <summary>
    /// Rarity 4 has no upgrade list, so the result is null even though the common list holds a row
    /// for level 2. A card that does not exist gives null too, without an exception.
    /// </summary>
    [Fact]
    public void Upgrade_info_for_an_unknown_rarity_is_none()
    {
        var store = FromTexts(card: "{\"C_A\":{\"rarity\":4}}", other: "{\"commonUpgradeCards\":[{\"level\":2}]}");
        Assert.Null(store.GetUpgradeInfo("C_A", 2));
        Assert.Null(store.GetUpgradeInfo("C_X", 2));
    }

    /// <summary>
    /// The same arena has goldMin 1 in the chest file and 7 in the treasure file; getting 7 proves
    /// which one is read. A product that is no chest, and a chest without rows, both give null.
    /// </summary>
    [Fact]
    public void Lighting_chest_reads_the_treasure_rows()
    {
        var store = FromTexts(
            chest: "{\"chestLightingRewards\":[{\"arena\":1,\"goldMin\":1}]}",
            treasure: "{\"LightingChest\":{\"Rewards\":[{\"arena\":1,\"goldMin\":7}]},\"FortuneChest\":{\"Name\":\"x\",\"Rewards\":[]}}");
        Assert.Equal(7, store.GetChestConfig(VatPhamType_e.Chest_LightingChest, 1)!.goldMin);
        Assert.Null(store.GetChestConfig(VatPhamType_e.Product_1, 1));
        Assert.Null(store.GetChestConfig(VatPhamType_e.Chest_Go, 1));
    }

    /// <summary>
    /// The lookup writes to the store: the loaded name "x" becomes "Fortune Chest" in the shared
    /// record. With no row for arena 3 the pair still comes back with a null second part, whereas a
    /// kind that is no treasure, or a treasure absent from the text, gives no pair.
    /// </summary>
    [Fact]
    public void Treasure_lookup_renames_the_treasure_even_without_a_row()
    {
        var store = FromTexts(treasure: "{\"FortuneChest\":{\"Name\":\"x\",\"Price\":5,\"Rewards\":[]}}");
        var pair = store.GetTreasureConfig(VatPhamType_e.Chest_FortuneChest, 3)!;
        Assert.Equal("Fortune Chest", pair.Arg1.Name);
        Assert.Equal("Fortune Chest", store.TreasureCfg!.FortuneChest!.Name);
        Assert.Null(pair.Arg2);
        Assert.Null(store.GetTreasureConfig(VatPhamType_e.Chest_Go, 1));
        Assert.Null(store.GetTreasureConfig(VatPhamType_e.Chest_LightingChest, 1));
    }

    [Fact]
    public void Duplicate_card_name_fails_the_load()
    {
        var error = Assert.Throws<ConfigLoadException>(() => FromTexts(card: "{\"C_A\":{},\"C_A\":{}}"));
        Assert.Equal("Configs/card", error.File);
    }

    [Fact]
    public void Value_of_the_wrong_type_names_the_file_and_key_and_keeps_earlier_records()
    {
        // The store is built here and not by FromTexts, because it must be inspected after the
        // throw. Files load in order and without rollback: other comes before chest and stays,
        // treasure comes after and is not reached.
        var store = new ConfigManager();
        var error = Assert.Throws<ConfigLoadException>(() =>
            store.ReadAllConfig("{}", "{}", "{\"chestGoRewards\":[{\"arena\":\"one\"}]}", "{}", "{}", "{}"));
        Assert.Equal("Configs/chest", error.File);
        Assert.Contains("chestGoRewards[0].arena", error.Message, StringComparison.Ordinal);
        Assert.NotNull(store.otherCfg);
        Assert.Null(store.TreasureCfg);
    }

    [Fact]
    public void Missing_file_stops_the_load_with_its_name()
    {
        // The content root is shared by the whole process, so it is saved first and restored even
        // when an assertion fails.
        var root = Slime.Engine.Resources.ContentRoot;
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Configs"));
            // Treasure is the one name left out, so the error must name it.
            foreach (var name in new[] { "card", "other", "chest", "cashShop", "cardSkill" })
                File.WriteAllText(Path.Combine(folder.FullName, "Configs", name + ".json"), "{}");
            Slime.Engine.Resources.ContentRoot = folder.FullName;
            var error = Assert.Throws<ConfigLoadException>(() => new ConfigManager().ReadAllConfigFromResources());
            Assert.Equal("Configs/treasure", error.File);
        }
        finally
        {
            Slime.Engine.Resources.ContentRoot = root;
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The last eight characters are cut off and the number that ends the rest is the version.
    /// ".json.gz" is eight long, so the first row leaves "config_v12" and gives 12.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/cfg/config_v12.json.gz", 12)]
    [InlineData("https://cdn.example/cfg/v3abcdefgh", 3)]
    public void Config_version_is_the_number_before_the_last_eight_characters(string url, int version) =>
        Assert.Equal(version, ConfigManager.ParseConfigVersionCode(url));

    [Fact]
    public void Config_version_takes_the_larger_and_fails_without_digits()
    {
        Assert.Equal(7, ConfigManager.GetConfigVersionCode("x/v5abcdefgh", "x/v7abcdefgh"));
        Assert.Throws<FormatException>(() => ConfigManager.ParseConfigVersionCode("no-digits-here"));
    }

    /// <summary>
    /// The merged keys keep the order of the arguments. A shared key throws instead of letting the
    /// later value 3 replace the 1.
    /// </summary>
    [Fact]
    public void Merge_keeps_both_and_refuses_a_shared_key()
    {
        var merged = DictionaryHelper.Merge(new Dictionary<string, int> { ["a"] = 1 }, new Dictionary<string, int> { ["b"] = 2 });
        Assert.Equal(["a", "b"], merged.Keys);
        Assert.Throws<ArgumentException>(() => DictionaryHelper.Merge(merged, new Dictionary<string, int> { ["a"] = 3 }));
    }

    [Fact]
    public void Instance_is_created_empty_on_first_access()
    {
        // Setting the instance to null makes the next read create a store with nothing loaded. The
        // earlier store is put back because other tests read the shared one.
        var before = ConfigManager.instance;
        try
        {
            ConfigManager.instance = null!;
            Assert.Empty(ConfigManager.instance.m_dicCards);
            Assert.Null(ConfigManager.instance.otherCfg);
        }
        finally
        {
            ConfigManager.instance = before;
        }
    }
}
