using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Demos;
using Slime.Game.Menus;

namespace Slime.Content.Scenes;

/// <summary>
/// The menu scene run offline: the same managers and backdrop as "GUI", but the client logs in nowhere and holds a
/// sample account, and a director shows the main screen, switches a tab and opens a message over it.
/// </summary>
public static class MenuPreviewScene
{
    public const string Name = "MenuPreview";
    public const string StoreName = "StorePreview";
    public const string MatchName = "MatchPreview";
    public const string ShopName = "ShopPreview";
    public const string BattleName = "BattlePreview";
    public const string CardsName = "CardsPreview";
    public const string RewardName = "RewardPreview";
    public const string TreasureName = "TreasurePreview";

    public static void Build(Scene scene) => Build(FunctionButton.SHOP, gemPack: 0, message: true);

    /// <summary>The preview with the first gem pack's purchase started: the store sheet over the shop page.</summary>
    public static void BuildStore(Scene scene) => Build(FunctionButton.SHOP, gemPack: 1, message: true);

    /// <summary>The preview with the start button pressed on the battle page: the matchmaking wait.</summary>
    public static void BuildMatch(Scene scene) => Build(FunctionButton.BATTLE, gemPack: 0, message: false, startMatch: true);

    /// <summary>The shop page alone: the daily deal counting down, the treasures and the gem packs.</summary>
    public static void BuildShop(Scene scene) => Build(FunctionButton.SHOP, gemPack: 0, message: false);

    /// <summary>The battle page alone: the sample account's chest slots, one of each kind of state.</summary>
    public static void BuildBattle(Scene scene) => Build(FunctionButton.BATTLE, gemPack: 0, message: false);

    /// <summary>The preview on the deck page, with the first collection card's menu open.</summary>
    public static void BuildCards(Scene scene) => Build(FunctionButton.CARDS, gemPack: 0, message: false).openCardMenu = true;

    /// <summary>The battle page with a gold chest's rewards open over it: the chest's box, then its cells.</summary>
    public static void BuildReward(Scene scene) => Build(FunctionButton.BATTLE, gemPack: 0, message: false).rewardChest = VatPhamType_e.Chest_Vang;

    /// <summary>The shop page with the first treasure's offer open over it: its box over the offer panel.</summary>
    public static void BuildTreasure(Scene scene) => Build(FunctionButton.SHOP, gemPack: 0, message: false).treasureOffer = VatPhamType_e.Chest_LightingChest;

    private static MenuPreviewDirector Build(FunctionButton tab, int gemPack, bool message, bool startMatch = false)
    {
        GuiScene.Build(() => BackendManagers.AddOffline(SampleAccount()));
        var director = new SceneObject("MenuPreview").AddComponent<MenuPreviewDirector>();
        director.tab = tab;
        director.gemPack = gemPack;
        director.message = message;
        director.startMatch = startMatch;
        return director;
    }

    /// <summary>The level of the sample's card that has gone as far as cards go.</summary>
    private const int MaxCardLevel = 13;

    /// <summary>
    /// A named player past the tutorial, with some gold and gems, eight cards (one with the copies for its upgrade,
    /// one at the highest level), a full first deck and two shorter ones.
    /// </summary>
    public static UserInfo SampleAccount()
    {
        const long gid = 1001;
        string[] cards = ["C_Soldier", "C_Indian", "C_Tank", "C_Bear", "C_Plane", "C_Robot", "C_Doll", "C_Dragon"];
        var account = new UserInfo
        {
            GID = gid,
            gamer = new UserInfo.Gamer
            {
                GID = gid,
                Name = "Mira",
                Gold = 12500,
                Gem = 340,
                Level = 3,
                Exp = 30,
                HPSlime = 540,
                cup = 180,
                isCompleteTutorial01 = true,
                isCompleteTutorial02 = true,
                isCompleteTutorial03 = true,
            },
            listCards = [.. cards.Select((name, i) => new UserInfo.Card { ID = "card-" + i, Name = name, GID = gid, Level = i == 3 ? MaxCardLevel : 1 + (i % 3), SoThe = i == 1 ? 6 : 1 })],
            listDecks =
            [
                new UserInfo.Deck { ID = "deck-1", index = 1, GID = gid, cards = ["card-4", "card-5", "card-6", "card-7"] },
                new UserInfo.Deck { ID = "deck-2", index = 2, GID = gid, cards = ["card-0", "card-1"] },
                new UserInfo.Deck { ID = "deck-3", index = 3, GID = gid, cards = [] },
            ],
        };
        // The record's own server time (it is made now) dates the chests and the deal, so the preview's timers run.
        var now = new DateTime(account.ServerTimeTick);
        account.slotChest = new UserInfo.SlotChest { GID = gid, chests = SampleChests(now) };
        account.dailyDeal = SampleDeal(gid, now);
        return account;
    }

    /// <summary>A ready chest, one unlocking for three hours since twenty minutes ago, one locked behind it and an empty slot.</summary>
    private static List<UserInfo.SlotChest.ChestStatus> SampleChests(DateTime now) =>
    [
        new() { type = VatPhamType_e.Chest_Tutorial, status = ChestSlotStatus.Unlocking, timeUnlock = now },
        new() { type = VatPhamType_e.Chest_Epic, status = ChestSlotStatus.Unlocking, timeUnlock = now.AddMinutes(-20) },
        new() { type = VatPhamType_e.Chest_Vang, status = ChestSlotStatus.Locked },
        new() { type = VatPhamType_e.None, status = ChestSlotStatus.Waiting },
    ];

    /// <summary>Six offers, one of them bought, renewed five hours ago.</summary>
    private static UserInfo.DailyDeal SampleDeal(long gid, DateTime now)
    {
        (string Card, int Rarity)[] offers = [("C_Soldier", 0), ("C_Tank", 0), ("C_Indian", 0), ("C_Robot", 1), ("C_Fox", 1), ("C_Dragon", 2)];
        return new UserInfo.DailyDeal
        {
            ID = "deal-0",
            GID = gid,
            Deals = [.. offers.Select((o, i) => new UserInfo.DailyDeal.Deal { SlotName = "Slot" + (i + 1), Name = o.Card, Rarity = o.Rarity, Sl = 5, lv = 1, WasBought = i == 1 })],
            RefreshLastTime = now.AddHours(-5),
        };
    }
}
