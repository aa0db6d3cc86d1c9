/*
 * Checks the rules for editing decks, upgrading cards and naming the player, by sending requests
 * to a running server and comparing the replies with the account. Each test starts its own server
 * and logs in first, which creates the starter account and supplies the card IDs used afterwards.
 * Where the starter account does not fit, EditAccount changes the stored values before the
 * request. Tests of refusals usually log in once more, because that returns the stored account and
 * shows whether anything was changed.
 */
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Server.Tests;

public class DeckAndCardTests
{
    // The starter account: eight cards c0..c7, deck 1 = c4..c7, decks 2 and 3 empty.
    public enum Edit
    {
        Add,
        Remove,
        Swap,
    }

    /// <summary>
    /// Deck 1 is full with four cards, so adding c0 fails for lack of room. A swap needs at least
    /// one of its two cards in the deck: if only one is there, the other takes its place, in
    /// whichever order they are named; if both are, they trade places. For decks 0 and 4, which do
    /// not exist, the last column shows deck 1.
    /// </summary>
    [Theory]
    [InlineData(Edit.Add, 2, "c0", null, ERROR_CODE.OK, "c0")]
    [InlineData(Edit.Add, 1, "c0", null, ERROR_CODE.INVALID_REQUEST, "c4 c5 c6 c7")]
    [InlineData(Edit.Add, 1, "c4", null, ERROR_CODE.INVALID_REQUEST, "c4 c5 c6 c7")]
    [InlineData(Edit.Add, 2, "nope", null, ERROR_CODE.INVALID_REQUEST, "")]
    [InlineData(Edit.Add, 0, "c0", null, ERROR_CODE.INVALID_REQUEST, "c4 c5 c6 c7")]
    [InlineData(Edit.Add, 4, "c0", null, ERROR_CODE.INVALID_REQUEST, "c4 c5 c6 c7")]
    [InlineData(Edit.Remove, 1, "c5", null, ERROR_CODE.OK, "c4 c6 c7")]
    [InlineData(Edit.Remove, 1, "c0", null, ERROR_CODE.INVALID_REQUEST, "c4 c5 c6 c7")]
    [InlineData(Edit.Swap, 1, "c4", "c0", ERROR_CODE.OK, "c0 c5 c6 c7")]
    [InlineData(Edit.Swap, 1, "c0", "c7", ERROR_CODE.OK, "c4 c5 c6 c0")]
    [InlineData(Edit.Swap, 1, "c4", "c7", ERROR_CODE.OK, "c7 c5 c6 c4")]
    [InlineData(Edit.Swap, 1, "c0", "c1", ERROR_CODE.INVALID_REQUEST, "c4 c5 c6 c7")]
    [InlineData(Edit.Swap, 1, "c4", "nope", ERROR_CODE.INVALID_REQUEST, "c4 c5 c6 c7")]
    public async Task Deck_edits_follow_the_deck_rules(Edit edit, int deck, string first, string? second, ERROR_CODE expected, string deckAfter)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var cards = (await client.LoginAsync()).userInfo!.listCards!;
        // Maps a short name to the real ID by its digit, "c4" to cards[4].ID. Other names pass
        // through unchanged, so "nope" reaches the server as an unknown card.
        string Id(string? name) => name is ['c', var digit] ? cards[digit - '0'].ID! : name ?? "";

        UpdateUserInfoResponse reply = edit switch
        {
            Edit.Add => await client.SendAsync<UpdateUserInfoResponse>("AddToDeck", new AddToDeckRequest { deckIndex = deck, cardID = Id(first) }),
            Edit.Remove => await client.SendAsync<UpdateUserInfoResponse>("RemoveCardFromDeck", new RemoveCardFromDeckRequest { deckIndex = deck, cardID = Id(first) }),
            _ => await client.SendAsync<UpdateUserInfoResponse>("SwapToDeck", new SwapToDeckRequest { deckIndex = deck, cardIDStart = Id(first), cardIDDest = Id(second) }),
        };

