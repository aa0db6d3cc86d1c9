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

    public static void Build(Scene scene) => Build(gemPack: 0);

    /// <summary>The preview with the first gem pack's purchase started: the store sheet over the shop page.</summary>
    public static void BuildStore(Scene scene) => Build(gemPack: 1);

    /// <summary>The preview with the start button pressed on the battle page: the matchmaking wait.</summary>
    public static void BuildMatch(Scene scene) => Build(gemPack: 0, startMatch: true);

    private static void Build(int gemPack, bool startMatch = false)
    {
        GuiScene.Build(() => BackendManagers.AddOffline(SampleAccount()));
        var director = new SceneObject("MenuPreview").AddComponent<MenuPreviewDirector>();
        director.gemPack = gemPack;
        director.startMatch = startMatch;
        if (startMatch)
            director.tab = FunctionButton.BATTLE;
    }

    /// <summary>A named player past the tutorial, with some gold and gems, a few cards and a full first deck.</summary>
    public static UserInfo SampleAccount()
    {
        const long gid = 1001;
        string[] cards = ["C_Soldier", "C_Indian", "C_Tank", "C_Bear", "C_Plane"];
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
            listCards = [.. cards.Select((id, i) => new UserInfo.Card { ID = id, GID = gid, Level = 1 + i % 3, SoThe = 2 * i })],
            listDecks = [new UserInfo.Deck { ID = "deck-0", index = 0, GID = gid, cards = [.. cards.Take(4)] }],
        };
    }
}
