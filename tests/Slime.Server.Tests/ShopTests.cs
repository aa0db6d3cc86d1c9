/*
 * Checks what the shop takes from an account and what it gives: treasures for gems, daily offers
 * for gold, gem packs for signed receipts, plus a few smaller requests. Each test starts its own
 * TestServer, logs in and, where money matters, sets the balance with EditAccount so that the
 * result can be worked out exactly. Treasures take two steps, OpenTreasure to get an offer and
 * OpenCardTreasure to buy it. RetryAsync repeats the last request as a retry, while SendAsync
 * makes a new one, and the manual clock decides whether a retry is still replayed.
 */
using System.Security.Cryptography;
using Slime.Game.Backend;
using Slime.Game.USEJSON;
using Slime.Server.Store;

namespace Slime.Server.Tests;

public class ShopTests
{
    [Fact]
    public async Task A_treasure_grants_exactly_the_offer_it_showed()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        // A fixed balance of 1000 gems covers the price and lets the rest be checked as 1000 minus
        // the price.
        server.EditAccount(client.Gid, info => info.gamer!.Gem = 1000);

        var offer = await client.SendAsync<OpenTreasureRespone>("OpenTreasure", new OpenTreasureRequest { vpType = VatPhamType_e.Chest_LightingChest });

        Assert.Equal(ERROR_CODE.OK, offer.ErrorCode);
        Assert.NotNull(offer.UserInfo);
        var item = offer.Item!;
        var treasure = ConfigManager.instance.TreasureCfg!.LightingChest!;
        Assert.Equal((treasure.Name, treasure.Price, true), (item.Name, item.Price, item.CanBuy));
        // Taken after the offer and before the purchase, so the difference later is the gold from
        // the chest alone.
        var goldBefore = offer.UserInfo.gamer!.Gold;

        var bought = await client.SendAsync<OpenSlotChestResponse>("OpenCardTreasure", new OpenCardTreasureRequest { vpType = VatPhamType_e.Chest_LightingChest });

        Assert.Equal(ERROR_CODE.OK, bought.ErrorCode);
        Assert.Equal(1000 - item.Price, bought.userInfo!.gamer!.Gem);
        Assert.Equal(goldBefore + item.Gold, bought.userInfo.gamer.Gold);
        // Single also fails if the gold were split over several rewards or missing.
        Assert.Equal(item.Gold, bought.rewards!.Single(r => r.IsGold()).soluong);
        var cards = bought.rewards!.Where(r => r.IsCard()).ToList();
        // Sums are compared instead of entries, since the cards of one rarity may be spread over
        // several rewards.
        Assert.Equal(item.SoLuongCommonCard, cards.Where(r => r.rarity == 0).Sum(r => r.soluong));
        Assert.Equal(item.SoLuongRareCard, cards.Where(r => r.rarity == 1).Sum(r => r.soluong));
        // Rarity 2 and above is checked as one group, so this does not tell a mix-up between epic
        // and legendary cards.
        Assert.Equal(item.SoLuongEpicCard + item.SoLuongLegendaryCard, cards.Where(r => r.rarity >= 2).Sum(r => r.soluong));

