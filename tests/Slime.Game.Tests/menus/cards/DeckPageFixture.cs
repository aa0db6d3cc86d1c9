using System.Numerics;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>
/// A new player of the local server on the CARDS page, scrolled so that the chosen deck's cards and the collection's
/// first row are both in view. The starter account holds eight cards, deck 1 the last four of them, decks 2 and 3
/// none; the second card has the copies for its first upgrade.
/// </summary>
internal sealed class DeckPageFixture : IAsyncDisposable
{
    public const string Content = "DeckPage/Viewport/Content/";

    /// <summary>How far the page scrolls to show the decks and the collection's first row together.</summary>
    private const float Scroll = 150f;

    private DeckPageFixture(LoginRoadFixture game) => Game = game;

    public LoginRoadFixture Game { get; }

    public UiDriver Driver => Game.Driver;

    public HTTP Http => Game.Http;

    public UIDeckContainer Page => UIDeckContainer.instance ?? throw new InvalidOperationException("No deck page.");

    public long Gid => Http.UserInfo.gamer!.GID;

    /// <summary>The collection's cell at a place.</summary>
    public static string Collection(int place) => Content + "Cards/Card" + place;

    /// <summary>A deck tab's cell at a place.</summary>
    public static string DeckCell(int deck, int place) => Content + $"Deck{deck}/Grid/Card{place}";

    public static string Tab(int deck) => Content + "Deck" + deck;

    public static async Task<DeckPageFixture> StartAsync()
    {
        var game = await LoginRoadFixture.NamedAsync();
        var page = new DeckPageFixture(game);
        game.Then(() =>
        {
            game.Driver.Click("GadgetPanelBot/Tab_" + FunctionButton.CARDS);
            game.Driver.Step(120);
            page.ScrollBy(Scroll);
        });
        return page;
    }

    /// <summary>Scrolls to the top, where the tabs are, taps a deck's tab and scrolls back.</summary>
    public void ChooseDeck(int deck)
    {
        ScrollBy(-Scroll);
        Driver.Click(Tab(deck));
        Driver.Step();
        ScrollBy(Scroll);
    }

    /// <summary>Moves the page's content up by some UI units and keeps it within its bounds.</summary>
    public void ScrollBy(float units)
    {
        var scroll = Page.SceneObject.GetComponentInChildren<UiScrollView>()!;
        scroll.MoveRelative(new Vector3(0f, units, 0f));
        scroll.RestrictWithinBounds(instant: true);
        Driver.Step(2);
    }

    /// <summary>Taps a cell's face (the cell path as <see cref="Collection"/> or <see cref="DeckCell"/> give it).</summary>
    public void Tap(string cell)
    {
        Driver.Click(cell + "/Face/Frame");
        Driver.Step();
    }

    /// <summary>Presses a button of a cell's open menu ("ButtonUse", "ButtonRemove", "ButtonInfo", "ButtonUpgrade").</summary>
    public void Press(string cell, string button)
    {
        Driver.Click(cell + "/Menu/" + button);
        Game.Settle();
    }

    public UICardAvatarItem Cell(string cell) => Driver.Find(cell).GetComponent<UICardAvatarItem>()!;

    /// <summary>The card ids of the collection cells in view, in order.</summary>
    public List<string> VisibleCollection() =>
        [.. UIDeckContainer.CellsOf(Page.gridCardCollection!).Where(c => c.SceneObject.ActiveSelf).Select(c => c.Data!.ID!)];

    /// <summary>The account as the server keeps it.</summary>
    public UserInfo ServerAccount()
    {
        using var store = Game.Server.Database.Begin();
        return store.Load(Gid)!.Info;
    }

    /// <summary>Changes the server's record behind the client's back, then has a reply bring it to the page.</summary>
    public void EditServerAccount(Action<UserInfo> edit)
    {
        using (var store = Game.Server.Database.Begin())
        {
            var account = store.Load(Gid)!;
            edit(account.Info);
            store.Save(account);
            store.Commit();
        }

        Http.ResetVictory(null);
        Game.Settle();
    }

    public List<string> ServerDeck(int index) => ServerAccount().listDecks!.Single(d => d.index == index).cards!;

    public ValueTask DisposeAsync() => Game.DisposeAsync();
}
