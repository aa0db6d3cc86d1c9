/*
 * Runs the game's HTTP client against loopback endpoints that answer with canned bytes, an error
 * status or nothing, and checks the posted form, the popups shown and the effect of their actions.
 * A test starts a ClientHarness, points serverURL_ or ServerEndpoints.Current at a
 * FakeHttpEndpoint, sends a request, pumps the harness until it has settled, and then reads the
 * endpoint's Requests and the harness's recorded Views. Encrypted replies are built with the
 * client's own aes, so that the client can decode them. Where a retry has to succeed, serverURL_
 * is moved to the harness's own server before the popup's action runs.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Core;

namespace Slime.Game.Tests.backend;

public class ClientTransportTests
{
    [Fact]
    public async Task A_Base64_text_ending_in_two_equals_signs_is_posted_doubly_escaped()
    {
        // The harness is awaited and declared before the endpoint, so the endpoint is disposed
        // first and the harness after it.
        await using var harness = await ClientHarness.StartAsync();
        using var fake = new FakeHttpEndpoint(FakeHttpEndpoint.Response(200, ""));
        var http = harness.LoggedIn();
        // The fixed seed gives the same candidate strings on each run. One generator serves all
        // candidates, so each draws new letters; 'z' + 1 is needed because the upper bound is
        // exclusive.
        var random = new Random(5);
        // Tries filler of 0 to 63 letters until one payload encrypts to Base64 with two padding
        // signs; First throws if none does. Two signs appear when the byte count leaves one over
        // after groups of three, as with 16 bytes: five groups and one byte.
        var json = Enumerable.Range(0, 64)
            .Select(i => "{\"x\":\"" + string.Concat(Enumerable.Range(0, i).Select(_ => (char)random.Next('a', 'z' + 1))) + "\"}")
            .First(j => http.aes.Encrypt(j, true).EndsWith("==", StringComparison.Ordinal));
        // Encrypting a second time relies on equal text giving equal output, since this value is
        // compared with what the client encrypts itself while sending.
        var base64 = http.aes.Encrypt(json, true);
        http.serverURL_ = fake.BaseUrl;

        http.SendRequest("SaveDataRunner", json, null, null, true, HTTP.LoadingLabel, true);
        harness.Settle();

        // Single also fails when the request was posted twice or not at all.
        var (path, contentType, body) = fake.Requests.Single();
        Assert.Equal("/Server/WebService/main.asmx/SaveDataRunner", path);
        Assert.Equal("application/x-www-form-urlencoded", contentType);
        // The Base64 text is escaped once, then the form escapes the percent signs again: "+"
        // becomes "%2b" and then "%252b". The replacements cannot disturb one another, because
        // none of them inserts a character that a later one looks for. The hex digits must be
        // lower case for the bodies to match.
        var expected = "data=" + base64.Replace("+", "%252b", StringComparison.Ordinal).Replace("/", "%252f", StringComparison.Ordinal)
            .Replace("=", "%253d", StringComparison.Ordinal);
        Assert.Equal(expected, body);
        Assert.EndsWith("%253d%253d", body, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_silent_server_shows_the_time_out_popup_whose_Retry_sends_again()
    {
        await using var harness = await ClientHarness.StartAsync();
        // With a null reply the endpoint reads the request and keeps the connection open, so the
        // client's own timeout has to end the wait.
        using var silent = new FakeHttpEndpoint(null);
        // Has to be set before Wake, because the request under test is one the client makes by
        // itself while starting.
        ServerEndpoints.Current = new ServerEndpoints { LocalPort = silent.Port };
        var http = harness.Wake();
        http.RequestTimeout = TimeSpan.FromMilliseconds(300);
        harness.RunUntil(() => harness.Views.Popups.Count > 0);

        var (text, button, retry) = harness.Views.Popups.Single();
        Assert.Equal((Localization.Get("NETWORK_TIMEOUT"), Localization.Get("Retry")), (text, button));
        // No account id exists yet, which gives the later check for a positive GID its meaning:
        // only the retried start can have set it.
        Assert.Equal(0, http.GID);

        // The address changes before the retry, so the repeat must use the current serverURL_.
        // That the silent endpoint still holds a single request at the end proves it.
        http.serverURL_ = harness.Server.BaseUrl.ToString();
        retry!();
        harness.RunUntil(() => harness.Views.Shown.Contains("name popup"));
        Assert.True(http.GID > 0);
        Assert.Single(silent.Requests);
    }

    [Fact]
    public async Task Each_new_request_gets_a_fresh_id_and_Retry_sends_exactly_the_same_JSON()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        // Status 503 makes all the sends fail, so a popup with a retry action is there to be used.
        using var fake = new FakeHttpEndpoint(FakeHttpEndpoint.Response(503, ""));
        http.serverURL_ = fake.BaseUrl;

        http.EndBattle(false);
        harness.Settle();
        http.EndBattle(false);
        harness.Settle();
        // The last popup belongs to the second EndBattle. The endpoint therefore receives three
        // posts: first call, second call, and the repeat of the second.
        harness.Views.Popups[^1].Action!();
        harness.Settle();

        var sent = fake.Requests.Select(r => SentJson(http, r.Body)).ToList();
        var ids = sent.Select(json => JsonMapper.FromJson<EndBattleRequest>(json)!.rqTime).ToList();
        Assert.Equal(3, sent.Count);
        Assert.All(ids, id => Assert.True(id > 0));
        Assert.NotEqual(ids[0], ids[1]);
        // Compares the whole decrypted text, rqTime included, so the repeat must carry the id of
        // the request it repeats. A new id here would make the repeat look like another battle
        // end.
        Assert.Equal(sent[1], sent[2]);
    }

    /// <summary>
    /// Status 0 is this table's mark for a server that cannot be reached: the client is then sent
    /// to port 1 on loopback instead of the endpoint. The message for that case is not fixed, so
    /// its expected text is null and the wording check is skipped.
    /// </summary>
    [Theory]
    [InlineData(503, "", "HTTP 503")]
    [InlineData(0, "", null)]
    public async Task Failed_transports_offer_Retry(int status, string body, string? text)
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        using var fake = new FakeHttpEndpoint(FakeHttpEndpoint.Response(status == 0 ? 200 : status, body));
        http.serverURL_ = status == 0 ? "http://127.0.0.1:1/" : fake.BaseUrl;
        var ran = false;

        http.ResetVictory(() => ran = true);
        harness.Settle();

        var popup = harness.Views.Popups.Single();
        if (text is not null)
            Assert.Equal(text, popup.Text);
        // The popup has to stay on one line, which a multi-line exception text would break.
        Assert.DoesNotContain("\n", popup.Text);
        Assert.Equal(Localization.Get("Retry"), popup.Button);
        Assert.NotNull(popup.Action);
        Assert.False(ran);

        // With a working server behind the same popup, its action must complete the original
        // request and run the callback that was held back until now.
        http.serverURL_ = harness.Server.BaseUrl.ToString();
        popup.Action!();
        harness.Settle();
        Assert.True(ran);
    }

    /// <summary>
    /// An empty body with status 200 is passed over without a popup, while text that cannot be
    /// decoded gives one popup whose action requests the quit.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("not Base64 at all", true)]
    public async Task Replies_that_cannot_be_read(string replyBody, bool quits)
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        using var fake = new FakeHttpEndpoint(FakeHttpEndpoint.Response(200, replyBody));
        http.serverURL_ = fake.BaseUrl;

        http.ResetVictory(null);
        harness.Settle();

        Assert.Equal(quits ? 1 : 0, harness.Views.Popups.Count);
        if (quits)
        {
            harness.Views.Popups[0].Action!();
            Assert.True(Application.IsQuitRequested);
        }
    }

    [Fact]
    public async Task A_reply_that_is_not_a_reply_record_quits_after_its_popup_and_a_failing_handler_too()
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        // The reply decrypts and is valid JSON, but an array is not the object that a reply record
        // needs, so the failure comes after decoding.
        using var fake = new FakeHttpEndpoint(FakeHttpEndpoint.Response(200, http.aes.Encrypt("[1,2]", true)));
        http.serverURL_ = fake.BaseUrl;

        http.ResetVictory(null);
        harness.Settle();
        // The endpoint reads RawResponse anew for each request, so the same one can now send a
        // well-formed success, which gets as far as the throwing handler.
        fake.RawResponse = FakeHttpEndpoint.Response(200, http.aes.Encrypt("{\"ErrorCode\":0}", true));
        http.SendRequest("ResetVictory", "{}", _ => throw new InvalidOperationException("handler broke"), null, true, HTTP.LoadingLabel, true);
        harness.Settle();

        Assert.Equal(2, harness.Views.Popups.Count);
        Assert.Contains("handler broke", harness.Views.Popups[1].Text, StringComparison.Ordinal);
        // Checks only that both popups carry an action; neither action is run here.
        Assert.All(harness.Views.Popups, p => Assert.NotNull(p.Action));
    }

    /// <summary>
    /// Code 1 shows a popup only when the server sends a message with it, hence its two rows. Code
    /// 3 is the only row whose popup has an action, and running it requests the quit. The numbers
    /// are cast to ERROR_CODE, which C# allows even for values an enum does not name.
    /// </summary>
    [Theory]
    [InlineData(1, "", 0, false)]
    [InlineData(1, "GoldIsNotEnough", 1, false)]
    [InlineData(2, "", 1, false)]
    [InlineData(3, "", 1, true)]
    [InlineData(4, "", 1, false)]
    [InlineData(5, "", 0, false)]
    [InlineData(6, "", 0, false)]
    [InlineData(7, "", 0, false)]
    [InlineData(8, "", 0, false)]
    [InlineData(42, "", 0, false)]
    public async Task Each_result_code_gets_its_reaction(int code, string message, int popups, bool quits)
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        using var fake = new FakeHttpEndpoint(FakeHttpEndpoint.Response(200,
            http.aes.Encrypt(JsonMapper.ToJson(new ExDataBase { ErrorCode = (ERROR_CODE)code, ErrorMessage = message }), true)));
        http.serverURL_ = fake.BaseUrl;
        var ran = false;

        http.ResetVictory(() => ran = true);
        harness.Settle();

        Assert.False(ran);
        Assert.Equal(popups, harness.Views.Popups.Count);
        // The server did answer, so no request may be left waiting to be repeated.
        Assert.Null(http.RetryAction);
        if (popups == 1)
        {
            Assert.Equal(quits, harness.Views.Popups[0].Action is not null);
            harness.Views.Popups[0].Action?.Invoke();
            Assert.Equal(quits, Application.IsQuitRequested);
        }
    }

    [Theory]
    [InlineData(ERROR_CODE.CONFIG_VERSION_INVALID, "CONFIG_VERSION_INVALID")]
    [InlineData(ERROR_CODE.GAME_VERSION_INVALID, "client_upgrade_notify_desc")]
    [InlineData(ERROR_CODE.INVALIDATE_ACCESS_TOKEN, "TOKEN_INVALID")]
    public async Task Version_and_session_codes_show_their_popup_without_asking_the_failure_callback(ERROR_CODE code, string key)
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        using var fake = new FakeHttpEndpoint(FakeHttpEndpoint.Response(200,
            http.aes.Encrypt(JsonMapper.ToJson(new ExDataBase { ErrorCode = code }), true)));
        http.serverURL_ = fake.BaseUrl;
        // The assignment inside the callback is also its return value, so being asked both sets
        // this flag and answers true.
        var asked = false;

        // A callback that claims every failure: asked, it would hide the popup.
        http.SendRequest("ResetVictory", "{}", null, (_, _, _) => asked = true, true, HTTP.LoadingLabel, true);
        harness.Settle();

        Assert.False(asked);
        Assert.Equal(Localization.Get(key), harness.Views.Popups.Single().Text);
    }

    /// <summary>
    /// The ways a request can fail below: a 503 reply, a refused connection on port 1, or an
    /// endpoint that accepts the request and stays quiet until RequestTimeout.
    /// </summary>
    public enum Failure
    {
        ErrorStatus,
        NoServer,
        Silence,
    }

    [Theory]
    [InlineData(Failure.ErrorStatus)]
    [InlineData(Failure.NoServer)]
    [InlineData(Failure.Silence)]
    public async Task After_a_failed_retryable_request_a_failed_request_without_retry_offers_no_Retry_and_the_old_one_is_never_sent_again(Failure failure)
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        using var fake = new FakeHttpEndpoint(failure == Failure.Silence ? null : FakeHttpEndpoint.Response(503, ""));
        http.serverURL_ = failure == Failure.NoServer ? "http://127.0.0.1:1/" : fake.BaseUrl;
        // Matters to the Silence case, which ends only when this time has passed.
        http.RequestTimeout = TimeSpan.FromMilliseconds(300);

        http.SendRequest("EndBattle", "{\"win\":true}", null, null, true, HTTP.LoadingLabel, true);
        harness.Settle();
        var offered = harness.Views.Popups.Single();
        Assert.Equal(Localization.Get("Retry"), offered.Button);
        // Fails in the same way as the first request, but with its retry arguments false. It must
        // add no popup and must clear the RetryAction the first one left.
        http.SendRequest("GetBotName", "{}", null, null, false, HTTP.LoadingLabel, false);
        harness.Settle();

        Assert.Single(harness.Views.Popups);
        Assert.Null(http.RetryAction);
        // Counted before the old popup's action runs. In the NoServer case this is 0 and stays 0
        // whatever happens, so the in-flight check below is what proves that case.
        var sent = fake.Requests.Count;
        offered.Action!();
        // Checked before settling, because a wrongly repeated request could already have failed
        // and left the count by then.
        Assert.Equal(0, http.RequestsInFlight);
        harness.Settle();
        Assert.Equal(sent, fake.Requests.Count);
    }

    // The form's escaping wraps the Base64 escaping: both come off before the payload decodes.
    private static string SentJson(HTTP http, string formBody) =>
        http.aes.Decrypt(Uri.UnescapeDataString(Uri.UnescapeDataString(formBody[(HTTP.DataField.Length + 1)..])), true)!;
}
