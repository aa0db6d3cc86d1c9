using Slime.Game.Backend;
using Slime.Game.USEJSON;
using Slime.Server.Store;

namespace Slime.Server.Tests;

/// <summary>
/// For each request of the catalogue that changes the account, a valid request that does change it, with the
/// fixture it needs: the tables of the retry and missing-field tests.
/// </summary>
public static class AccountRequests
{
    private const VatPhamType_e Treasure = VatPhamType_e.Chest_LightingChest;

    public static readonly IReadOnlyDictionary<string, Case> ByName = new Dictionary<string, Case>(StringComparer.Ordinal)
    {
        ["AddToDeck"] = new(start => new AddToDeckRequest { deckIndex = 2, cardID = start.listCards![0].ID }),
        ["SwapToDeck"] = new(start => new SwapToDeckRequest { deckIndex = 1, cardIDStart = FirstDeck(start)[0], cardIDDest = start.listCards![0].ID }),
        ["RemoveCardFromDeck"] = new(start => new RemoveCardFromDeckRequest { deckIndex = 1, cardID = FirstDeck(start)[0] }),
        ["UpgradeCard"] = new(start => new UpgradeCardRequest { ID = start.listCards![1].ID }),
        ["UnlockSlotChest"] = new(_ => new UnlockSlotChestRequest { slot = 0 }, Edit: info => FirstChest(info, ChestSlotStatus.Waiting)),
        ["OpenSlotChest"] = new(_ => new OpenSlotChestRequest { slot = 0, useGem = false }, Edit: info => FirstChest(info, ChestSlotStatus.Unlocking)),
        ["EndBattle"] = new(_ => new EndBattleRequest { win = true }),
        ["DatTen"] = new(_ => new DatTenRequest { name = "First" }),
        ["ChangeName"] = new(_ => new ChangeNameRequest { newName = "Other" }),
        ["OpenTreasure"] = new(_ => new OpenTreasureRequest { vpType = Treasure }),
        ["OpenCardTreasure"] = new(_ => new OpenCardTreasureRequest { vpType = Treasure },
            Edit: info => info.gamer!.Gem = 1000, Before: ("OpenTreasure", () => new OpenTreasureRequest { vpType = Treasure })),
        ["CheckIAPProductReceipt"] = new(_ => new PurchaseRequestBase { receipt = Receipt(), packageName = GemPack }),
        ["OpenDailyDeal"] = new(_ => new DailyDealRequest()),
        ["OpenDailyPack"] = new(start => new OpenDailyPackRequest { slotName = start.dailyDeal!.Deals![^1].SlotName }, Edit: info => info.gamer!.Gold = 100_000),
        ["ResetVictory"] = new(_ => new ResetVictoryRequest()),
        ["SaveDataRunner"] = new(_ => new SaveDataRunnerRequest { data = "run" }),
    };

    /// <summary>A request built from the account at login, after an edit of the account and a request sent before it.</summary>
    public sealed record Case(Func<UserInfo, RequestBase> Build, Action<UserInfo>? Edit = null, (string Name, Func<RequestBase> Request)? Before = null);

    private static string GemPack => ConfigManager.instance.cashShopCfg!.GemPacks![0].PackageName!;

    /// <summary>Logs the client in, sets the account up for the request and gives the request's JSON (with a fresh id).</summary>
    public static async Task<string> PrepareAsync(string name, TestServer server, WireClient client)
    {
        var request = ByName[name];
        var start = (await client.LoginAsync()).userInfo!;
        if (request.Edit is { } edit)
            server.EditAccount(client.Gid, edit);
        if (request.Before is var (beforeName, before))
            Assert.Equal(ERROR_CODE.OK, (await client.SendAsync<ExDataBase>(beforeName, before())).ErrorCode);
        return client.NewRequestJson(request.Build(start));
    }

    private static List<string> FirstDeck(UserInfo start) => start.listDecks!.Single(d => d.index == 1).cards!;

    private static void FirstChest(UserInfo info, int status)
    {
        var chest = info.slotChest!.chests![0];
        chest.type = VatPhamType_e.Chest_Tutorial;
        chest.status = status;
    }

    private static string Receipt() =>
        new DesktopStoreReceipt { ProductId = GemPack, TransactionId = "t-1", PurchaseTimeTicks = 1 }.Sign(TestStoreKey.SigningKey);
}
