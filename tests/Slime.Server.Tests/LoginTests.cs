/*
 * Checks how an account and its session come into being through the login requests. Each test
 * starts its own TestServer and speaks to it through WireClient, which keeps the gid and token of
 * its login for the requests that follow. A first login creates the starter account; a later one
 * with the same identity finds that account and issues a new token, which makes the previous one
 * useless. The remaining tests cover refusals: an old version, a missing identity, and a gid and
 * token that do not match the current session.
 */
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Server.Tests;

public class LoginTests
{
    [Fact]
    public async Task A_new_device_gets_the_starter_account()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);

        var reply = await client.LoginAsync();

        Assert.Equal(ERROR_CODE.OK, reply.ErrorCode);
        Assert.Matches("^[0-9a-f]{32}$", reply.token);
        var info = reply.userInfo!;
        var gamer = info.gamer!;
        Assert.True(gamer.GID > 0);
        Assert.Equal(gamer.GID, info.GID);
        Assert.Equal(1, gamer.Level);
        Assert.Equal(1, gamer.arena);
        Assert.Equal(100, gamer.Winrate);
        Assert.Equal(ConfigManager.instance.otherCfg!.playerLevels![0].hpSlim, gamer.HPSlime);
        // The token is handed out in the reply's own field; the account record inside the same
        // reply must not repeat it.
        Assert.Null(gamer.Token);
        Assert.True(string.IsNullOrEmpty(gamer.Name));
        Assert.False(gamer.isCompleteTutorial01);

        var cards = info.listCards!;
        Assert.Equal(8, cards.Select(c => c.Name).Distinct().Count());
        Assert.All(cards, c => Assert.False(ConfigManager.instance.GetCardCfg(c.Name!)!.summon));
        // The starter account must be able to afford an upgrade at once: the second card already
        // has the copies, and the player the gold, that its next level asks for.
        var second = cards[1];
        var upgrade = ConfigManager.instance.GetUpgradeInfo(second.Name!, second.Level + 1)!;
        Assert.True(second.SoThe >= upgrade.theRequire);
        Assert.True(gamer.Gold >= upgrade.goldRequire);

        Assert.Equal([1, 2, 3], info.listDecks!.Select(d => d.index));
        // Deck 1 starts with the last four starter cards in list order, while deck 2 is empty,
        // which other tests rely on when they add cards to it.
        Assert.Equal(cards.TakeLast(4).Select(c => c.ID), info.listDecks![0].cards);
        Assert.Empty(info.listDecks[1].cards!);
        Assert.Equal(4, info.slotChest!.chests!.Count);
        Assert.All(info.slotChest.chests, s => Assert.Equal(VatPhamType_e.None, s.type));
        Assert.NotEmpty(info.dailyDeal!.Deals!);
        // Equality to the tick is possible because the server's clock stands still until the test
        // advances it.
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime.Ticks, info.ServerTimeTick);
    }

    [Fact]
    public async Task Logging_in_again_finds_the_account_and_retires_the_old_token()
    {
        await using var server = await TestServer.StartAsync();
        using var first = new WireClient(server.BaseUrl);
        await first.LoginAsync("device-A");
        var oldToken = first.Token;
        using var again = new WireClient(server.BaseUrl);

        var reply = await again.LoginAsync("device-A");

        Assert.Equal(first.Gid, again.Gid);
        Assert.NotEqual(oldToken, again.Token);
        // The first client still sends the token from before the second login, so the same request
        // that works for the new session is refused here.
        var stale = await first.SendAsync<ResetVictoryResponse>("ResetVictory", new ResetVictoryRequest());
        Assert.Equal(ERROR_CODE.INVALIDATE_ACCESS_TOKEN, stale.ErrorCode);
        var fresh = await again.SendAsync<ResetVictoryResponse>("ResetVictory", new ResetVictoryRequest());
        Assert.Equal(ERROR_CODE.OK, fresh.ErrorCode);
        Assert.Equal(ERROR_CODE.OK, reply.ErrorCode);
    }

    [Fact]
    public async Task Game_services_and_device_identities_are_separate_accounts()
    {
        await using var server = await TestServer.StartAsync();
        using var device = new WireClient(server.BaseUrl);
        await device.LoginAsync("same-id");
        using var services = new WireClient(server.BaseUrl);

        // The same text is sent as GoogleID instead of DeviceID. Were the two kinds of identity
        // looked up in one table, this login would return the device's account.
        var reply = await services.SendAsync<LoginResponse>("Login", new LoginRequest { GoogleID = "same-id", ver = 0 });

        Assert.NotEqual(device.Gid, reply.userInfo!.gamer!.GID);
    }

    [Fact]
    public async Task A_login_below_the_minimum_version_is_refused()
    {
        await using var server = await TestServer.StartAsync(new ServerSettings { MinimumVersion = 5 });
        using var client = new WireClient(server.BaseUrl);

        // The minimum itself is allowed: with a minimum of 5, version 4 is refused and version 5
        // gets in.
        var old = await client.SendAsync<LoginResponse>("LoginWithDeviceID", new LoginRequest { DeviceID = "d", ver = 4 });
        var current = await client.SendAsync<LoginResponse>("LoginWithDeviceID", new LoginRequest { DeviceID = "d", ver = 5 });

        Assert.Equal(ERROR_CODE.GAME_VERSION_INVALID, old.ErrorCode);
        Assert.Null(old.token);
        Assert.Equal(ERROR_CODE.OK, current.ErrorCode);
    }

    [Fact]
    public async Task A_login_without_an_identity_is_invalid()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);

        // The version is given, so the absent identity is the only reason left for the refusal.
        var reply = await client.SendAsync<LoginResponse>("LoginWithDeviceID", new LoginRequest { ver = 0 });

        Assert.Equal(ERROR_CODE.INVALID_REQUEST, reply.ErrorCode);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "not-the-token")]
    [InlineData(999, "")]
    public async Task Requests_without_the_current_session_are_refused(long gidOffset, string? token)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        // Offset 0 sends gid 0. Otherwise the gid is the client's own plus the offset minus 1:
        // offset 1 gives the real account with a wrong token, and 999 a gid 998 above it.
        using var intruder = new WireClient(server.BaseUrl) { Gid = gidOffset == 0 ? 0 : client.Gid + gidOffset - 1, Token = token };

        var reply = await intruder.SendAsync<UpdateUserInfoResponse>("DatTen", new DatTenRequest { name = "Mallory" });

        Assert.Equal(ERROR_CODE.INVALIDATE_ACCESS_TOKEN, reply.ErrorCode);
        Assert.Null(reply.userInfo);
    }
}
