/*
 * Plays the deck editor by tapping, pressing and dragging cells, then compares the cells on the
 * page with the deck stored on the server. What Use does depends on the chosen deck: deck 2 starts
 * empty, so the card is added at once, while deck 1 is full, so Use starts swap mode and sends
 * nothing yet. In swap mode the swapping cell has IsClickUsing set, the other collection cells are
 * hidden and listed in hideItems, and the deck cells can be dragged. A deck card tapped or dragged
 * completes the exchange; the other exits must restore the page and leave the server's deck as it
 * was.
 */
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The deck editor against the local server: the card menu, adding, swapping and removing cards.</summary>
public sealed class DeckEditorTests
{
    /// <summary>
    /// Object names of the menu buttons, appended to a cell's path after "/Menu/".
    /// </summary>
    private const string Use = "ButtonUse";
    private const string Remove = "ButtonRemove";
    private const string Info = "ButtonInfo";

    private static string Collection(int place) => DeckPageFixture.Collection(place);

    private static string DeckCell(int deck, int place) => DeckPageFixture.DeckCell(deck, place);

    [Fact]
    public async Task The_page_shows_the_chosen_deck_and_the_owned_cards_outside_it()
    {
        await using var page = await DeckPageFixture.StartAsync();
        var cards = page.Http.UserInfo.listCards!.Select(c => c.ID!).ToList();

        Assert.Equal(page.ServerDeck(1), Enumerable.Range(0, 4).Select(i => page.Cell(DeckCell(1, i)).Data!.ID));
        // Deck 1 holds the last four of the eight cards, so the collection is left with the first
        // four, in account order.
        Assert.Equal(cards.Take(4), page.VisibleCollection());
        // Cards in the deck count as owned too: four in the deck and four outside it make eight.
        Assert.Equal("8/12", page.Driver.Text(DeckPageFixture.Content + "Heading/Count"));
        Assert.True(page.Driver.IsVisible(Collection(0) + "/Face/Frame"));
        Assert.True(page.Driver.IsVisible(DeckCell(1, 0) + "/Face/Frame"));
        // Deck 2 is not the chosen deck, so its cells are out of sight.
        Assert.False(page.Driver.IsVisible(DeckCell(2, 0)));
    }

    [Fact]
    public async Task Use_adds_a_card_to_a_deck_with_room_and_the_page_moves_it_there()
    {
        await using var page = await DeckPageFixture.StartAsync();
        // Deck 2 is empty; on the full deck 1 the same press would start swap mode instead of
        // adding the card.
        page.ChooseDeck(2);
        // The id is kept as a string because the cell shows another card once this one has moved.
        var card = page.Cell(Collection(0)).Data!.ID!;

        page.Tap(Collection(0));
        Assert.True(page.Driver.IsVisible(Collection(0) + "/Menu/" + Use));
        Assert.False(page.Driver.IsVisible(Collection(0) + "/Menu/" + Remove));
        page.Press(Collection(0), Use);

        Assert.Equal([card], page.ServerDeck(2));
        Assert.Equal(card, page.Cell(DeckCell(2, 0)).Data!.ID);
        Assert.True(page.Driver.IsVisible(DeckCell(2, 0) + "/Face/Frame"));
        Assert.DoesNotContain(card, page.VisibleCollection());
        // The redraw that follows the reply must not throw the player back to deck 1.
        Assert.Equal(2, page.Page.GetDeckIndexSelection());
    }

    [Fact]
    public async Task Remove_takes_a_card_out_of_the_deck_and_back_into_the_collection()
    {
        await using var page = await DeckPageFixture.StartAsync();
        var card = page.Cell(DeckCell(1, 0)).Data!.ID!;

        page.Tap(DeckCell(1, 0));
        Assert.True(page.Driver.IsVisible(DeckCell(1, 0) + "/Menu/" + Remove));
        Assert.False(page.Driver.IsVisible(DeckCell(1, 0) + "/Menu/" + Use));
        page.Press(DeckCell(1, 0), Remove);

        Assert.Equal(3, page.ServerDeck(1).Count);
        Assert.DoesNotContain(card, page.ServerDeck(1));
        Assert.Contains(card, page.VisibleCollection());
        // Checks the client's own count on the tab as well, which drops from four to three along
        // with the server's list.
        Assert.Equal(3, UIUtils.GetActiveDeckTab()!.CountChild());
    }

