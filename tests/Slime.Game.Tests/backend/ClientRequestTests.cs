/*
 * Runs the client's account requests after login and checks what the replies do to the held
 * account, the recorded views and the analytics events. Requests go to the harness's server,
 * unless a test needs a fixed reply or none and points serverURL_ at a fake endpoint. That switch
 * comes after LoggedIn, so the login itself still reaches the real server. Replies are handled
 * while frames run, so a test calls an operation, lets Settle run until nothing is in flight and
 * then checks the outcome.
 */
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.backend;

public class ClientRequestTests
{
    [Fact]
    public async Task A_deck_edit_merges_the_account_and_runs_the_callback()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        var card = http.UserInfo.listCards![0].ID!;
        var done = false;

        http.AddToDeck(2, card, () => done = true);
        harness.Settle();

        Assert.True(done);
        Assert.True(http.UserInfo.CheckCardIDInDecks(2, card));
    }

    [Fact]
    public async Task The_loading_popup_closes_once_when_the_last_request_in_flight_finishes()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        // The login may already have closed the popup, so the test compares with this count and
        // not with zero.
        var closedBefore = harness.Views.LoadingClosed;

        // The three requests are started without running frames between them, so they overlap: the
        // popup must close once, after the last, and not three times.
        http.ResetVictory(null);
        http.GetBotName();
        http.OpenDailyDeal();
        harness.Settle();

        Assert.Equal(closedBefore + 1, harness.Views.LoadingClosed);
        Assert.Contains("daily deal", harness.Views.Shown);
    }

    [Fact]
    public async Task EndBattle_merges_and_hands_the_result_to_the_result_popup()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();

        // The first battle, though lost, completes the tutorial and puts the tutorial chest in
        // slot 0.
        http.EndBattle(false);
        harness.Settle();

        Assert.Equal("battle result", harness.Views.Shown[^1]);
        Assert.Equal(VatPhamType_e.Chest_Tutorial, harness.Views.LastResult!.rwChest);
        Assert.True(http.UserInfo.gamer!.isCompleteTutorial01);
        Assert.Equal(VatPhamType_e.Chest_Tutorial, http.UserInfo.slotChest!.chests![0].type);
    }

    [Fact]
    public async Task A_chest_unlocks_and_opens_once_the_server_clock_passes_its_time()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        http.EndBattle(false);
        harness.Settle();
        // The tutorial chest already holds slot 0, so this win fills slot 1. Its type is read from
        // the result because the server picks it.
        http.EndBattle(true);
        harness.Settle();
        var won = harness.Views.LastResult!.rwChest;
        Assert.Equal(won, http.UserInfo.slotChest!.chests![1].type);

        // One chest unlocks at a time: while slot 1 is unlocking, slot 0 turns Locked, and it goes
        // back to Waiting once slot 1 has been opened.
        http.UnlockSlotChest(1);
        harness.Settle();
        Assert.Equal(ChestSlotStatus.Unlocking, http.UserInfo.slotChest!.chests![1].status);
        Assert.Equal(ChestSlotStatus.Locked, http.UserInfo.slotChest.chests[0].status);

        // Asks too early and without gems, so no rewards may appear. The same call succeeds after
        // the clock has moved.
        http.OpenSlotChest(1, false, won);
        harness.Settle();
        Assert.DoesNotContain("rewards " + won, harness.Views.Shown);

        // timeUnlock counts hours. The harness moves the server's clock and not the phone's, so it
        // is the server that decides when the chest may open.
        harness.AdvanceServerClock(TimeSpan.FromHours(ConfigManager.instance.GetChestUnlockTime(won)!.timeUnlock));
        http.OpenSlotChest(1, false, won);
        harness.Settle();

        Assert.Equal("rewards " + won, harness.Views.Shown[^1]);
        Assert.NotEmpty(harness.Views.LastRewards!);
        Assert.Equal(VatPhamType_e.None, http.UserInfo.slotChest!.chests![1].type);
        Assert.Equal(ChestSlotStatus.Waiting, http.UserInfo.slotChest.chests[0].status);
    }

    [Fact]
    public async Task Result_codes_show_their_popups_and_skip_the_success_handler()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        // The three callbacks share this counter, so the single check at the end covers each
        // refused request.
        var ran = 0;

        http.DatTen("", () => ran++);
        harness.Settle();
        Assert.Equal(Localization.Get("NameInvalid"), harness.Views.Popups[^1].Text);

        // Removing a card that is not in the deck is refused silently, so the popup count must
        // stay as it is.
        var popups = harness.Views.Popups.Count;
        http.RemoveCardFromDeck(3, "missing", () => ran++);
        harness.Settle();
        Assert.Equal(popups, harness.Views.Popups.Count);

        using (var store = harness.Server.Database.Begin())
        {
            // Overwrites the stored hash as a login from elsewhere would, so the token this client
            // still holds no longer matches.
            store.SetTokenHash(http.GID, Server.Storage.SecretHash.Of("a later session"));
            store.Commit();
        }

        http.ResetVictory(() => ran++);
        harness.Settle();
        Assert.Equal(Localization.Get("TOKEN_INVALID"), harness.Views.Popups[^1].Text);
        Assert.Null(harness.Views.Popups[^1].Action);

        Assert.Equal(0, ran);
    }

    [Fact]
    public async Task The_upgrade_reply_logs_the_level_reached_and_the_bot_name_reaches_the_battle()
    {
        await using var harness = await ClientHarness.StartAsync();
        var (http, analytics) = await LoggedInWithAnalyticsAsync(harness);
        // Taken before the request. The expected event uses this object's old level plus one: a
        // card at level 1 must log a name ending in UPGRADE_UNIT_LEVEL_2.
        var card = http.UserInfo.listCards![1];

        http.UpgradeCard(card.ID!, null);
        http.GetBotName();
        harness.Settle();

        Assert.Contains(analytics.Events, e => e.Name == card.Name + "UPGRADE_UNIT_LEVEL_" + (card.Level + 1)
            && e.Parameters.Single() == new AnalyticsValue("NameCard", null, null, card.Name));
        Assert.Contains(harness.Views.Shown, s => s.StartsWith("bot ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("OpenDailyDeal", "The daily-deal reply has no deal.")]
    [InlineData("OpenDailyPack", "The daily-pack reply has no deal.")]
    [InlineData("UpgradeCard", "The upgraded card no-such-card is not in the account; no analytics event.")]
    [InlineData("OpenTreasure", "The treasure reply has no offer.")]
    public async Task A_reply_without_its_optional_record_is_merged_without_a_failure(string request, string warning)
    {
        await using var harness = await ClientHarness.StartAsync();
        // The log guard has to know of the warning before the request provokes it.
        harness.Log.Expect("Warning: " + warning);
        var http = harness.LoggedIn();
        // The body is encrypted with the client's own aes, because the client decrypts what it
        // receives. It reports success and carries an account, but no deal, card or offer.
        using var fake = new FakeHttpEndpoint(FakeHttpEndpoint.Response(200,
            http.aes.Encrypt("{\"ErrorCode\":0,\"userInfo\":{\"gamer\":{\"Name\":\"Merged\"}}}", true)));
        http.serverURL_ = fake.BaseUrl;

        switch (request)
        {
            case "OpenDailyDeal":
                http.OpenDailyDeal();
                break;
            case "OpenDailyPack":
                http.OpenDailyPack("Slot1");
                break;
            case "UpgradeCard":
                http.UpgradeCard("no-such-card", null);
                break;
            default:
                http.OpenTreasure(VatPhamType_e.Chest_LightingChest);
                break;
        }

        harness.Settle();

        Assert.Empty(harness.Views.Popups);
        Assert.False(Engine.Application.IsQuitRequested);
        // The treasure reply takes its account from a capitalised field, so the lower-case
        // userInfo is not merged there and the fresh account's name stays null. The other three
        // requests do merge it.
        Assert.Equal(request == "OpenTreasure" ? null : "Merged", http.UserInfo.gamer!.Name);
    }

    [Fact]
    public async Task A_later_time_out_of_an_earlier_request_shows_nothing_once_a_newer_one_succeeded()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        // With no response to give, a request sent here can end only by timing out.
        using var silent = new FakeHttpEndpoint(null);
        // Shortened so that the time-out falls well inside the ten seconds Settle allows.
        http.RequestTimeout = TimeSpan.FromMilliseconds(500);
        var real = http.serverURL_;

        // Relies on the address being read when the operation is called: ResetVictory goes to the
        // silent endpoint, and GetBotName, called after the switch back, goes to the real server.
        // The newer request succeeds first, so the older one's time-out must raise no popup.
        http.serverURL_ = silent.BaseUrl;
        http.ResetVictory(null);
        http.serverURL_ = real;
        http.GetBotName();
        harness.Settle();

        Assert.Empty(harness.Views.Popups);
        Assert.StartsWith("bot ", harness.Views.Shown[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_treasure_offer_merges_the_capitalised_account_and_its_purchase_shows_the_rewards()
    {
        await using var harness = await ClientHarness.StartAsync();
        var (http, analytics) = await LoggedInWithAnalyticsAsync(harness);
        var gems = http.UserInfo.gamer!.Gem;
        // Cleared so that the gem count checked after the offer can have come only from the
        // reply's account.
        http.UserInfo.gamer = null;

        http.OpenTreasure(VatPhamType_e.Chest_LightingChest);
        harness.Settle();
        Assert.Equal("treasure offer Chest_LightingChest", harness.Views.Shown[^1]);
        Assert.Equal(gems, http.UserInfo.gamer!.Gem);

        http.OpenTreasureReward(VatPhamType_e.Chest_LightingChest);
        harness.Settle();

        Assert.Equal("treasure rewards", harness.Views.Shown[^1]);
        // Opening the offer left the gems unchanged; the price is taken by the purchase.
        Assert.Equal(gems - ConfigManager.instance.TreasureCfg!.LightingChest!.Price, http.UserInfo.gamer!.Gem);
        Assert.Contains(analytics.Events, e => e.Name == "BUY_CHEST" && e.Parameters.Single() == new AnalyticsValue("NameChest", null, null, "Chest_LightingChest"));
    }

    [Fact]
    public async Task Requests_carry_only_what_their_operation_fills_and_the_bot_name_merges_nothing()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        // One reply serves the three requests of this test. Its account names the gamer "X", so a
        // merge by GetBotName would replace the held object and fail the identity check.
        using var fake = new FakeHttpEndpoint(FakeHttpEndpoint.Response(200,
            http.aes.Encrypt("{\"ErrorCode\":0,\"botName\":\"Bob\",\"userInfo\":{\"gamer\":{\"Name\":\"X\"}}}", true)));
        http.serverURL_ = fake.BaseUrl;
        var held = http.UserInfo.gamer;
        harness.Views.Shown.Clear();

        http.GetBotName();
        harness.Settle();
        Assert.Equal(["bot Bob"], harness.Views.Shown);
        Assert.Same(held, http.UserInfo.gamer);

        http.EndBattle(true);
        // The fake reply names no chest, so the type in the rewards view comes from this argument.
        http.OpenSlotChest(2, true, VatPhamType_e.Chest_Vang);
        harness.Settle();

        // The body is "data=" followed by encrypted text that was escaped twice, so it is cut
        // after five characters, unescaped twice and then decrypted.
        var sent = fake.Requests.Select(r => http.aes.Decrypt(Uri.UnescapeDataString(Uri.UnescapeDataString(r.Body["data=".Length..])), true)!).ToList();
        // Found by a field name particular to the operation, so the test does not depend on the
        // order in which the two overlapping requests arrive.
        var battle = Game.Core.JsonMapper.FromJson<EndBattleRequest>(sent.Single(j => j.Contains("\"win\"", StringComparison.Ordinal)))!;
        // The client fills in the account id and token; matchID and cfgVer, which this operation
        // does not set, stay at null and 0.
        Assert.Equal((true, null, http.GID, http.AccessToken, 0), (battle.win, battle.matchID, battle.GID, battle.token, battle.cfgVer));
        var chest = Game.Core.JsonMapper.FromJson<OpenSlotChestRequest>(sent.Single(j => j.Contains("\"useGem\"", StringComparison.Ordinal)))!;
        Assert.Equal((2, true, (string?)null), (chest.slot, chest.useGem, chest.platform));
        Assert.Contains("rewards Chest_Vang", harness.Views.Shown);
        Assert.Contains("battle result", harness.Views.Shown);
    }

    /// <summary>A logged-in client whose analytics events are recorded, once the service says it is ready.</summary>
    private static async Task<(HTTP Http, RecordingAnalytics Analytics)> LoggedInWithAnalyticsAsync(ClientHarness harness)
    {
        // The service is set before the component exists, and the component is added before the
        // login, so readiness can arrive during the login's frames. The wait afterwards covers a
        // late answer, since events logged before it would be lost.
        var analytics = new RecordingAnalytics();
        AnalyticsManager.Service = analytics;
        new Engine.SceneObject("Analytics").AddComponent<AnalyticsManager>();
        var http = harness.LoggedIn();
        harness.RunUntil(() => AnalyticsManager.AnalyticsCheckDependenciesSuccess);
        return (http, analytics);
    }
}
