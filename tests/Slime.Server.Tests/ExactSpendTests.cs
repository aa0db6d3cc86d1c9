using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Server.Tests;

/// <summary>A price met exactly is enough: the purchase goes through and leaves nothing of that currency.</summary>
public class ExactSpendTests
{
    public enum Purchase
    {
        EarlyChestForGems,
        CardUpgradeForGold,
        DailyDealForGold,
        TreasureForGems,
    }

    [Theory]
    [InlineData(Purchase.EarlyChestForGems)]
    [InlineData(Purchase.CardUpgradeForGold)]
    [InlineData(Purchase.DailyDealForGold)]
    [InlineData(Purchase.TreasureForGems)]
    public async Task Spending_exactly_what_one_has_succeeds_and_leaves_zero(Purchase purchase)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var start = (await client.LoginAsync()).userInfo!;

        var (code, left) = purchase switch
        {
            Purchase.EarlyChestForGems => await OpenChestEarlyAsync(server, client),
            Purchase.CardUpgradeForGold => await UpgradeAsync(server, client, start.listCards![1]),
            Purchase.DailyDealForGold => await BuyDailyDealAsync(server, client, start.dailyDeal!.Deals![^1].SlotName!),
            _ => await BuyTreasureAsync(server, client),
        };

        Assert.Equal((ERROR_CODE.OK, 0L), (code, left));
    }

    /// <summary>The gems left, less those the chest itself gave.</summary>
    private static async Task<(ERROR_CODE, long)> OpenChestEarlyAsync(TestServer server, WireClient client)
    {
        var price = ConfigManager.instance.GetChestUnlockTime(VatPhamType_e.Chest_Go)!.gemUnlock;
        server.EditAccount(client.Gid, info =>
        {
            info.gamer!.Gem = price;
            info.slotChest!.chests![0].type = VatPhamType_e.Chest_Go;
        });
        await client.SendAsync<UnlockSlotChestResponse>("UnlockSlotChest", new UnlockSlotChestRequest { slot = 0 });
        var reply = await client.SendAsync<OpenSlotChestResponse>("OpenSlotChest", new OpenSlotChestRequest { slot = 0, useGem = true });
        return (reply.ErrorCode, (reply.userInfo?.gamer?.Gem ?? -1) - (reply.rewards?.Where(r => r.IsGem()).Sum(r => r.soluong) ?? 0));
    }

    private static async Task<(ERROR_CODE, long)> UpgradeAsync(TestServer server, WireClient client, UserInfo.Card card)
    {
        var price = ConfigManager.instance.GetUpgradeInfo(card.Name!, card.Level + 1)!.goldRequire;
        server.EditAccount(client.Gid, info => info.gamer!.Gold = price);
        var reply = await client.SendAsync<UpdateUserInfoResponse>("UpgradeCard", new UpgradeCardRequest { ID = card.ID });
        return (reply.ErrorCode, reply.userInfo?.gamer?.Gold ?? -1);
    }

    private static async Task<(ERROR_CODE, long)> BuyDailyDealAsync(TestServer server, WireClient client, string slotName)
    {
        var price = ConfigManager.instance.cashShopCfg!.dailyDeal!.First(s => s.Name == slotName).Price;
        server.EditAccount(client.Gid, info => info.gamer!.Gold = price);
        var reply = await client.SendAsync<OpenDailyPackResponse>("OpenDailyPack", new OpenDailyPackRequest { slotName = slotName });
        return (reply.ErrorCode, reply.userInfo?.gamer?.Gold ?? -1);
    }

    /// <summary>The gems left, less those the treasure itself gave.</summary>
    private static async Task<(ERROR_CODE, long)> BuyTreasureAsync(TestServer server, WireClient client)
    {
        var price = ConfigManager.instance.TreasureCfg!.LightingChest!.Price;
        server.EditAccount(client.Gid, info => info.gamer!.Gem = price);
        await client.SendAsync<OpenTreasureRespone>("OpenTreasure", new OpenTreasureRequest { vpType = VatPhamType_e.Chest_LightingChest });
        var reply = await client.SendAsync<OpenSlotChestResponse>("OpenCardTreasure", new OpenCardTreasureRequest { vpType = VatPhamType_e.Chest_LightingChest });
        return (reply.ErrorCode, (reply.userInfo?.gamer?.Gem ?? -1) - (reply.rewards?.Where(r => r.IsGem()).Sum(r => r.soluong) ?? 0));
    }
}