    [Fact]
    public async Task A_tap_opens_one_menu_at_a_time_and_a_second_tap_or_another_page_closes_it()
    {
        await using var page = await DeckPageFixture.StartAsync();

        page.Tap(Collection(0));
        // No closing tap comes between the two, so the first menu has to be closed by the opening
        // of the second.
        page.Tap(Collection(1));
        Assert.False(page.Cell(Collection(0)).IsMenuOpen);
        Assert.True(page.Cell(Collection(1)).IsMenuOpen);
        Assert.Same(page.Cell(Collection(1)), page.Page.cardAvatarSelection);

        // The open menu's face, above its buttons.
        page.Driver.Click(Collection(1) + "/Menu/Face/Icon");
        Assert.False(page.Cell(Collection(1)).IsMenuOpen);

        // Going to another page closes the open menu.
        page.Tap(Collection(2));
        Assert.True(page.Cell(Collection(2)).IsMenuOpen);
        page.Driver.Click("GadgetPanelBot/Tab_" + FunctionButton.SHOP);
        page.Driver.Step();
        Assert.False(page.Cell(Collection(2)).IsMenuOpen);
        // Opening and closing menus is local to the client, so no request may be waiting.
        Assert.Equal(0, page.Http.RequestsInFlight);
    }

    [Fact]
    public async Task Info_opens_the_card_popup_whose_use_button_starts_swap_mode_on_a_full_deck()
    {
        await using var page = await DeckPageFixture.StartAsync();
        var card = page.Cell(Collection(0)).Data!;

        page.Tap(Collection(0));
        page.Press(Collection(0), Info);
        Assert.NotNull(PopupCardInfo.instance);
        Assert.False(page.Cell(Collection(0)).IsMenuOpen);
        Assert.Equal(Localization.Get(card.Name!), page.Driver.Text("PopupCardInfo/Window/Name"));
        Assert.Equal("Level 1", page.Driver.Text("PopupCardInfo/Window/Stats/Level"));

        // Deck 1 is chosen and full, so this button cannot add the card and starts swap mode, just
        // as Use in the cell's menu does.
        page.Driver.Click("PopupCardInfo/Window/ButtonUse");
        page.Game.Settle();

        Assert.Null(PopupCardInfo.instance);
        Assert.Equal(0, page.Http.RequestsInFlight);
        Assert.True(page.Cell(Collection(0)).IsClickUsing);
        // Only the swapping card stays in view, because swap mode hides the rest of the
        // collection.
        Assert.Equal([card.ID!], page.VisibleCollection());
    }

    [Fact]
    public async Task In_swap_mode_a_tapped_deck_card_changes_places_with_the_swapping_card()
    {
        await using var page = await DeckPageFixture.StartAsync();
        // Held as an object because its swap state is checked again after the redraw. Its Data
        // changes with the swap, which is why the id is stored separately.
        var swapping = page.Cell(Collection(0));
        var card = swapping.Data!.ID!;
        var before = page.ServerDeck(1);

        page.Tap(Collection(0));
        page.Press(Collection(0), Use);
        // Use alone changes nothing on the server; the exchange waits for a deck card to be
        // picked.
        Assert.Equal(before, page.ServerDeck(1));
        Assert.True(swapping.IsClickUsing);
        Assert.Equal([card], page.VisibleCollection());
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(page.Cell(DeckCell(1, i)).GetComponent<CardDragDropItem>()!.Enabled));

        page.Tap(DeckCell(1, 2));
        page.Game.Settle();

