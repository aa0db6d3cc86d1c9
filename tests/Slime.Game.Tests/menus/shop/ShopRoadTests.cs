/*
 * Buys from the shop page as a logged-in player: a treasure for gems, and a daily offer for gold.
 * OnShopPageAsync logs in, opens the tab and lets it settle; the calling test owns the fixture and
 * disposes it. Each test notes the balances first, clicks controls by their scene paths, waits for
 * the reply, and compares the client's account with prices from ConfigManager. The rewards on
 * screen are read through the helper in ChestSlotRoadTests.
 */
using System.Globalization;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Menus;

/// <summary>The SHOP page's treasures and daily deal against the local server.</summary>
public sealed class ShopRoadTests
{
    private const string Card = "Page_SHOP/Card/";

    [Fact]
    public async Task A_treasure_is_offered_at_the_player_s_arena_and_bought_for_its_gems()
    {
        await using var game = await OnShopPageAsync();
        var treasure = ConfigManager.instance.GetTreasureItem(VatPhamType_e.Chest_LightingChest)!;
        Assert.All(["Chest_LightingChest", "Chest_FortuneChest", "Chest_LegendForutune"],
            kind => Assert.Equal("Arena 1", game.Driver.Text(Card + "Treasures/" + kind + "/Arena")));
        var (gems, gold) = (game.Http.UserInfo.gamer!.Gem, game.Http.UserInfo.gamer.Gold);

        game.Driver.Click(Card + "Treasures/Chest_LightingChest");
        game.Settle();
        Assert.Equal(treasure.Name, PopupTreasureInfo.Instance!.m_title!.Text);
        // Opening the offer costs nothing; the gems go only after the buy button.
        Assert.Equal(gems, game.Http.UserInfo.gamer!.Gem);
        game.Driver.Click("PopupTreasureInfo/Window/ButtonBuy");
        game.RunUntil(() => PopupPhanThuong.instance is not null, what: "the treasure's rewards");
        game.Settle();

        Assert.Equal(gems - treasure.Price, game.Http.UserInfo.gamer!.Gem);
        Assert.True(game.Http.UserInfo.gamer.Gold > gold, "the treasure's gold is granted");
        Assert.NotEmpty(ChestSlotRoadTests.ShownRewards(game));
    }

    [Fact]
    public async Task The_server_s_offers_fill_the_cells_and_one_is_bought_for_gold_after_the_confirmation()
    {
        await using var game = await OnShopPageAsync();
        var slots = ConfigManager.instance.cashShopCfg!.dailyDeal!;
        var cells = UIDailyDeal.Instance!.Slots.Select(s => s.Pack!).ToList();
        // The sprite name is also the localization key of the card's name, so this holds whichever
        // cards the server has offered.
        Assert.All(cells, cell => Assert.Equal(Localization.Get(cell.SprAvatar!.SpriteName), cell.LbName!.Text));
        Assert.All(cells, cell => Assert.StartsWith("C_", cell.SprAvatar!.SpriteName, StringComparison.Ordinal));
        Assert.Equal(UIDailyPack.FreeText, game.Driver.Text(Card + "DailyDeal/Slot1/Price/Value"));
        Assert.Equal(slots[1].Price.ToString(CultureInfo.InvariantCulture), game.Driver.Text(Card + "DailyDeal/Slot2/Price/Value"));
        Assert.Matches(@"^\d\dh:\d\dm:\d\ds$", game.Driver.Text(Card + "DailyDeal/Countdown/Clock"));
        var gold = game.Http.UserInfo.gamer!.Gold;
        // The offer is the server's choice, so its card and count are noted from the cell before
        // buying. The count loses its prefix ("x5" becomes "5") to match the reward's number.
        var (card, count) = (cells[1].SprAvatar!.SpriteName, cells[1].LbSL!.Text.TrimStart('x'));

        game.Driver.Click(Card + "DailyDeal/Slot2");
        game.Driver.Step(2);
        Assert.Equal(Localization.Get("ConfirmDailyPack"), PopupConfirm.instance!.lbMainNormal!.Text);
        // The click on the cell only asks; nothing may be sent before the confirmation's OK.
        Assert.Equal(0, game.Http.RequestsInFlight);
        game.Driver.Click("PopupConfirm/Window/ButtonOK");
        game.Settle();

        Assert.Equal(gold - slots[1].Price, game.Http.UserInfo.gamer!.Gold);
        // The mark replaces the price and the button goes dead, so the same offer cannot be
        // clicked into a second purchase.
        Assert.True(game.Driver.IsVisible(Card + "DailyDeal/Slot2/Complete"));
        Assert.False(game.Driver.IsVisible(Card + "DailyDeal/Slot2/Price"));
        Assert.False(cells[1].GetComponent<UiButton>()!.IsEnabled);
        var reward = Assert.Single(ChestSlotRoadTests.ShownRewards(game));
        Assert.Equal((card, count), (reward.name, reward.soluong.ToString(CultureInfo.InvariantCulture)));
    }

    private static async Task<LoginRoadFixture> OnShopPageAsync()
    {
        var game = await LoginRoadFixture.NamedAsync();
        game.Driver.Click("GadgetPanelBot/Tab_SHOP");
        game.Driver.Step(60);
        game.Settle();
        return game;
    }
}
