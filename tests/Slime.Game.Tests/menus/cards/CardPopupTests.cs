/*
 * Walks the card popups from the deck page and checks them against two sources: ConfigManager for
 * the figures that should be shown, and the server's stored account for what an upgrade did. Each
 * test starts its own page and, where it needs a particular level, copies or gold, edits the
 * account before opening anything, so the cell already holds the edited card. The popups are then
 * reached by tapping through a cell's menu or created straight from the cell, because the menu
 * offers its info button only while an upgrade is not on offer. After a click that sends a
 * request, the game must settle before the server or the popups are read.
 */
using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Menus;

/// <summary>The card info and upgrade popups, opened from the deck page on the local server.</summary>
public sealed class CardPopupTests
{
    /// <summary>
    /// Both prefixes end in a slash so that a child's path can be appended directly for the driver.
    /// </summary>
    private const string Popup = "PopupCardInfo/Window/";
    private const string Upgraded = "PopupHeroUpgrade/Window/";

    private static string Collection(int place) => DeckPageFixture.Collection(place);

    private static ConfigManager Config => ConfigManager.instance;

    /// <summary>
    /// Seven significant digits hide the noise of float subtraction: 1.1f - 1f is about 0.10000002
    /// but is written "0.1". The invariant culture keeps the decimal point the same on every
    /// machine.
    /// </summary>
    private static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Sets the first collection card's level, copies and the player's gold on the server.</summary>
    private static UserInfo.Card SetFirstCard(DeckPageFixture page, int level, int copies, long? gold = null)
    {
        // The id is taken from the cell before the edit and then used to find the same card in the
        // server's list, which need not be in the order of the cells.
        var id = page.Cell(Collection(0)).Data!.ID;
        page.EditServerAccount(account =>
        {
            var card = account.listCards!.Single(c => c.ID == id);
            (card.Level, card.SoThe) = (level, copies);
            // Without a gold argument the player keeps the gold they had.
            if (gold is { } g)
                account.gamer!.Gold = g;
        });
        // The cell is looked up again because the edit ends with a reply that redraws the page;
        // the returned card is the one held after that reply.
        return page.Cell(Collection(0)).Data!;
    }

