/*
 * Exercises the client's account data without a server: merging a reply into the held record, the
 * server clock's offset, deck lookup, version text and the level step. The merge tests build the
 * held record, and in the first also the reply, through Record, whose tag shows afterwards which
 * side a part came from. They then call UpdateInfo on the held record and read it back. The level
 * tests share one static table, pass it to CheckLevelUp and compare the gamer it changed in place.
 */
using Slime.Game.Backend;

namespace Slime.Game.Tests.backend;

public class AccountMergeTests
{
    /// <summary>
    /// The values are single bits, so one theory row can name any mix, as Gamer | Decks = 5. A new
    /// part needs the next free bit and a place in All, or the rows using All leave it out.
    /// </summary>
    [Flags]
    public enum Parts
    {
        None = 0,
        Gamer = 1,
        Cards = 2,
        Decks = 4,
        Slots = 8,
        Deal = 16,
        All = Gamer | Cards | Decks | Slots | Deal,
    }

    // Each row: what the reply's record carries; every carried part but the daily deal replaces the held one.
    [Theory]
    [InlineData(Parts.None)]
    [InlineData(Parts.Gamer)]
    [InlineData(Parts.Cards)]
    [InlineData(Parts.Decks)]
    [InlineData(Parts.Slots)]
    [InlineData(Parts.Deal)]
    [InlineData(Parts.Gamer | Parts.Decks)]
    [InlineData(Parts.All)]
    public void Merge_takes_each_carried_part_whole_and_never_the_daily_deal(Parts carried)
    {
        var held = Record("held", Parts.All);
        var reply = Record("reply", carried);
        // Kept by reference because the check below is on identity: a reply that carries a deal of
        // its own must still leave this very object in place.
        var heldDeal = held.dailyDeal;

        held.UpdateInfo(reply);

        // In the row Gamer | Decks the name and the deck read "reply", while the card still reads
        // "held" and the chest keeps GID 1.
        Assert.Equal(carried.HasFlag(Parts.Gamer) ? "reply" : "held", held.gamer!.Name);
        Assert.Equal(carried.HasFlag(Parts.Cards) ? "reply" : "held", held.listCards![0].ID);
        Assert.Equal(carried.HasFlag(Parts.Decks) ? "reply" : "held", held.listDecks![0].ID);
        Assert.Equal(carried.HasFlag(Parts.Slots) ? 2 : 1, held.slotChest!.GID);
        Assert.Same(heldDeal, held.dailyDeal);
    }

    [Fact]
    public void Merge_of_an_empty_deck_list_empties_the_decks()
    {
        var held = Record("held", Parts.All);

        // An empty list counts as carried, unlike null: it replaces the held decks, while
        // listCards, left null here, leaves the held cards in place.
        held.UpdateInfo(new UserInfo { listDecks = [] });

        Assert.Empty(held.listDecks!);
        Assert.Equal("held", held.listCards![0].ID);
    }

    [Fact]
    public void Merge_of_no_record_changes_nothing()
    {
        var held = Record("held", Parts.All);
        var gamer = held.gamer;

        held.UpdateInfo(null);

        Assert.Same(gamer, held.gamer);
    }

