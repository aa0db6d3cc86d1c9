/*
 * Follows the client from its wake to the view its login routes to, using the harness's local
 * server and recorded views. A test wakes the client itself or through LoggedIn, which runs frames
 * until a route appears in Shown. A return visit is played by destroying the client, clearing
 * Shown and logging in again on the same phone. The clearing matters: LoggedIn would otherwise
 * find the earlier route in the list and return before the new login had finished.
 */
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Tests.backend;

public class ClientLoginTests
{
    [Fact]
    public async Task A_fresh_device_logs_in_is_asked_its_name_then_goes_to_the_tutorial()
    {
        await using var harness = await ClientHarness.StartAsync();

        var http = harness.LoggedIn();

        Assert.Equal("http://127.0.0.1:" + harness.Server.Port + "/", http.serverURL_);
        Assert.True(http.GID > 0);
        Assert.Matches("^[0-9a-f]{32}$", http.AccessToken);
        Assert.Equal(http.GID, http.UserInfo.gamer!.GID);
        Assert.Equal(8, http.UserInfo.listCards!.Count);
        Assert.Equal(["sync", "name popup"], harness.Views.Shown);

        var named = false;
        http.DatTen("Hero", () => named = true);
        harness.Settle();
        // The recorded popup does not close by itself, so the test runs its continuation by hand.
        // With no battle finished yet, that leads to the tutorial.
        harness.Views.NameContinuation!();

        Assert.True(named);
        Assert.Equal("Hero", http.UserInfo.gamer!.Name);
        Assert.Equal("tutorial", harness.Views.Shown[^1]);
        // Showing the loading popup is not required here: none shown and none closed passes, and
        // so does at least one of both.
        Assert.Equal(harness.Views.LoadingShown > 0, harness.Views.LoadingClosed > 0);
    }

    [Fact]
    public async Task A_returning_player_with_the_tutorial_done_goes_to_the_main_screen()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        // Both steps are needed for the main screen: without a name the next login asks for it,
        // and without a finished battle it leads to the tutorial.
        http.DatTen("Hero", null);
        http.EndBattle(true);
        harness.Settle();
        // A client that is still alive would make the next one destroy itself as a second copy.
        harness.Host.World.DestroyNow(http.SceneObject);
        harness.Views.Shown.Clear();

        harness.LoggedIn();

        Assert.Equal("main screen", harness.Views.Shown[^1]);
        Assert.DoesNotContain("name popup", harness.Views.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Sign_in_waits_until_the_host_has_started_the_local_backend_or_failed_to(bool startFails)
    {
        await using var harness = await ClientHarness.StartAsync();
        var starting = new TaskCompletionSource();
        harness.Phone.Use();
        // Must be set before Wake, because waking the client begins the sign-in that waits on this
        // task.
        HTTP.LocalBackendReady = starting.Task;

        var http = harness.Wake();
        for (var frame = 0; frame < 10; frame++)
            harness.Host.Step();

        Assert.Equal(0, http.RequestsInFlight);
        Assert.Equal(1, harness.Views.LoadingShown);
        Assert.Empty(harness.Views.Shown);
        // A failed start ends the wait as well. The harness's own server is running in both rows,
        // so the login that follows succeeds either way.
        if (startFails)
            starting.SetException(new IOException("the port is taken"));
        else
            starting.SetResult();
        harness.RunUntil(() => harness.Views.Shown.Contains("name popup"), what: "the login to route");
        Assert.True(http.GID > 0);
    }

    [Fact]
    public async Task The_login_takes_the_server_clock()
    {
        await using var harness = await ClientHarness.StartAsync();
        harness.AdvanceServerClock(TimeSpan.FromDays(30));

        var http = harness.LoggedIn();

        // The expected value is the harness's start time plus the thirty days advanced. Five
        // seconds either way leave room for device time that passes around the login.
        Assert.InRange((http.ServerTime - new DateTime(2026, 3, 31, 12, 0, 0)).TotalSeconds, -5, 5);
    }

    [Fact]
    public async Task An_offline_client_takes_its_account_and_logs_in_nowhere()
    {
        await using var harness = await ClientHarness.StartAsync();
        var account = new UserInfo { gamer = new UserInfo.Gamer { Name = "Mira", Gold = 7 }, listCards = [new UserInfo.Card { ID = "C_Tank" }] };

        var http = harness.Wake(account);
        // A sign-in would answer on the next frame and send the login then.
        for (var frame = 0; frame < 10; frame++)
            harness.Host.Step();
        harness.Settle();

        Assert.Equal(("Mira", 7L, "C_Tank"), (http.UserInfo.gamer!.Name, http.UserInfo.gamer.Gold, http.UserInfo.listCards!.Single().ID));
        Assert.Equal(["sync"], harness.Views.Shown);
        Assert.Equal(0, harness.Views.LoadingShown);
        Assert.Null(http.AccessToken);
    }

    [Fact]
    public async Task A_second_client_destroys_itself()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();

        var copy = new Engine.SceneObject("HTTP copy").AddComponent<HTTP>();
        // The frame lets the copy's destruction take effect before it is checked; the first client
        // must remain the instance.
        harness.Host.Step();

        Assert.Same(http, HTTP.Instance);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public async Task A_returning_player_without_a_name_is_asked_it_before_the_main_screen()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        // Even a lost battle completes the tutorial. With no name given, the next login stops at
        // the name popup first, and its continuation goes to the main screen.
        http.EndBattle(false);
        harness.Settle();
        harness.Host.World.DestroyNow(http.SceneObject);
        harness.Views.Shown.Clear();

        harness.LoggedIn();
        Assert.Equal("name popup", harness.Views.Shown[^1]);
        harness.Views.NameContinuation!();

        Assert.Equal("main screen", harness.Views.Shown[^1]);
    }
}
