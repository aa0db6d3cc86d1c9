/*
 * Draws the deck page from accounts built in memory and checks which cells it shows, where it puts
 * them and how large it gets. Show opens the main screen, hands the account to the client and
 * syncs it; a test that changes the account afterwards calls SyncWithNetworkData itself to redraw.
 * Several tests call a cell's button methods directly instead of clicking, so they check the
 * cell's logic without depending on what is in view. The last test does use the driver, because it
 * is about which scroll view receives a drag.
 */
using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Menus;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Menus;

/// <summary>The deck page drawn offline from accounts made here: its cells, its locked cards and its layout.</summary>
public sealed class DeckPageLayoutTests
{
    /// <summary>
    /// Height of one row of cards, used below to work out the expected sizes.
    /// </summary>
    private const float Cell = 720f;

    /// <summary>The collectable cards in the configuration's order.</summary>
    private static List<CardConfig> Collectable => [.. ConfigManager.instance.m_dicCards.Values.Where(c => !c.summon)];

    /// <summary>An account owning the first <paramref name="owned"/> collectable cards, deck 1 holding the first <paramref name="inDeck"/>.</summary>
    private static UserInfo Account(int owned, int inDeck, params string[] extraCards)
    {
        // Ids follow the list's order, so Account(9, 3) owns id-0 to id-8 and deck 1 holds id-0 to
        // id-2. Extra cards come last. There is no deck 3, which the test of the missing deck
        // relies on. Keep inDeck no larger than owned, or the deck would name cards that do not
        // exist.
        var names = Collectable.Take(owned).Select(c => c.name!).Concat(extraCards).ToList();
        return new UserInfo
        {
            gamer = new UserInfo.Gamer { Name = "Tester", Gold = 100, HPSlime = 640 },
            listCards = [.. names.Select((name, i) => new UserInfo.Card { ID = "id-" + i, Name = name, Level = 1 })],
            listDecks =
            [
                new UserInfo.Deck { index = 1, cards = [.. Enumerable.Range(0, inDeck).Select(i => "id-" + i)] },
                new UserInfo.Deck { index = 2, cards = [] },
            ],
        };
    }

    private static UIDeckContainer Show(MenuFixture ui, UserInfo account)
    {
        // The screen has to exist before the account is synced into it; the short run then lets
        // the page lay itself out.
        var main = ui.ShowMainScreen();
        ui.Http.UserInfo = account;
        GameManager.instance!.SyncNetWorkObject();
        ui.Run(0.1f);
        return main.pageDeck!;
    }

    /// <summary>
    /// An object waiting to be destroyed can still be listed among the children, so it is left out
    /// of the counts.
    /// </summary>
    private static List<SceneObject> ActiveChildren(SceneObject obj) => [.. obj.Children.Where(c => c.ActiveSelf && !c.IsDestroyPending)];