    /// <summary>
    /// Works only while the menu shows ButtonInfo, so the card must be short of copies or at its
    /// highest level. With the copies in, the menu shows ButtonUpgrade in its place.
    /// </summary>
    private static void OpenInfo(DeckPageFixture page, int place)
    {
        page.Tap(Collection(place));
        page.Press(Collection(place), "ButtonInfo");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    public async Task The_card_popup_shows_the_level_s_stats_and_only_the_next_level_s_gains(int level)
    {
        await using var page = await DeckPageFixture.StartAsync();
        // Zero copies keep the upgrade out of the cell's menu, so the info button is there to
        // press.
        var card = SetFirstCard(page, level, copies: 0);
        var name = card.Name!;
        var cfg = Config.GetCardCfg(name)!;
        var stats = Config.GetCardByLevel(name, level)!;
        // The tested levels must stay below the highest one, since the next level's stats are
        // needed for the gains.
        var next = Config.GetCardByLevel(name, level + 1)!;

        OpenInfo(page, 0);

        Assert.Equal("Level " + level, page.Driver.Text(Popup + "Stats/Level"));
        Assert.Equal(((Rarity_e)cfg.rarity).ToString(), page.Driver.Text(Popup + "Card/Rarity"));
        Assert.Equal(Localization.Get(cfg.type!), page.Driver.Text(Popup + "Card/Type"));
        Assert.Equal(name, page.Driver.Sprite(Popup + "Card/Character2D/" + name + "/Portrait"));
        // Damage, armor and attack speed come from the level's stats and can grow. Move speed and
        // range come from the card's own configuration, which has no levels, so their gain is zero
        // and must stay hidden.
        var rows = new (string Row, float Value, float Gain)[]
        {
            ("Damage", stats.satThuong, next.satThuong - stats.satThuong),
            ("Armor", stats.giap, next.giap - stats.giap),
            ("AttackSpeed", stats.tocDanh, next.tocDanh - stats.tocDanh),
            ("MoveSpeed", cfg.tocMove, 0f),
            ("Range", cfg.tamDanh, 0f),
        };
        foreach (var (row, value, gain) in rows)
        {
            Assert.Equal(Number(value), page.Driver.Text(Popup + $"Stats/{row}/Value"));
            Assert.Equal(gain > 0f, page.Driver.IsVisible(Popup + $"Stats/{row}/Gain/Value"));
            if (gain > 0f)
                Assert.Equal("+" + Number(gain), page.Driver.Text(Popup + $"Stats/{row}/Gain/Value"));
        }

        // Upgrade costs are looked up by the level being reached: a card at level 3 shows the
        // price stored for level 4.
        var upgrade = Config.GetUpgradeInfo(name, level + 1)!;
        Assert.Equal(upgrade.goldRequire.ToString(CultureInfo.InvariantCulture), page.Driver.Text(Popup + "ButtonUpgrade"));
    }

    [Fact]
    public async Task A_card_at_its_highest_level_says_so_and_cannot_be_upgraded()
    {
        await using var page = await DeckPageFixture.StartAsync();
        var max = Config.otherCfg!.maxCardLevel;
        // Copies and gold are handed out so that the level, not an empty account, is what blocks
        // the upgrade.
        SetFirstCard(page, max, copies: 50, gold: 1_000_000);
        var face = Collection(0) + "/Face/";
        var maxText = Localization.Get("MaxLevel");

        Assert.Equal(maxText, page.Driver.Text(face + "Copies/Count"));
        Assert.Equal(1f, page.Cell(Collection(0)).cardAvatar!.upgradeSlider!.Value);
        Assert.False(page.Driver.IsVisible(face + "Arrow"));
        page.Tap(Collection(0));
        // Having copies normally swaps the info button for the upgrade button; at the highest
        // level the info button stays.
        Assert.True(page.Driver.IsVisible(Collection(0) + "/Menu/ButtonInfo"));
        Assert.False(page.Driver.IsVisible(Collection(0) + "/Menu/ButtonUpgrade"));

        page.Press(Collection(0), "ButtonInfo");

        Assert.Equal(maxText, page.Driver.Text(Popup + "ButtonUpgrade"));
        Assert.False(PopupCardInfo.instance!.btnUpgrade!.IsEnabled);
        // The disabled button keeps a white price, as red is kept for missing gold.
        Assert.Equal(Color.White, PopupCardInfo.instance.lbUpgradePrice!.Color);
        Assert.All(new[] { "Damage", "Armor", "AttackSpeed" }, row => Assert.False(page.Driver.IsVisible(Popup + $"Stats/{row}/Gain/Value")));
    }

    /// <summary>
    /// Covers the four combinations of the two shortages. Copies alone missing gives a disabled
    /// button with a white price; gold missing gives a disabled button with a red price, whether or
    /// not copies are missing too.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    public async Task The_popup_s_upgrade_button_needs_copies_and_gold_and_its_price_turns_red_only_for_gold(bool copiesShort, bool goldShort, bool enabled, bool red)
    {
        await using var page = await DeckPageFixture.StartAsync();
        var name = page.Cell(Collection(0)).Data!.Name!;
        var upgrade = Config.GetUpgradeInfo(name, 2)!;
        // Sets each amount to exactly the requirement or to one below it, so the enabled case also
        // proves that an exact match is enough.
        SetFirstCard(page, 1, upgrade.theRequire - (copiesShort ? 1 : 0), upgrade.goldRequire - (goldShort ? 1 : 0));

        // Created directly from the cell because the menu route would fail in the rows where the
        // copies are complete: there the menu has no info button.
        PopupCardInfo.Create(page.Cell(Collection(0)));
        page.Driver.Step();

        Assert.Equal(enabled, PopupCardInfo.instance!.btnUpgrade!.IsEnabled);
        Assert.Equal(red ? UiPalette.Danger : Color.White, PopupCardInfo.instance.lbUpgradePrice!.Color);
    }

    [Fact]
    public async Task The_cell_menu_offers_the_upgrade_once_the_copies_are_in_even_with_gold_short_and_a_refusal_changes_nothing()
    {
        await using var page = await DeckPageFixture.StartAsync();
        var name = page.Cell(Collection(0)).Data!.Name!;
        var upgrade = Config.GetUpgradeInfo(name, 2)!;
        // Exactly enough copies and one gold too few: the menu looks only at copies when it
        // chooses its button, and the gold is checked on the press.
        SetFirstCard(page, 1, upgrade.theRequire, upgrade.goldRequire - 1);
        page.Tap(Collection(0));
        var menu = Collection(0) + "/Menu/";

        Assert.True(page.Driver.IsVisible(menu + "ButtonUpgrade"));
        Assert.False(page.Driver.IsVisible(menu + "ButtonInfo"));
        Assert.Equal(upgrade.goldRequire.ToString(CultureInfo.InvariantCulture), page.Driver.Text(menu + "ButtonUpgrade/Label"));
        Assert.Equal(UiPalette.Danger, page.Cell(Collection(0)).lbUpgradePrice!.Color);

        page.Press(Collection(0), "ButtonUpgrade");

        // The null-conditional chain turns a missing confirm popup into a failed comparison
        // instead of an exception.
        Assert.Equal(Localization.Get("GoldIsNotEnough"), PopupConfirm.instance?.lbMainNormal?.Text);
        Assert.Null(PopupHeroUpgrade.instance);
        // Read from the server's store, so a level raised only on the client could not hide here.
        Assert.Equal(1, page.ServerAccount().listCards!.Single(c => c.Name == name).Level);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_upgrade_raises_the_card_on_the_server_and_shows_its_new_stat_rows(bool fromPopup)
    {
        await using var page = await DeckPageFixture.StartAsync();
        // The second card is used because the starter account already has the copies for its first
        // upgrade, so no server edit is needed.
        var cell = page.Cell(Collection(1));
        // Its copies are read again after the upgrade, so the test relies on the reply bringing a
        // new card object and leaving this one unchanged.
        var before = cell.Data!;
        var (id, name) = (before.ID!, before.Name!);
        var upgrade = Config.GetUpgradeInfo(name, 2)!;
        var gold = page.ServerAccount().gamer!.Gold;

        // Both routes send the same upgrade: one from the info popup's button, the other from the
        // cell's menu. The checks below are shared.
        if (fromPopup)
        {
            PopupCardInfo.Create(cell);
            page.Driver.Step();
            page.Driver.Click(Popup + "ButtonUpgrade");
        }
        else
        {
            page.Tap(Collection(1));
            page.Driver.Click(Collection(1) + "/Menu/ButtonUpgrade");
        }

        // The clicks above do not wait for the reply, so this must run before the server and the
        // popups are read.
        page.Game.Settle();

        var server = page.ServerAccount();
        var card = server.listCards!.Single(c => c.ID == id);
        Assert.Equal(2, card.Level);
        Assert.Equal(before.SoThe - upgrade.theRequire, card.SoThe);
        Assert.Equal(gold - upgrade.goldRequire, server.gamer!.Gold);
        Assert.Null(PopupCardInfo.instance);
        Assert.NotNull(PopupHeroUpgrade.instance);
        Assert.Equal("Level 2", page.Driver.Text(Collection(1) + "/Face/Level"));
        Assert.Equal("Level 2", page.Driver.Text(Upgraded + "Face/Level"));
        Assert.Equal(Localization.Get(name), page.Driver.Text(Upgraded + "Name"));

        // The rows of a card now at level 2: level 3's stats, with level 4's gains over them.
        var (current, next) = (Config.GetCardByLevel(name, 3)!, Config.GetCardByLevel(name, 4)!);
        var expected = new (string Icon, string Caption, float Value, float Gain)[]
        {
            ("icon_damage", "Damage", current.satThuong, next.satThuong - current.satThuong),
            ("icon_armor", "Armor", current.giap, next.giap - current.giap),
            ("icon_range", "Range", current.tocDanh, next.tocDanh - current.tocDanh),
        };
        // Rows are compared by their order under the grid; the count is checked first so that the
        // index fits both lists.
        var rows = PopupHeroUpgrade.instance!.m_gridChiSo!.SceneObject.GetComponentsInChildren<UIStat>();
        Assert.Equal(expected.Length, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.Equal(expected[i].Icon, rows[i].m_icon!.SpriteName);
            Assert.Equal(expected[i].Caption, rows[i].m_desc!.Text);
            Assert.Equal(Number(expected[i].Value), rows[i].m_chisoCur!.Text);
            Assert.Equal(expected[i].Gain > 0f, rows[i].m_labelUpgrade!.ActiveSelf);
        }

        page.Driver.Click(Upgraded + "ButtonOK");
        page.Driver.Step(2);
        Assert.Null(PopupHeroUpgrade.instance);
    }

    [Fact]
    public async Task The_upgrade_to_the_highest_level_closes_the_card_popup_and_opens_no_upgrade_popup()
    {
        await using var page = await DeckPageFixture.StartAsync();
        var max = Config.otherCfg!.maxCardLevel;
        var name = page.Cell(Collection(0)).Data!.Name!;
        var upgrade = Config.GetUpgradeInfo(name, max)!;
        // One level below the highest, with exactly the copies and gold the last upgrade costs.
        SetFirstCard(page, max - 1, upgrade.theRequire, upgrade.goldRequire);

        PopupCardInfo.Create(page.Cell(Collection(0)));
        page.Driver.Step();
        page.Driver.Click(Popup + "ButtonUpgrade");
        page.Game.Settle();

        Assert.Equal(max, page.ServerAccount().listCards!.Single(c => c.Name == name).Level);
        Assert.Null(PopupCardInfo.instance);
        // This is where the last upgrade differs from the earlier ones, which do open the upgrade
        // popup; the cell's MaxLevel text is what shows the result.
        Assert.Null(PopupHeroUpgrade.instance);
        Assert.Equal(Localization.Get("MaxLevel"), page.Driver.Text(Collection(0) + "/Face/Copies/Count"));
    }

    [Fact]
    public async Task Rows_of_the_level_before_the_highest_show_their_values_with_the_gains_hidden()
    {
        await using var page = await DeckPageFixture.StartAsync();
        var card = SetFirstCard(page, UICardAvatarItem.LastLevelWithRows, copies: 0);
        var cell = page.Cell(Collection(0));

        // Must run before the popup is created, since it fills the list of stats that the popup is
        // given.
        cell.GetChiSoThayDoiNextL();
        PopupHeroUpgrade.Creat(card, cell.chisoList!);
        page.Driver.Step();

        var stats = Config.GetCardByLevel(card.Name!, UICardAvatarItem.LastLevelWithRows)!;
        Assert.Equal([stats.satThuong, stats.giap, stats.tocDanh], cell.chisoList!.Select(s => s.ChisoCur));
        // The marker NoNextValue stands in place of a next value, and the rows built from it hide
        // their gain label.
        Assert.All(cell.chisoList!, s => Assert.Equal(Stat.NoNextValue, s.ChisoNextLevel));
        var rows = PopupHeroUpgrade.instance!.m_gridChiSo!.SceneObject.GetComponentsInChildren<UIStat>();
        Assert.Equal(3, rows.Count);
        Assert.All(rows, row =>
        {
            Assert.False(row.m_labelUpgrade!.ActiveSelf);
            // The label sits under a switched-off object, so the search has to include inactive
            // ones. Its text is a bare plus sign with no number after it.
            Assert.Equal("+", row.m_labelUpgrade.GetComponentInChildren<UiLabel>(includeInactive: true)!.Text);
        });
    }
}