    [Fact]
    public void Merge_keeps_the_held_id_and_clock()
    {
        var held = new UserInfo { GID = 5, ServerTimeTick = 10 };

        // Both values differ from the held ones, so a merge that copied either would show. The
        // clock takes its time through ServerClock.SetFrom instead.
        held.UpdateInfo(new UserInfo { GID = 6, ServerTimeTick = 20 });

        Assert.Equal(5, held.GID);
        Assert.Equal(10, held.ServerTimeTick);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 30)]
    public void Server_time_reads_ahead_or_behind_by_the_last_record_offset(int hours, int minutesLaterOnDevice)
    {
        var device = new DateTime(2026, 3, 1, 12, 0, 0);
        // The lambda captures the variable, not its value, so assigning device further down moves
        // the clock's device time.
        var clock = new ServerClock(() => device);

        // The offset is fixed at this moment. For the row (1, 30) the record says 13:00 at device
        // time 12:00; the device then moves to 12:30 and the server time reads 13:30.
        clock.SetFrom(new UserInfo { ServerTimeTick = device.AddHours(hours).Ticks });
        device = device.AddMinutes(minutesLaterOnDevice);

        Assert.Equal(device.AddHours(hours), clock.ServerTime);
    }

    [Fact]
    public void Server_time_equals_the_device_time_before_any_record()
    {
        var device = new DateTime(2026, 3, 1, 12, 0, 0);

        Assert.Equal(device, new ServerClock(() => device).ServerTime);
    }

    [Theory]
    [InlineData(1, "a", true)]
    [InlineData(1, "c", false)]
    [InlineData(2, "c", true)]
    [InlineData(3, "a", false)]
    public void Deck_membership_is_looked_up_by_deck_number(int deck, string card, bool expected)
    {
        // The lookup goes by index, not by list position: deck 1 is at position 0. Deck 3 does not
        // exist, and asking for it gives false instead of an exception.
        var record = new UserInfo
        {
            listDecks = [new UserInfo.Deck { index = 1, cards = ["a", "b"] }, new UserInfo.Deck { index = 2, cards = ["c"] }],
        };

        Assert.Equal(expected, record.CheckCardIDInDecks(deck, card));
    }

    [Fact]
    public void Deck_membership_without_decks_is_false() => Assert.False(new UserInfo().CheckCardIDInDecks(1, "a"));

    /// <summary>
    /// The last two digits are the last two parts and whatever stands before them is the first, so
    /// 1047 gives 10, 4 and 7, and 5 is filled up with zeros.
    /// </summary>
    [Theory]
    [InlineData(123, "v.1.2.3")]
    [InlineData(5, "v.0.0.5")]
    [InlineData(1047, "v.10.4.7")]
    public void Game_version_text_splits_the_number(int version, string expected) =>
        Assert.Equal(expected, UserInfo.GetGameVersionString(version));

    /// <summary>
    /// A part that is not asked for stays null, which the merge takes as not carried. The chest is
    /// told apart by GID, 1 for "held" and 2 for any other tag.
    /// </summary>
    private static UserInfo Record(string tag, Parts parts) => new()
    {
        gamer = parts.HasFlag(Parts.Gamer) ? new UserInfo.Gamer { Name = tag } : null,
        listCards = parts.HasFlag(Parts.Cards) ? [new UserInfo.Card { ID = tag }] : null,
        listDecks = parts.HasFlag(Parts.Decks) ? [new UserInfo.Deck { ID = tag }] : null,
        slotChest = parts.HasFlag(Parts.Slots) ? new UserInfo.SlotChest { GID = tag == "held" ? 1 : 2 } : null,
        dailyDeal = parts.HasFlag(Parts.Deal) ? new UserInfo.DailyDeal { ID = tag } : null,
    };
}

public class LevelStepTests
{
    /// <summary>
    /// Experience must exceed the next row's exp, which is then subtracted, and that row's hpSlim
    /// is added. From level 1, 21 experience leaves 1 and health goes from 500 to 520.
    /// </summary>
    private static readonly List<Slime.Game.USEJSON.OtherConfig.PlayerLevel> Levels =
    [
        new() { level = 1, exp = 0, hpSlim = 500 },
        new() { level = 2, exp = 20, hpSlim = 20 },
        new() { level = 3, exp = 50, hpSlim = 30 },
    ];

    /// <summary>
    /// 20 against a threshold of 20 gains nothing. Level 3 has no next row, so its 1000 stays.
    /// Level 0 steps to level 1 at a cost of 0 and gains 500 health.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 1, 20, 500, false)]
    [InlineData(1, 21, 2, 1, 520, true)]
    [InlineData(1, 40, 2, 20, 520, true)]
    [InlineData(2, 51, 3, 1, 530, true)]
    [InlineData(3, 1000, 3, 1000, 500, false)]
    [InlineData(0, 5, 1, 5, 1000, true)]
    public void One_level_is_gained_when_the_experience_is_strictly_above_the_next_level(
        int level, long exp, int expectedLevel, long expectedExp, int expectedHp, bool levelledUp)
    {
        // HasLevelUp starts true so that the rows expecting false prove the call resets it.
        var gamer = new UserInfo.Gamer { Level = level, Exp = exp, HPSlime = 500, HasLevelUp = true };

        gamer.CheckLevelUp(Levels);

        Assert.Equal((expectedLevel, expectedExp, expectedHp, levelledUp), (gamer.Level, gamer.Exp, gamer.HPSlime, gamer.HasLevelUp));
    }

    [Fact]
    public void Twice_the_next_level_of_experience_gains_one_level_per_step()
    {
        // 90 exceeds 20 and leaves 70; 70 exceeds 50 and leaves 20. One call takes one step even
        // when the remainder would pay for another, and the third call finds no next level.
        var gamer = new UserInfo.Gamer { Level = 1, Exp = 90 };

        gamer.CheckLevelUp(Levels);
        Assert.Equal((2, 70L), (gamer.Level, gamer.Exp));
        gamer.CheckLevelUp(Levels);
        Assert.Equal((3, 20L), (gamer.Level, gamer.Exp));
        gamer.CheckLevelUp(Levels);
        Assert.False(gamer.HasLevelUp);
    }

    [Fact]
    public void Without_a_level_table_nothing_is_gained()
    {
        var gamer = new UserInfo.Gamer { Level = 1, Exp = 90, HasLevelUp = true };

        gamer.CheckLevelUp(null);

        Assert.Equal((1, 90L, false), (gamer.Level, gamer.Exp, gamer.HasLevelUp));
    }
}