    /// <summary>
    /// With 9 owned and 3 in the deck, 6 cards are visible and take 2 rows of four; the 3 missing
    /// of 12 take 1 locked row. Having 12 owned leaves no locked row, and 4 owned with all in the
    /// deck leaves an empty collection.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 6, 2, 1)]
    [InlineData(7, 3, 4, 1, 2)]
    [InlineData(12, 4, 8, 2, 0)]
    [InlineData(4, 4, 0, 0, 2)]
    public void The_collection_and_the_locked_cards_take_rows_of_four_and_size_the_page(int owned, int inDeck, int visible, int rows, int lockedRows)
    {
        using var ui = new MenuFixture();
        var page = Show(ui, Account(owned, inDeck));

        Assert.Equal(visible, ActiveChildren(page.gridCardCollection!.SceneObject).Count);
        Assert.Equal(12 - owned, ActiveChildren(page.gridCardLocked!.SceneObject).Count);
        Assert.Equal(lockedRows > 0, page.lockedGroup!.ActiveSelf);
        // The first case gives 2 x 720 + 1 x 720 + 340 = 2500. With nothing locked the smaller
        // margin applies: 2 x 720 + 215 = 1655.
        var background = (Cell * rows) + (Cell * lockedRows) + (lockedRows > 0 ? 340f : 215f);
        Assert.Equal(background, page.bgCardCollection!.Height);
        // The page grows only by what the background has beyond 630: a background of 2500 gives
        // 1606 + 2500 - 630 = 3476.
        Assert.Equal(background > 630f ? 1606f + background - 630f : 1606f, page.containerScrollView!.SceneObject.GetComponent<UiWidget>()!.Height);
        // Y points up, so each collection row pushes the locked group down by 720; two rows put it
        // 1380 below the grid's own Y.
        Assert.Equal(page.gridCardCollection.Transform.LocalPosition.Y + 60f - (Cell * rows), page.lockedGroup.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal($"{owned}/12", page.totalCardLb!.Text);
        Assert.Equal("640", page.slimeHealthPoint!.Text);
    }

    [Fact]
    public void Locked_cards_follow_the_configuration_and_new_ones_are_filled_at_once()
    {
        using var ui = new MenuFixture();
        var page = Show(ui, Account(owned: 10, inDeck: 0));
        // Goes from ten owned cards to two, so the locked group grows from two cells to ten and
        // has to make new ones.
        ui.Http.UserInfo.listCards!.RemoveRange(2, 8);
        // No frame is run after this call, so the new cells must already be filled when it
        // returns.
        page.SyncWithNetworkData();

        var expected = Collectable.Skip(2).Select(c => c.name).ToList();
        var faces = ActiveChildren(page.gridCardLocked!.SceneObject).Select(o => o.GetComponent<UICardAvatar>()!).ToList();
        Assert.Equal(expected, faces.Select(f => f.sprIcon!.SpriteName));
        Assert.Equal(expected.Select(n => "Framecard_" + (Rarity_e)ConfigManager.instance.GetCardCfg(n!)!.rarity), faces.Select(f => f.sprFrame!.SpriteName));
        Assert.All(faces, face =>
        {
            var locked = face.GetComponent<UICardLockedItem>()!;
            var arena = locked.cfg!.unlockAtArena;
            Assert.Equal(face.sprIcon!.SpriteName, locked.cfg.name);
            Assert.Equal(Localization.Get("TaiDauTruong").Replace("{0}", arena.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), locked.lbUnlockAtArena!.Text);
            // The two labels exclude each other: above arena 1 the cell names the arena, otherwise
            // it shows the other text.
            Assert.Equal(arena > 1, locked.lbUnlockAtArena.SceneObject.ActiveSelf);
            Assert.Equal(arena <= 1, locked.lbKhongTimThay!.SceneObject.ActiveSelf);
        });
        // Makes sure the configuration really has a locked card at arena 1, as otherwise that side
        // of the two checks above would go untested.
        Assert.Contains(faces, f => f.GetComponent<UICardLockedItem>()!.cfg!.unlockAtArena == 1);
        Assert.False(page.UICardLockedItemTemplate!.ActiveSelf);
        Assert.False(page.UICardAvatarItemTemplate!.ActiveSelf);
    }

    [Fact]
    public void Cells_are_reused_by_place_and_a_summon_card_is_never_shown()
    {
        using var ui = new MenuFixture();
        // The summon card is a ninth card in the account, yet only eight cells may appear.
        var page = Show(ui, Account(owned: 8, inDeck: 0, "C_DollSummon"));
        var grid = page.gridCardCollection!.SceneObject;

        Assert.Equal(8, ActiveChildren(grid).Count);
        Assert.DoesNotContain(UIDeckContainer.CellsOf(page.gridCardCollection), c => c.Data?.Name == "C_DollSummon");
        Assert.DoesNotContain(ActiveChildren(page.gridCardLocked!.SceneObject), o => o.GetComponent<UICardAvatar>()!.sprIcon!.SpriteName.Contains("Summon", StringComparison.Ordinal));
        var cells = UIDeckContainer.CellsOf(page.gridCardCollection);

        // Leaves id-0 to id-2; the summon card at the end of the list goes as well.
        ui.Http.UserInfo.listCards!.RemoveRange(3, 6);
        page.SyncWithNetworkData();

        // The same cell objects must remain in the same order: the five without a card are
        // switched off, not destroyed.
        Assert.Equal(cells, UIDeckContainer.CellsOf(page.gridCardCollection));
        Assert.Equal(3, ActiveChildren(grid).Count);
        Assert.Equal(["id-0", "id-1", "id-2"], cells.Take(3).Select(c => c.Data!.ID));
    }

    [Fact]
    public void A_tab_whose_deck_the_account_lacks_keeps_its_cells_and_is_passed_over()
    {
        using var ui = new MenuFixture();
        var page = Show(ui, Account(owned: 8, inDeck: 2));
        var tabs = page.SceneObject.GetComponentsInChildren<DeckTabGrid>();
        var third = tabs.Single(t => t.index == 3);
        // The account has decks 1 and 2 only, so the third tab gets no deck.
        Assert.Null(third.deckInfo);
        Assert.Equal(1, page.GetDeckIndexSelection());

        // Two of the eight cards are in the deck, so six are in the collection and index 5 is the
        // last one in use.
        var cell = UIDeckContainer.CellsOf(page.gridCardCollection!)[5];
        cell.OnBtnThis();
        Assert.True(cell.btnUseInDeck!.ActiveSelf);
        Assert.False(cell.btnDeleteOutDeck!.ActiveSelf);

        third.Toggle!.Set(true);

        // Zero means that no deck is chosen: the tab is on, but it has no deck behind it.
        Assert.Equal(0, page.GetDeckIndexSelection());
        Assert.Equal(0, third.CountChild());
        Assert.False(page.UICardAvatarItemTemplate!.ActiveSelf);

        // With no deck chosen the menu keeps its buttons, and they only close it.
        cell.OnBtnThis();
        Assert.True(cell.IsMenuOpen);
        Assert.True(cell.btnUseInDeck.ActiveSelf);
        Assert.False(cell.btnDeleteOutDeck.ActiveSelf);
        cell.OnBtnUse();
        Assert.False(cell.IsMenuOpen);
        cell.OnBtnThis();
        cell.OnBtnDeleteOutDeck();
        Assert.False(cell.IsMenuOpen);
        Assert.False(cell.IsClickUsing);
        // Neither button may send a request when there is no deck to change.
        Assert.Equal(0, ui.Http.RequestsInFlight);
    }

    [Fact]
    public void The_page_s_slime_jumps_every_three_seconds()
    {
        using var ui = new MenuFixture();
        var page = Show(ui, Account(owned: 8, inDeck: 4));
        // Showing the page has already used some time, so the timer is reset to make the three
        // seconds count from here.
        page.timerSlime2DJumping = 0f;

        // Stops just short of three seconds; the next run passes them, at 3.1 in total.
        ui.Run(2.8f);
        Assert.Equal("Idle", page.slime2DAnim!.GetCurrentStateInfo(0).Name);
        ui.Run(0.3f);
        Assert.Equal("Jump", page.slime2DAnim.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_drag_on_the_page_scrolls_it_upward_and_turns_the_main_screen_s_pages_sideways()
    {
        using var ui = new MenuFixture();
        var page = Show(ui, Account(owned: 8, inDeck: 4));
        ui.Driver.Click("GadgetPanelBot/Tab_" + FunctionButton.CARDS);
        // Gives the main screen time to finish turning to the deck page before positions are read.
        ui.Run(2f);
        var scroll = page.SceneObject.GetComponentInChildren<UiScrollView>()!;
        var content = scroll.Transform.LocalPosition.Y;

        // Starts on a deck card, so the drag has to reach the scroll view even though it begins on
        // a cell.
        ui.Driver.Drag(DeckPageFixture.DeckCell(1, 1) + "/Face/Frame", new System.Numerics.Vector2(0f, 150f));
        ui.Run(1f);
        Assert.True(scroll.Transform.LocalPosition.Y > content + 100f, "the page scrolled up");

        // After the scroll, confirms that the card's frame is what lies under the pointer, so the
        // sideways drag really starts on a cell.
        Assert.Equal("Frame", ui.Driver.HitAt(DeckPageFixture.Collection(0) + "/Face/Frame")?.Name);
        ui.Driver.Drag(DeckPageFixture.Collection(0) + "/Face/Frame", new System.Numerics.Vector2(-400f, 0f));
        ui.Run(2f);
        // The battle button's toggle being on shows which page the main screen has settled on.
        Assert.True(MainScreen.Instance!.btnBattle!.Value, "the page view moved on to the battle page");
    }
}