        // Within the window the retry gets the stored reply, so the gems stay as they were after
        // one purchase.
        var retried = await client.RetryAsync<OpenSlotChestResponse>("OpenCardTreasure");
        Assert.Equal(bought.userInfo.gamer.Gem, retried.userInfo!.gamer!.Gem);
        // After 61 seconds the retry is no longer replayed but applied anew. It is refused because
        // the purchase used up the offer and no new one was asked for.
        server.Clock.Advance(TimeSpan.FromSeconds(61));
        var twice = await client.RetryAsync<OpenSlotChestResponse>("OpenCardTreasure");
        Assert.Equal(ERROR_CODE.INVALID_REQUEST, twice.ErrorCode);
    }

    [Fact]
    public async Task A_second_treasure_of_the_same_kind_bought_within_a_minute_is_a_new_purchase()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        server.EditAccount(client.Gid, info => info.gamer!.Gem = 1000);
        // The same two request objects are sent twice. Only their request ids tell the second
        // purchase from a retry, as the clock moves just 5 seconds and stays inside the replay
        // window.
        var kind = new OpenTreasureRequest { vpType = VatPhamType_e.Chest_FortuneChest };
        var buy = new OpenCardTreasureRequest { vpType = VatPhamType_e.Chest_FortuneChest };

        var firstOffer = await client.SendAsync<OpenTreasureRespone>("OpenTreasure", kind);
        var first = await client.SendAsync<OpenSlotChestResponse>("OpenCardTreasure", buy);
        server.Clock.Advance(TimeSpan.FromSeconds(5));
        var secondOffer = await client.SendAsync<OpenTreasureRespone>("OpenTreasure", kind);
        var second = await client.SendAsync<OpenSlotChestResponse>("OpenCardTreasure", buy);

        Assert.Equal(ERROR_CODE.OK, second.ErrorCode);
        // Both prices must be gone from the 1000 gems. Had the second purchase been answered with
        // the first reply, only one would be.
        Assert.Equal(1000 - firstOffer.Item!.Price - secondOffer.Item!.Price, second.userInfo!.gamer!.Gem);
        // The second offer's gold is added to the balance from the first purchase, because two
        // offers of one kind need not hold the same amount.
        Assert.Equal(first.userInfo!.gamer!.Gold + secondOffer.Item.Gold, second.userInfo.gamer.Gold);
    }

    /// <summary>
    /// A chest kind that is not sold as a treasure, a product, and a bare number cast to the enum,
    /// which C# allows and a client can send.
    /// </summary>
    [Theory]
    [InlineData(VatPhamType_e.Chest_Go)]
    [InlineData(VatPhamType_e.Product_1)]
    [InlineData((VatPhamType_e)99)]
    public async Task Only_the_three_treasures_can_be_opened(VatPhamType_e kind)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();

        var reply = await client.SendAsync<OpenTreasureRespone>("OpenTreasure", new OpenTreasureRequest { vpType = kind });

        Assert.Equal(ERROR_CODE.INVALID_REQUEST, reply.ErrorCode);
    }

    [Fact]
    public async Task A_treasure_without_the_gems_shows_the_message()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        server.EditAccount(client.Gid, info => info.gamer!.Gem = 0);
        // The offer must be opened first: buying without one is refused with INVALID_REQUEST,
        // which would hide the check on the gems.
        await client.SendAsync<OpenTreasureRespone>("OpenTreasure", new OpenTreasureRequest { vpType = VatPhamType_e.Chest_FortuneChest });

        var reply = await client.SendAsync<OpenSlotChestResponse>("OpenCardTreasure", new OpenCardTreasureRequest { vpType = VatPhamType_e.Chest_FortuneChest });

        // Too few gems is an answer meant for the player, so it comes as DISPLAY_MESSAGE with a
        // text key and not as INVALID_REQUEST.
        Assert.Equal((ERROR_CODE.DISPLAY_MESSAGE, "GemIsNotEnough"), (reply.ErrorCode, reply.ErrorMessage));
    }

    [Fact]
    public async Task The_daily_deal_lasts_a_day_and_each_offer_sells_once()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        // 100,000 gold is set so that the offer's price is covered and the remainder is known.
        server.EditAccount(client.Gid, info => info.gamer!.Gold = 100_000);

        var deal = await client.SendAsync<DailyDealResponse>("OpenDailyDeal", new DailyDealRequest());
        var deals = deal.userInfo!.dailyDeal!;
        // The deal's day includes its start and excludes its end, 24 hours later.
        Assert.True(deals.RefreshLastTime <= deal.timeNow && deal.timeNow < deals.RefreshLastTime.AddHours(24));
        var slots = ConfigManager.instance.cashShopCfg!.dailyDeal!;
        // There is one offer per configured slot, in the order of the configuration.
        Assert.Equal(slots.Select(s => s.Name), deals.Deals!.Select(d => d.SlotName));
        var offer = deals.Deals![^1];
        // The price comes from the configured slot with the offer's name; the deal only refers to
        // it by SlotName.
        var price = slots.First(s => s.Name == offer.SlotName).Price;

        var bought = await client.SendAsync<OpenDailyPackResponse>("OpenDailyPack", new OpenDailyPackRequest { slotName = offer.SlotName });
        Assert.Equal(ERROR_CODE.OK, bought.ErrorCode);
        Assert.True(bought.deal!.WasBought);
        Assert.Equal(100_000 - price, bought.userInfo!.gamer!.Gold);
        // The purchase must be marked in the account's own deal as well as in the reply's separate
        // deal field, since the account's mark is what blocks a second sale.
        Assert.True(bought.userInfo.dailyDeal!.Deals![^1].WasBought);
        var retried = await client.RetryAsync<OpenDailyPackResponse>("OpenDailyPack");
        Assert.Equal(100_000 - price, retried.userInfo!.gamer!.Gold);
        // Past the window the retry is judged afresh, and the offer is refused because it is
        // already marked as bought.
        server.Clock.Advance(TimeSpan.FromSeconds(61));
        var again = await client.RetryAsync<OpenDailyPackResponse>("OpenDailyPack");
        Assert.Equal(ERROR_CODE.INVALID_REQUEST, again.ErrorCode);

        // Taking off the 61 seconds already passed brings the clock to exactly 23 hours after the
        // start, still inside the deal's day.
        server.Clock.Advance(TimeSpan.FromHours(23) - TimeSpan.FromSeconds(61));
        var sameDay = await client.SendAsync<DailyDealResponse>("OpenDailyDeal", new DailyDealRequest());
        Assert.Equal(deals.RefreshLastTime, sameDay.userInfo!.dailyDeal!.RefreshLastTime);
        // One more hour makes 24 since the start, so the day is over. The new deal starts at the
        // time of this request and has no offer marked as bought.
        server.Clock.Advance(TimeSpan.FromHours(1));
        var nextDay = await client.SendAsync<DailyDealResponse>("OpenDailyDeal", new DailyDealRequest());
        Assert.Equal(nextDay.timeNow, nextDay.userInfo!.dailyDeal!.RefreshLastTime);
        Assert.All(nextDay.userInfo.dailyDeal.Deals!, d => Assert.False(d.WasBought));
    }

    [Fact]
    public async Task A_daily_offer_without_the_gold_shows_the_message()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        // The login reply already holds a daily deal, so an offer can be bought without calling
        // OpenDailyDeal first.
        var slot = (await client.LoginAsync()).userInfo!.dailyDeal!.Deals![^1].SlotName;
        server.EditAccount(client.Gid, info => info.gamer!.Gold = 0);

        var reply = await client.SendAsync<OpenDailyPackResponse>("OpenDailyPack", new OpenDailyPackRequest { slotName = slot });

        Assert.Equal((ERROR_CODE.DISPLAY_MESSAGE, "GoldIsNotEnough"), (reply.ErrorCode, reply.ErrorMessage));
    }

    [Fact]
    public async Task A_signed_receipt_grants_its_gems_once()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var gems = (await client.LoginAsync()).userInfo!.gamer!.Gem;
        var pack = ConfigManager.instance.cashShopCfg!.GemPacks![0];
        // Signed with the test store key, the one whose receipts the server under test accepts.
        // The transaction id t-1 comes back in the reply as transID.
        var receipt = new DesktopStoreReceipt { ProductId = pack.PackageName!, TransactionId = "t-1", PurchaseTimeTicks = 1 }.Sign(TestStoreKey.SigningKey);
        var request = new PurchaseRequestBase { receipt = receipt, packageName = pack.PackageName, platform = "android" };

        var first = await client.SendAsync<PurchaseResponse>("CheckIAPProductReceipt", request);
        // Five minutes is well past the replay window, and SendAsync makes a new request, so the
        // second grant has to be stopped by the receipt itself.
        server.Clock.Advance(TimeSpan.FromMinutes(5));
        var again = await client.SendAsync<PurchaseResponse>("CheckIAPProductReceipt", request);

        Assert.Equal((ERROR_CODE.OK, "t-1", true), (first.ErrorCode, first.transID, first.isRestorePurchase));
        Assert.Equal(gems + pack.GemReward, first.userInfo!.gamer!.Gem);
        // A receipt that was already used is still answered with OK, but the gems stay at one
        // reward above the start.
        Assert.Equal((ERROR_CODE.OK, true), (again.ErrorCode, again.isRestorePurchase));
        Assert.Equal(gems + pack.GemReward, again.userInfo!.gamer!.Gem);
    }

    /// <summary>
    /// In order: a receipt for another pack, a pack that the shop does not know, a matching receipt
    /// signed with the wrong key, and a receipt that names no product. The last three arguments
    /// show that a good signature alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("slime.gems.pack1", "slime.gems.pack2", false)]
    [InlineData("unknown.pack", "unknown.pack", false)]
    [InlineData("slime.gems.pack1", "slime.gems.pack1", true)]
    [InlineData(null, "slime.gems.pack1", false)]
    public async Task Receipts_that_are_forged_or_for_another_product_are_refused(string? product, string packageName, bool forged)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        // A new P-256 key for each case makes a well-formed signature that the server's key cannot
        // verify. It is used only when the case is forged.
        using var otherKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var key = forged ? otherKey : TestStoreKey.SigningKey;
        var receipt = new DesktopStoreReceipt { ProductId = product!, TransactionId = "t-9" }.Sign(key);

        var reply = await client.SendAsync<PurchaseResponse>("CheckIAPProductReceipt", new PurchaseRequestBase { receipt = receipt, packageName = packageName });

        Assert.Equal(ERROR_CODE.IAP_PACKAGE_NOT_TRUE, reply.ErrorCode);
    }

    [Fact]
    public async Task Statistics_reset_bot_names_and_runner_data()
    {
        // With a single name to choose from, the bot name in the reply is known in advance.
        await using var server = await TestServer.StartAsync(new ServerSettings { BotNames = ["Robo"] });
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        // Two defeats make the counters differ from 0, so the zeros after the reset prove
        // something.
        await client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = false });
        await client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = false });

        var reset = await client.SendAsync<ResetVictoryResponse>("ResetVictory", new ResetVictoryRequest());
        // Posted as text, since the test searches the raw reply for userInfo, and a parsed reply
        // would not show whether it was sent. PostJsonAsync sends the JSON as given, so the gid
        // and token are filled in by hand.
        var bot = await client.PostJsonAsync("GetBotName", Game.Core.JsonMapper.ToJson(new GetBotNameRequest { GID = client.Gid, token = client.Token }));
        var saved = await client.SendAsync<ExDataBase>("SaveDataRunner", new SaveDataRunnerRequest { data = "run" });
        // 65,537 characters, one more than 64 * 1024, must be refused.
        var tooLong = await client.SendAsync<ExDataBase>("SaveDataRunner", new SaveDataRunnerRequest { data = new string('x', 64 * 1024 + 1) });

        var gamer = reset.userInfo!.gamer!;
        // With no battles counted the win rate is 100, as on a new account, rather than 0 or a
        // division by zero.
        Assert.Equal((0, 0, 0, 100), (gamer.VictoryBattle, gamer.DefeatBattle, gamer.TotalBattle, gamer.Winrate));
        Assert.Equal("Robo", Game.Core.JsonMapper.FromJson<GetBotNameResponse>(bot)!.botName);
        Assert.DoesNotContain("userInfo", bot, StringComparison.Ordinal);
        Assert.Equal(ERROR_CODE.OK, saved.ErrorCode);
        Assert.Equal(ERROR_CODE.INVALID_REQUEST, tooLong.ErrorCode);
    }
}
