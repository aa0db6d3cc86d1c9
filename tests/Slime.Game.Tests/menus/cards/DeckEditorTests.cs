using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The deck editor against the local server: the card menu, adding, swapping and removing cards.</summary>
public sealed class DeckEditorTests
{
    private const string Use = "ButtonUse";
    private const string Remove = "ButtonRemove";

    [Fact]
    public async Task The_page_shows_the_chosen_deck_and_the_owned_cards_outside_it()
    {
        await using var page = await DeckPageFixture.StartAsync();
        var cards = page.Http.UserInfo.listCards!.Select(c => c.ID!).ToList();

        Assert.Equal(page.ServerDeck(1), Enumerable.Range(0, 4).Select(i => page.Cell(DeckPageFixture.DeckCell(1, i)).Data!.ID));
        Assert.Equal(cards.Take(4), page.VisibleCollection());
        Assert.Equal("8/12", page.Driver.Text(DeckPageFixture.Content + "Heading/Count"));
        Assert.True(page.Driver.IsVisible(DeckPageFixture.Collection(0) + "/Face/Frame"));
        Assert.True(page.Driver.IsVisible(DeckPageFixture.DeckCell(1, 0) + "/Face/Frame"));
        Assert.False(page.Driver.IsVisible(DeckPageFixture.DeckCell(2, 0)));
    }
}
