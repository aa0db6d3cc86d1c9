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
    public const string CardsName = "CardsPreview";

    public static void Build(Scene scene) => Build(gemPack: 0);

    /// <summary>The preview with the first gem pack's purchase started: the store sheet over the shop page.</summary>
    public static void BuildStore(Scene scene) => Build(gemPack: 1);

    /// <summary>The preview on the deck page, with the first collection card's menu open.</summary>
    public static void BuildCards(Scene scene)
    {
        var director = Build(gemPack: 0);
        director.tab = FunctionButton.CARDS;
        director.openCardMenu = true;
    }

    private static MenuPreviewDirector Build(int gemPack)
    {
        GuiScene.Build(() => BackendManagers.AddOffline(SampleAccount()));
        var director = new SceneObject("MenuPreview").AddComponent<MenuPreviewDirector>();
        director.gemPack = gemPack;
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
        return new UserInfo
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
            },
            listCards = [.. cards.Select((name, i) => new UserInfo.Card { ID = "card-" + i, Name = name, GID = gid, Level = i == 3 ? MaxCardLevel : 1 + (i % 3), SoThe = i == 1 ? 6 : 1 })],
            listDecks =
            [
                new UserInfo.Deck { ID = "deck-1", index = 1, GID = gid, cards = ["card-4", "card-5", "card-6", "card-7"] },
                new UserInfo.Deck { ID = "deck-2", index = 2, GID = gid, cards = ["card-0", "card-1"] },
                new UserInfo.Deck { ID = "deck-3", index = 3, GID = gid, cards = [] },
            ],
        };
    }
}
