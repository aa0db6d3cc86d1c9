/*
 * Checks when the server answers a repeated request from its stored reply and when it applies it
 * again. The tests build a request's JSON once and post that same text twice, moving the manual
 * clock in between to land inside or outside the window. Whether a request was applied shows in
 * the account: its battle count, its card and gold, or its whole stored state. A replayed reply
 * equals the first one except for its server time, which WithServerTime evens out before texts are
 * compared.
 */
using System.Text.RegularExpressions;
using Slime.Game.Backend;
using Slime.Game.Core;
using Slime.Game.USEJSON;
using Slime.Server.Hosting;

namespace Slime.Server.Tests;

/// <summary>
/// The client's Retry re-sends the same JSON, so the same request id: within the window the server replays its
/// reply instead of applying the request twice; a new id, an id of 0 or a late retry is applied.
/// </summary>
public partial class RetryTests
{
    /// <summary>
    /// One case per request in AccountRequests; a test below makes sure that these are exactly the
    /// requests that replay.
    /// </summary>
    public static TheoryData<string> ReplayedRequests() => [.. AccountRequests.ByName.Keys];

    /// <summary>
    /// Ids 5 and 6 are two requests. The pair 0 and 0 is equal, yet counts twice as well, because 0
    /// means no id and so nothing to recognise a retry by.
    /// </summary>
    [Theory]
    [InlineData(5L, 6L)]
    [InlineData(0L, 0L)]
    public async Task Two_quick_EndBattles_under_two_ids_or_without_an_id_count_twice(long firstId, long secondId)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();

        await client.PostJsonAsync("EndBattle", client.NewRequestJson(new EndBattleRequest { win = false }, firstId));
        server.Clock.Advance(TimeSpan.FromSeconds(2));
        await client.PostJsonAsync("EndBattle", client.NewRequestJson(new EndBattleRequest { win = false }, secondId));