        Assert.Equal(expected, reply.ErrorCode);
        var after = await client.LoginAsync();
        // An index outside 1 to 3 has no deck to look at, so deck 1 is checked to be untouched
        // instead.
        var target = after.userInfo!.listDecks!.First(d => d.index == (deck is >= 1 and <= 3 ? deck : 1));
        // Compares order as well as content. Dropping empty entries turns an expected "" into an
        // empty list instead of a list with one blank name.
        Assert.Equal(deckAfter.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Id), target.cards);
    }

    [Fact]
    public async Task A_full_deck_takes_no_fifth_card()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var cards = (await client.LoginAsync()).userInfo!.listCards!;
        // Deck 2 starts empty, so four different cards fill it exactly, and checking each reply
        // rules out an earlier failure.
        for (var i = 0; i < 4; i++)
            Assert.Equal(ERROR_CODE.OK, (await client.SendAsync<UpdateUserInfoResponse>("AddToDeck", new AddToDeckRequest { deckIndex = 2, cardID = cards[i].ID })).ErrorCode);

        // This card is owned and not yet in the deck, so only the full deck can be the reason for
        // refusing it.
        var fifth = await client.SendAsync<UpdateUserInfoResponse>("AddToDeck", new AddToDeckRequest { deckIndex = 2, cardID = cards[4].ID });

        Assert.Equal(ERROR_CODE.INVALID_REQUEST, fifth.ErrorCode);
    }

    [Fact]
    public async Task Upgrading_pays_copies_and_gold_and_gives_experience()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var start = (await client.LoginAsync()).userInfo!;
        var card = start.listCards![1];
        // Upgrade rows are found by the level to be reached, so the price of leaving level 1
        // stands in the row for level 2.
        var row = ConfigManager.instance.GetUpgradeInfo(card.Name!, card.Level + 1)!;

        var reply = await client.SendAsync<UpdateUserInfoResponse>("UpgradeCard", new UpgradeCardRequest { ID = card.ID });

        Assert.Equal(ERROR_CODE.OK, reply.ErrorCode);
        // Looks the card up by ID, so the check does not depend on its position in the returned
        // list.
        var upgraded = reply.userInfo!.listCards!.Single(c => c.ID == card.ID);
        Assert.Equal(card.Level + 1, upgraded.Level);
        Assert.Equal(card.SoThe - row.theRequire, upgraded.SoThe);
        Assert.Equal(start.gamer!.Gold - row.goldRequire, reply.userInfo.gamer!.Gold);
        Assert.Equal(start.gamer.Exp + row.exp, reply.userInfo.gamer.Exp);
        Assert.True(reply.userInfo.gamer.isCompleteTutorial03);
    }

    /// <summary>
    /// Each case lacks one thing: copies, gold, or a row above level 13. Only the shortage of gold
    /// is told to the player as a message; the others are plain invalid requests.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 1, ERROR_CODE.INVALID_REQUEST, null)]
    [InlineData(100, 0, 1, ERROR_CODE.DISPLAY_MESSAGE, "GoldIsNotEnough")]
    [InlineData(100, 1000, 13, ERROR_CODE.INVALID_REQUEST, null)]
    public async Task Upgrading_without_copies_gold_or_a_next_level_changes_nothing(int copies, long gold, int level, ERROR_CODE expected, string? message)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var card = (await client.LoginAsync()).userInfo!.listCards![0];
        // Edits index 0, the same card whose ID was read above; the ID stays valid because only
        // its copies and level change.
        server.EditAccount(client.Gid, info =>
        {
            info.gamer!.Gold = gold;
            info.listCards![0].SoThe = copies;
            info.listCards[0].Level = level;
        });

        var reply = await client.SendAsync<UpdateUserInfoResponse>("UpgradeCard", new UpgradeCardRequest { ID = card.ID });

        Assert.Equal(expected, reply.ErrorCode);
        Assert.Equal(message, reply.ErrorMessage);
        var after = (await client.LoginAsync()).userInfo!;
        // A payment taken before the refusal would show here as fewer copies or less gold than
        // were set.
        Assert.Equal((level, copies, gold), (after.listCards![0].Level, after.listCards[0].SoThe, after.gamer!.Gold));
    }

    /// <summary>
    /// Spaces at the ends are cut, and what remains may have 16 letters but not 17. A combining
    /// accent is fine after a letter and is stored as sent, but not alone. Control, invisible and
    /// direction-changing characters are refused even in the middle of a name.
    /// </summary>
    [Theory]
    [InlineData("  Slimey  ", ERROR_CODE.OK, "Slimey")]
    [InlineData("", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("   ", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("ABCDEFGHIJKLMNOPQ", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("ABCDEFGHIJKLMNOP", ERROR_CODE.OK, "ABCDEFGHIJKLMNOP")]
    [InlineData("bad\u0007name", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("Tên Việt", ERROR_CODE.OK, "Tên Việt")]
    [InlineData("Te\u0302n", ERROR_CODE.OK, "Te\u0302n")]
    [InlineData("Slime \U0001F600", ERROR_CODE.OK, "Slime \U0001F600")]
    [InlineData("\u200b\u200b", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("\u3164\u3164", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("\u0301", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("\u202eevil", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("ad\u2066min", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("Ad\u200bmin", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("line\u2028break", ERROR_CODE.DISPLAY_MESSAGE, null)]
    [InlineData("so\u00adft", ERROR_CODE.DISPLAY_MESSAGE, null)]
    public async Task The_first_name_is_trimmed_and_checked(string name, ERROR_CODE expected, string? stored)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();

        var reply = await client.SendAsync<UpdateUserInfoResponse>("DatTen", new DatTenRequest { name = name });

        Assert.Equal(expected, reply.ErrorCode);
        if (expected == ERROR_CODE.DISPLAY_MESSAGE)
            Assert.Equal("NameInvalid", reply.ErrorMessage);
        // Treats a missing and an empty stored name alike as null, so the refused cases need not
        // know which of the two a nameless account holds.
        Assert.Equal(stored, (await client.LoginAsync()).userInfo!.gamer!.Name is { Length: > 0 } n ? n : null);
    }

    [Fact]
    public async Task The_first_name_is_set_once_and_changed_by_ChangeName()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        await client.SendAsync<UpdateUserInfoResponse>("DatTen", new DatTenRequest { name = "One" });

        // A valid name is sent, so the refusal can only come from the account already having one.
        var again = await client.SendAsync<UpdateUserInfoResponse>("DatTen", new DatTenRequest { name = "Two" });
        var changed = await client.SendAsync<ChangeNameRespone>("ChangeName", new ChangeNameRequest { newName = " Three " });

        Assert.Equal(ERROR_CODE.INVALID_REQUEST, again.ErrorCode);
        // ChangeName replaces the existing name and trims the new one just as the first naming
        // does.
        Assert.Equal("Three", changed.userInfo!.gamer!.Name);
    }
}