        // The new card takes the exact place of the tapped one: with deck a, b, c, d and card x,
        // tapping place 2 gives a, b, x, d.
        Assert.Equal([before[0], before[1], card, before[3]], page.ServerDeck(1));
        // The swapping card's own leave step ran (it was the first of the two): its hidden cells are back.
        Assert.Null(swapping.hideItems);
        Assert.False(swapping.IsClickUsing);
        Assert.Contains(before[2], page.VisibleCollection());
        // One card left the collection and one came back, so it still shows four.
        Assert.Equal(4, page.VisibleCollection().Count);
        Assert.DoesNotContain(page.Page.ActiveCells(), c => c.GetComponent<CardDragDropItem>()!.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task In_swap_mode_a_drag_between_a_deck_card_and_the_swapping_card_changes_their_places(bool deckCardDragged)
    {
        await using var page = await DeckPageFixture.StartAsync();
        var card = page.Cell(Collection(0)).Data!.ID!;
        var before = page.ServerDeck(1);
        page.Tap(Collection(0));
        page.Press(Collection(0), Use);

        var swapping = page.Cell(Collection(0));
        // Either end of the exchange can be dragged onto the other; the two cases differ only in
        // which cell starts the drag.
        var (from, onto) = deckCardDragged ? (DeckCell(1, 1), Collection(0)) : (Collection(0), DeckCell(1, 1));
        page.Driver.DragTo(from + "/Face/Frame", onto + "/Face/Frame");
        page.Game.Settle();

        // The dragged card goes first, and its leave step runs after the reply: a deck card has nothing to leave,
        // so only a dragged swapping card clears its list of hidden cells (the redraw shows them either way).
        Assert.Equal(deckCardDragged, swapping.hideItems is not null);

        // Both directions give the same deck, with the new card at place 1 and the other places
        // untouched.
        Assert.Equal([before[0], card, before[2], before[3]], page.ServerDeck(1));
        Assert.Equal(card, page.Cell(DeckCell(1, 1)).Data!.ID);
        Assert.Contains(before[1], page.VisibleCollection());
        Assert.DoesNotContain(page.Page.ActiveCells(), c => c.GetComponent<CardDragDropItem>()!.Enabled);
    }

    /// <summary>
    /// The ways out of swap mode that give up the exchange.
    /// </summary>
    public enum SwapExit
    {
        TapOnTheSwappingCard,
        SwappingCardDroppedBesideTheCards,
        BottomBarTab,
    }

    [Theory]
    [InlineData(SwapExit.TapOnTheSwappingCard)]
    [InlineData(SwapExit.SwappingCardDroppedBesideTheCards)]
    [InlineData(SwapExit.BottomBarTab)]
    public async Task Swap_mode_ends_without_a_request(SwapExit exit)
    {
        await using var page = await DeckPageFixture.StartAsync();
        var before = page.ServerDeck(1);
        // Taken before swap mode hides any cell, so that the later comparison proves they all came
        // back in the same order.
        var collection = page.VisibleCollection();
        var swapping = page.Cell(Collection(0));
        page.Tap(Collection(0));
        page.Press(Collection(0), Use);
        Assert.True(swapping.IsClickUsing);

        switch (exit)
        {
            case SwapExit.TapOnTheSwappingCard:
                page.Tap(Collection(0));
                break;
            case SwapExit.SwappingCardDroppedBesideTheCards:
                // The swapping card dropped where the hidden second collection card was: only the page is there now.
                page.Driver.DragTo(Collection(0) + "/Face/Frame", Collection(1) + "/Face/Frame");
                break;
            case SwapExit.BottomBarTab:
                page.Driver.Click("GadgetPanelBot/Tab_" + FunctionButton.BATTLE);
                break;
        }

        page.Game.Settle();
        Assert.False(swapping.IsClickUsing);
        Assert.Null(swapping.hideItems);
        Assert.Equal(collection, page.VisibleCollection());
        Assert.DoesNotContain(page.Page.ActiveCells(), c => c.GetComponent<CardDragDropItem>()!.Enabled);
        Assert.Equal(before, page.ServerDeck(1));
        // Leaving the page must also drop the selected cell; the other two exits are not checked
        // for this.
        if (exit == SwapExit.BottomBarTab)
            Assert.Null(page.Page.cardAvatarSelection);
    }

    [Fact]
    public async Task Cards_the_account_no_longer_holds_leave_their_cells_switched_off()
    {
        await using var page = await DeckPageFixture.StartAsync();
        // One card inside the deck and one outside it, so that both kinds of cell lose their card.
        var inDeck = page.ServerDeck(1)[2];
        var outside = page.Cell(Collection(2)).Data!.ID!;

        // Only the card list is edited. Deck 1 still names the removed id, so the page has to cope
        // with a deck entry that has no card.
        page.EditServerAccount(account => account.listCards!.RemoveAll(c => c.ID == inDeck || c.ID == outside));

        // The gap stays at place 2: the card at place 3 does not move up to fill it.
        Assert.False(page.Driver.Find(DeckCell(1, 2)).ActiveSelf);
        Assert.All(new[] { 0, 1, 3 }, i => Assert.True(page.Driver.IsVisible(DeckCell(1, i) + "/Face/Frame")));
        Assert.Equal("6/12", page.Driver.Text(DeckPageFixture.Content + "Heading/Count"));
        var owned = page.Http.UserInfo.listCards!.Select(c => c.ID!).ToList();
        // Six cards are left, three outside the deck followed by three in it, so the collection
        // shows the first three.
        Assert.Equal(owned.Take(3), page.VisibleCollection());

        // Choosing another deck filters the collection again: the cells left over stay off.
        page.ChooseDeck(2);
        // Deck 2 is empty, so all six owned cards belong in the collection, including those in
        // deck 1.
        Assert.Equal(owned, page.VisibleCollection());
    }
}
