/*
 * Checks how BattleUserInfo.BuildFromUserInfo turns an account and a deck index into the cards and
 * slime health used in battle. Account supplies the owned cards and two decks, and the constructor
 * fills the configuration with health rows for levels 1 and 2 only. The configuration is changed
 * through a ConfigScope, which Dispose ends after each test.
 */
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Tests.Core;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Battle;

public sealed class BattleDeckTests : IDisposable
{
    /// <summary>
    /// The ids "a" and "A" differ only in case, to catch loose matching. Deck 0 holds just "a", and
    /// deck 1 holds the ids a test passes in.
    /// </summary>
    private static UserInfo Account(int level, params string[] deckCards) => new()
    {
        gamer = new UserInfo.Gamer { Level = level },
        listCards =
        [
            new UserInfo.Card { ID = "a", Name = "C_Tank", Level = 3 },
            new UserInfo.Card { ID = "b", Name = "C_Bear", Level = 1 },
            new UserInfo.Card { ID = "c", Name = "C_UFO", Level = 7 },
            new UserInfo.Card { ID = "d", Name = "C_Fox", Level = 2 },
            new UserInfo.Card { ID = "A", Name = "C_Doll", Level = 9 },
        ],
        listDecks =
        [
            new UserInfo.Deck { index = 0, cards = ["a"] },
            new UserInfo.Deck { index = 1, cards = [.. deckCards] },
        ],
    };

    private readonly ConfigScope _config = new();

    public BattleDeckTests() => _config.Store.otherCfg = new OtherConfig
    {
        playerLevels = [new OtherConfig.PlayerLevel { level = 1, hpSlim = 500 }, new OtherConfig.PlayerLevel { level = 2, hpSlim = 520 }],
    };

    public void Dispose() => _config.Dispose();

    [Fact]
    public void A_full_deck_gives_its_four_cards_in_order_with_their_levels()
    {
        // The ids are given in another order than the cards are owned in, so the result must
        // follow the deck.
        var deck = BattleUserInfo.BuildFromUserInfo(1, Account(2, "c", "a", "d", "b"));

        Assert.Equal(["C_UFO:7", "C_Tank:3", "C_Fox:2", "C_Bear:1"], deck.cards.Select(c => $"{c.Name}:{c.Level}"));
        Assert.Equal(520, deck.mauSlime);
    }

    /// <summary>
    /// Deck 5 does not exist and gives 0 cards. The unknown id "zz" is skipped, leaving 3, and a
    /// deck of two is not filled up. The last row reads deck 0, so its four ids are ignored and 1
    /// card comes back.
    /// </summary>
    [Theory]
    [InlineData(5, 1, new[] { "a", "b", "c", "d" }, 0)]
    [InlineData(1, 1, new[] { "a", "zz", "c", "d" }, 3)]
    [InlineData(1, 1, new[] { "a", "b" }, 2)]
    [InlineData(0, 1, new[] { "a", "b", "c", "d" }, 1)]
    public void A_missing_deck_or_card_gives_a_short_deck(int deck, int level, string[] cards, int count)
    {
        Assert.Equal(count, BattleUserInfo.BuildFromUserInfo(deck, Account(level, cards)).cards.Count);
    }

    [Fact]
    public void Card_ids_match_exactly()
    {
        var deck = BattleUserInfo.BuildFromUserInfo(1, Account(1, "A"));

        // Ignoring case would find "a" first, as it is listed earlier, and give C_Tank.
        Assert.Equal("C_Doll", Assert.Single(deck.cards).Name);
    }

    [Fact]
    public void A_level_without_a_row_gives_no_slime_health_and_an_empty_account_no_cards()
    {
        // Level 9 has no health row, and the result is 0 instead of an exception.
        Assert.Equal(0, BattleUserInfo.BuildFromUserInfo(1, Account(9, "a")).mauSlime);
        Assert.Empty(BattleUserInfo.BuildFromUserInfo(0, new UserInfo()).cards);
    }
}