        Assert.Equal(2, (await client.LoginAsync()).userInfo!.gamer!.TotalBattle);
    }

    [Fact]
    public async Task A_retried_EndBattle_replays_with_the_current_server_time_within_the_window_and_applies_after_it()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        var json = client.NewRequestJson(new EndBattleRequest { win = true });

        var first = await client.PostJsonAsync("EndBattle", json);
        // The retry comes 30 seconds after the first request and is replayed; the late one comes
        // after 61 seconds and is applied. It is only 31 seconds after the retry, so a replay must
        // not renew the window.
        server.Clock.Advance(TimeSpan.FromSeconds(30));
        var retry = await client.PostJsonAsync("EndBattle", json);
        var retryTime = server.Clock.GetUtcNow().Ticks;
        server.Clock.Advance(TimeSpan.FromSeconds(31));
        var late = await client.PostJsonAsync("EndBattle", json);

        Assert.Equal(WithServerTime(first, retryTime), retry);
        Assert.Equal(retryTime, JsonMapper.FromJson<EndBattleResponse>(retry)!.userInfo!.ServerTimeTick);
        // Both times are set to 0, so the texts can only differ through the battle itself, not
        // through the clock.
        Assert.NotEqual(WithServerTime(first, 0), WithServerTime(late, 0));
        // The first and the late request count, the replayed one does not: 2 battles, not 3.
        Assert.Equal(2, (await client.LoginAsync()).userInfo!.gamer!.TotalBattle);
    }

    [Fact]
    public async Task Another_request_in_between_does_not_end_the_window_of_a_retry()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var card = (await client.LoginAsync()).userInfo!.listCards![0].ID;
        var json = client.NewRequestJson(new EndBattleRequest { win = false });

        await client.PostJsonAsync("EndBattle", json);
        await client.SendAsync<GetBotNameResponse>("GetBotName", new GetBotNameRequest());
        // AddToDeck is itself a request whose reply is kept for replay, so this shows that keeping
        // a newer reply does not push out the older one.
        var added = await client.SendAsync<UpdateUserInfoResponse>("AddToDeck", new AddToDeckRequest { deckIndex = 2, cardID = card });
        await client.PostJsonAsync("EndBattle", json);

        Assert.Equal(ERROR_CODE.OK, added.ErrorCode);
        Assert.Equal(1, (await client.LoginAsync()).userInfo!.gamer!.TotalBattle);
    }

    [Fact]
    public async Task A_retry_of_an_UpgradeCard_whose_reply_was_lost_upgrades_once()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var start = (await client.LoginAsync()).userInfo!;
        var card = start.listCards![1];
        // The price is read for the level after the current one, before the upgrade, because the
        // card's level decides which entry applies.
        var price = ConfigManager.instance.GetUpgradeInfo(card.Name!, card.Level + 1)!;
        var json = client.NewRequestJson(new UpgradeCardRequest { ID = card.ID });

        await client.PostJsonAsync("UpgradeCard", json);
        var retried = JsonMapper.FromJson<UpdateUserInfoResponse>(await client.PostJsonAsync("UpgradeCard", json))!;

        var stored = (await client.LoginAsync()).userInfo!;
        // The replayed reply and the account read afterwards must both show one level gained and
        // one price paid. Checking the reply alone would miss a second upgrade that was applied
        // but not shown.
        foreach (var info in new[] { retried.userInfo!, stored })
        {
            var upgraded = info.listCards!.Single(c => c.ID == card.ID);
            Assert.Equal((card.Level + 1, card.SoThe - price.theRequire, start.gamer!.Gold - price.goldRequire),
                (upgraded.Level, upgraded.SoThe, info.gamer!.Gold));
        }
    }

    [Fact]
    public async Task Every_request_that_changes_the_account_replays_and_no_other()
    {
        var catalogue = BackendServer.Catalogue(TestStoreKey.SigningKey).Values.ToList();

        var replaying = catalogue.Where(h => h.ReplaysRetries).Select(h => h.Name).Order(StringComparer.Ordinal);

        // Every request in the catalogue replays except the bot name and the two logins. A new
        // request must either replay or be added to this list.
        Assert.Equal(catalogue.Select(h => h.Name).Except(["GetBotName", "Login", "LoginWithDeviceID"]).Order(StringComparer.Ordinal), replaying);
        // This keeps AccountRequests complete: a replaying request without an entry there would be
        // missing from the theory below.
        Assert.Equal(replaying, AccountRequests.ByName.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ReplayedRequests))]
    public async Task A_retry_within_the_window_replays_the_reply_and_changes_nothing(string name)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var json = await AccountRequests.PrepareAsync(name, server, client);
        var first = await client.PostJsonAsync(name, json);
        // The state is taken after the first request, so any effect of the retry shows up as a
        // difference from it.
        var applied = server.StoredState(client.Gid);
        server.Clock.Advance(TimeSpan.FromSeconds(10));
        var retry = "";
        // Log lines are gathered only while the retry runs, so the line marked as replayed cannot
        // come from the first request.
        var lines = await LoggedLines.WhileAsync(async () => retry = await client.PostJsonAsync(name, json));

        Assert.Equal(ERROR_CODE.OK, JsonMapper.FromJson<ExDataBase>(first)!.ErrorCode);
        Assert.Equal(WithServerTime(first, server.Clock.GetUtcNow().Ticks), retry);
        Assert.Equal(applied, server.StoredState(client.Gid));
        Assert.Contains(lines, l => l.StartsWith($"[backend] {name} gid={client.Gid} OK replayed ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Replaces every ServerTimeTick in the text, and leaves a reply without one as it is, so it
    /// also works for replies that carry no account.
    /// </summary>
    private static string WithServerTime(string reply, long ticks) => ServerTimeTick().Replace(reply, $"\"ServerTimeTick\":{ticks}");

    [GeneratedRegex("\"ServerTimeTick\":[0-9]+")]
    private static partial Regex ServerTimeTick();
}
