/*
 * Plays battles and opens chests through WireClient against a running server, and checks the
 * rewards, cups, arena and level in the replies. A chest is won into a slot, started with
 * UnlockSlotChest and emptied with OpenSlotChest, once its time is up or earlier for gems. The
 * first battle of an account is a special tutorial one, so tests of ordinary battles send a loss
 * first to use it up. Between requests, EditAccount sets up the stored account and server.Clock
 * moves time. Expected amounts mostly come from ConfigManager's tables, so the tests follow
 * changes in the balance data.
 */
using Slime.Game.Backend;
using Slime.Game.USEJSON;
using Slime.Server.Rules.Handlers;

namespace Slime.Server.Tests;

public class ChestAndBattleTests
{
    [Fact]
    public async Task The_first_battle_gives_the_tutorial_chest_which_opens_at_once()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();

        var battle = await client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = true });

        Assert.Equal(ERROR_CODE.OK, battle.ErrorCode);
        // A tutorial win is reported as a win but gives no cups and no gold, only the chest.
        Assert.Equal((true, 0, 0, VatPhamType_e.Chest_Tutorial), (battle.win, battle.cup, battle.rwGold, battle.rwChest));
        var gamer = battle.userInfo!.gamer!;
        Assert.True(gamer.isCompleteTutorial01);
        // The battle counts in the total but not as a victory, so it leaves the win rate
        // untouched.
        Assert.Equal((0, 0, 1), (gamer.VictoryBattle, gamer.cup, gamer.TotalBattle));
        var slot = battle.userInfo.slotChest!.chests![0];
        Assert.Equal((VatPhamType_e.Chest_Tutorial, ChestSlotStatus.Waiting), (slot.type, slot.status));

        var unlock = await client.SendAsync<UnlockSlotChestResponse>("UnlockSlotChest", new UnlockSlotChestRequest { slot = 0 });
        Assert.Equal(ChestSlotStatus.Unlocking, unlock.userInfo!.slotChest!.chests![0].status);
        // The chest is due at the very moment it is started, which is why the free opening below
        // succeeds without advancing the clock.
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime, unlock.userInfo.slotChest.chests[0].timeUnlock);

        var open = await client.SendAsync<OpenSlotChestResponse>("OpenSlotChest", new OpenSlotChestRequest { slot = 0, useGem = false });

        Assert.Equal(ERROR_CODE.OK, open.ErrorCode);
        Assert.True(open.userInfo!.gamer!.isCompleteTutorial02);
        Assert.Equal(VatPhamType_e.None, open.userInfo.slotChest!.chests![0].type);
        var row = ConfigManager.instance.chestCfg!.chestTutorialRewards![0];
        Assert.Equal("Gold", open.rewards![0].name);
        Assert.Equal(row.goldMin, open.rewards[0].soluong);
        // Adds up soluong instead of counting entries, because one reward entry can stand for
        // several copies of a card.
        Assert.Equal(row.commonOpen + row.rareOpen, open.rewards.Where(r => r.IsCard()).Sum(r => r.soluong));
        // The battle's reply is the right baseline for the gold, since nothing between it and the
        // opening pays or costs any.
        Assert.Equal(battle.userInfo!.gamer!.Gold + row.goldMin, open.userInfo!.gamer!.Gold);
    }

    [Fact]
    public async Task Wins_give_cups_gold_and_a_chest_and_losses_take_cups_but_never_below_zero()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        // Uses up the tutorial battle, so that the next one follows the ordinary rules.
        await client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = false });
        // The band is looked up for 0 cups because that is what the player still has after the
        // tutorial battle.
        var band = ConfigManager.instance.GetNhanCupConfig(0)!;
        var other = ConfigManager.instance.otherCfg!;

        var win = await client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = true });

        Assert.Equal(band.cupWin, win.cup);
        Assert.Equal(other.goldWinBattle, win.rwGold);
        Assert.NotEqual(VatPhamType_e.None, win.rwChest);
        var gamer = win.userInfo!.gamer!;
        // The tutorial loss shows only in the total of 2. It is missing from the defeats, so one
        // victory out of one decided battle gives a rate of 100.
        Assert.Equal((band.cupWin, 1, 0, 2, 100, band.cupWin), (gamer.cup, gamer.VictoryBattle, gamer.DefeatBattle, gamer.TotalBattle, gamer.Winrate, gamer.HighestTrophy));
        // The chest lands in slot 1 because the first battle's chest still occupies slot 0.
        Assert.Equal(win.rwChest, win.userInfo.slotChest!.chests![1].type);

        // A single cup is less than a loss would normally take, which forces the clamp at zero.
        server.EditAccount(client.Gid, info => info.gamer!.cup = 1);
        var loss = await client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = false });

        // The reply reports the cups really taken, 1, and not the band's full loss. One victory
        // and one defeat make 50 percent, and the highest trophy keeps its earlier peak.
        Assert.Equal(1, loss.cup);
        Assert.Equal((0, 1, 50), (loss.userInfo!.gamer!.cup, loss.userInfo.gamer.DefeatBattle, loss.userInfo.gamer.Winrate));
        Assert.Equal(band.cupWin, loss.userInfo.gamer.HighestTrophy);
    }

    [Fact]
    public async Task Cups_move_the_player_to_the_arena_whose_threshold_they_reach()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        await client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = false });
        var thresholds = ConfigManager.instance.otherCfg!.cupUnlockArenaConfigs!;
        // Indexed by arena number: a cup short of the second arena's threshold, and a win takes the player there.
        server.EditAccount(client.Gid, info => info.gamer!.cup = thresholds[2] - 1);

        var win = await client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = true });

        // The upper bound makes sure that the win does not jump past the third arena's threshold,
        // which would make the expected arena 2 wrong.
        Assert.InRange(win.userInfo!.gamer!.cup, thresholds[2], thresholds[3] - 1);
        Assert.Equal(2, win.userInfo.gamer.arena);
    }

    /// <summary>
    /// Without a decided battle the rate is 100, not a division by zero. Otherwise it is rounded to
    /// the nearest whole: 1 of 3 is 33.3 and gives 33, 2 of 3 is 66.7 and gives 67.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(1, 0, 100)]
    [InlineData(0, 3, 0)]
    [InlineData(1, 2, 33)]
    [InlineData(2, 1, 67)]
    [InlineData(1, 1, 50)]
    public void Win_rate_is_the_rounded_share_of_victories(int victories, int defeats, int expected) =>
        Assert.Equal(expected, EndBattleHandler.WinRate(victories, defeats));

    [Fact]
    public async Task A_chest_opens_free_when_its_time_is_up_and_for_gems_before()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        var unlock = ConfigManager.instance.GetChestUnlockTime(VatPhamType_e.Chest_Go)!;
        // Marks the tutorial battle as done, fills slots 0 to 2 and leaves slot 3 empty. The gems
        // cover one early opening and leave 5 over, so the price can be checked exactly.
        server.EditAccount(client.Gid, info =>
        {
            info.gamer!.isCompleteTutorial01 = true;
            info.gamer.Gem = unlock.gemUnlock + 5;
            info.slotChest!.chests![0].type = VatPhamType_e.Chest_Go;
            info.slotChest.chests[1].type = VatPhamType_e.Chest_Go;
            info.slotChest.chests[2].type = VatPhamType_e.Chest_Go;
        });

        var started = await client.SendAsync<UnlockSlotChestResponse>("UnlockSlotChest", new UnlockSlotChestRequest { slot = 0 });
        // Starting slot 0 gives it status 1 and moves the other filled slots to 2, while the empty
        // slot 3 stays at 0.
        Assert.Equal([1, 2, 2, 0], started.userInfo!.slotChest!.chests!.Select(c => c.status));
        var second = await client.SendAsync<UnlockSlotChestResponse>("UnlockSlotChest", new UnlockSlotChestRequest { slot = 1 });
        // Only one chest may be unlocking at a time, so the second start is refused while slot 0
        // is running.
        Assert.Equal(ERROR_CODE.INVALID_REQUEST, second.ErrorCode);

        // The clock has not moved since the start, so a free opening must fail; the same request
        // with gems then succeeds.
        var early = await client.SendAsync<OpenSlotChestResponse>("OpenSlotChest", new OpenSlotChestRequest { slot = 0, useGem = false });
        Assert.Equal(ERROR_CODE.INVALID_REQUEST, early.ErrorCode);
        var bought = await client.SendAsync<OpenSlotChestResponse>("OpenSlotChest", new OpenSlotChestRequest { slot = 0, useGem = true });
        Assert.Equal(ERROR_CODE.OK, bought.ErrorCode);
        // The chest itself may contain gems, so those are added to the 5 left after paying.
        Assert.Equal(5 + bought.rewards!.Where(r => r.IsGem()).Sum(r => r.soluong), bought.userInfo!.gamer!.Gem);
        // Once slot 0 is emptied nothing is unlocking any more, and slots 1 and 2 return to 0,
        // from which they can be started.
        Assert.Equal([0, 0, 0, 0], bought.userInfo.slotChest!.chests!.Select(c => c.status));

        await client.SendAsync<UnlockSlotChestResponse>("UnlockSlotChest", new UnlockSlotChestRequest { slot = 1 });
        // Stops one second short of the full time, which the server still accepts as ready: a
        // chest of 3 hours opens after 2:59:59.
        server.Clock.Advance(TimeSpan.FromHours(unlock.timeUnlock) - TimeSpan.FromSeconds(1));
        var ready = await client.SendAsync<OpenSlotChestResponse>("OpenSlotChest", new OpenSlotChestRequest { slot = 1, useGem = false });
        Assert.Equal(ERROR_CODE.OK, ready.ErrorCode);
    }

    [Fact]
    public async Task Two_servers_with_the_same_seed_give_the_same_chest_and_open_it_alike_whatever_other_players_draw_meanwhile()
    {
        await using var quiet = await TestServer.StartAsync();
        await using var busy = await TestServer.StartAsync();
        using var bystander = new WireClient(busy.BaseUrl);

        // Plays the same steps on either server and calls meanwhile at three points between them.
        // Any random numbers drawn there by another player would shift this player's rewards if
        // the two shared one sequence.
        async Task<(VatPhamType_e Chest, string Rewards)> WinAndOpen(TestServer server, Func<Task> meanwhile)
        {
            using var client = new WireClient(server.BaseUrl);
            await client.LoginAsync();
            await meanwhile();
            await client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = false });
            var win = await client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = true });
            await meanwhile();
            // Enough gems to open the chest at once, so neither run depends on the clock.
            server.EditAccount(client.Gid, info => info.gamer!.Gem = 1000);
            await client.SendAsync<UnlockSlotChestResponse>("UnlockSlotChest", new UnlockSlotChestRequest { slot = 1 });
            await meanwhile();
            var open = await client.SendAsync<OpenSlotChestResponse>("OpenSlotChest", new OpenSlotChestRequest { slot = 1, useGem = true });
            // Checked inside the helper, so that two failed openings cannot pass as two equal
            // results.
            Assert.Equal(ERROR_CODE.OK, open.ErrorCode);
            // The rewards are joined into one string so that the tuples compare by content and
            // order; lists inside them would compare by reference.
            return (win.rwChest, string.Join(", ", open.rewards!.Select(r => $"{r.soluong} {r.name}")));
        }

        var alone = await WinAndOpen(quiet, () => Task.CompletedTask);
        // The bystander uses a second device and therefore a separate account, and its battles and
        // bot names are there to draw random values on the busy server.
        var crowded = await WinAndOpen(busy, async () =>
        {
            await bystander.LoginAsync("device-2");
            await bystander.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = true });
            await bystander.SendAsync<GetBotNameResponse>("GetBotName", new GetBotNameRequest());
        });

        Assert.Equal(alone, crowded);
    }

    [Fact]
    public async Task Opening_early_without_enough_gems_shows_the_message_and_changes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        // Puts a chest in slot 0 directly, so the test needs no battle, and takes away the gems
        // that an early opening costs.
        server.EditAccount(client.Gid, info =>
        {
            info.gamer!.Gem = 0;
            info.slotChest!.chests![0].type = VatPhamType_e.Chest_Vang;
        });
        await client.SendAsync<UnlockSlotChestResponse>("UnlockSlotChest", new UnlockSlotChestRequest { slot = 0 });

        var reply = await client.SendAsync<OpenSlotChestResponse>("OpenSlotChest", new OpenSlotChestRequest { slot = 0, useGem = true });

        Assert.Equal((ERROR_CODE.DISPLAY_MESSAGE, "GemIsNotEnough"), (reply.ErrorCode, reply.ErrorMessage));
        // Logging in again reads the stored account, which proves that the chest survived the
        // refused purchase.
        Assert.Equal(VatPhamType_e.Chest_Vang, (await client.LoginAsync()).userInfo!.slotChest!.chests![0].type);
    }

    /// <summary>
    /// Slots run from 0 to 3, so -1 and 4 lie just outside; slot 1 exists but holds no chest on a
    /// new account.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(1)]
    public async Task Slots_that_are_missing_or_empty_are_invalid(int slot)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();

        var unlock = await client.SendAsync<UnlockSlotChestResponse>("UnlockSlotChest", new UnlockSlotChestRequest { slot = slot });
        // With useGem set, waiting time cannot be the reason for the refusal. The code is
        // INVALID_REQUEST and not the message about gems, so the slot is checked before the price.
        var open = await client.SendAsync<OpenSlotChestResponse>("OpenSlotChest", new OpenSlotChestRequest { slot = slot, useGem = true });

        Assert.Equal(ERROR_CODE.INVALID_REQUEST, unlock.ErrorCode);
        Assert.Equal(ERROR_CODE.INVALID_REQUEST, open.ErrorCode);
    }

    [Fact]
    public async Task A_level_reached_by_a_reply_is_applied_at_the_next_request()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var start = (await client.LoginAsync()).userInfo!;
        // The table starts at level 1, so index 1 is the row for reaching level 2.
        var next = ConfigManager.instance.otherCfg!.playerLevels![1];
        var card = start.listCards![1];
        var gain = ConfigManager.instance.GetUpgradeInfo(card.Name!, card.Level + 1)!.exp;
        // Places the player so that the upgrade's gain ends one point past the threshold. With a
        // threshold of 100 and a gain of 4, Exp is set to 97 and becomes 101.
        server.EditAccount(client.Gid, info => info.gamer!.Exp = next.exp - gain + 1);

        var crossing = await client.SendAsync<UpdateUserInfoResponse>("UpgradeCard", new UpgradeCardRequest { ID = card.ID });
        var following = await client.SendAsync<ResetVictoryResponse>("ResetVictory", new ResetVictoryRequest());

        // The crossing reply still shows level 1 with the excess experience, because the level-up
        // is not worked out until another request arrives.
        Assert.Equal((1, next.exp + 1), (crossing.userInfo!.gamer!.Level, crossing.userInfo.gamer.Exp));
        var gamer = following.userInfo!.gamer!;
        // The threshold is subtracted, leaving 1 point, and the new level's health is added to the
        // old value.
        Assert.Equal((2, 1, start.gamer!.HPSlime + next.hpSlim, false), (gamer.Level, gamer.Exp, gamer.HPSlime, gamer.HasLevelUp));
    }
}
