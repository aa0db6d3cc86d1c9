/*
 * Sends broken, misdirected or badly timed requests to a real server and reads back the encrypted
 * reply, which comes with HTTP status 200 even for errors. Each test starts its own server. Those
 * that need an account log in through WireClient, which then holds the Gid and token that later
 * requests rely on. Body builds the broken form bodies with the help of AddToDeck, Truncated,
 * Forged and Escape, while RawHttp writes bytes straight to the socket where the HTTP message
 * itself is broken. Comparing StoredState before and after a request shows that a refusal left the
 * account alone. The other tests cover restarts, reused connections, internal failures and
 * parallel requests.
 */
using System.Buffers.Binary;
using Slime.Game.Backend;
using Slime.Game.Core;

namespace Slime.Server.Tests;

/// <summary>Hostile and broken requests against the real server: each gets its encoded error and changes nothing.</summary>
public class BadInputTests
{
    /// <summary>
    /// Forged passes these bytes as both constructor arguments of Aes, so that its hand-made blocks
    /// decrypt on the server.
    /// </summary>
    private static readonly byte[] Key = PayloadKeySetting.Read();

    [Theory]
    [InlineData("garbage body", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("no data field", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("data not Base64", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("truncated payload", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("unencrypted payload", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("negative length", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("stored nothing of something", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("uncompressed over a mebibyte", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("JSON of the wrong shape", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("a number where text belongs", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("oversized body", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("bad token", ERROR_CODE.INVALIDATE_ACCESS_TOKEN)]
    [InlineData("another player's id", ERROR_CODE.INVALIDATE_ACCESS_TOKEN)]
    public async Task A_broken_request_gets_its_encoded_error_and_changes_nothing(string kind, ERROR_CODE expected)
    {
        // The order matters: login fills the Gid and Token that Body reads, and the snapshot comes
        // after it so that whatever login writes is not counted as a change.
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        var before = server.StoredState(client.Gid);

        // Reading the reply as the base type is enough, since the error code and message are
        // declared there and a refusal has no other content to check.
        var reply = JsonMapper.FromJson<ExDataBase>(await client.PostBodyAsync("AddToDeck", Body(kind, client)))!;

        Assert.Equal(expected, reply.ErrorCode);
        // These errors travel as a bare code; only refusals meant for the player, such as
        // DISPLAY_MESSAGE, are expected to carry a text.
        Assert.Null(reply.ErrorMessage);
        Assert.Equal(before, server.StoredState(client.Gid));
    }

    /// <summary>
    /// The lower-case name shows that request names are matched by exact case, and the empty one
    /// posts to the service path with no name after it.
    /// </summary>
    [Theory]
    [InlineData("Unknown")]
    [InlineData("addtodeck")]
    [InlineData("")]
    public async Task An_unknown_request_name_is_invalid(string name)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        var before = server.StoredState(client.Gid);

        // The body carries the live token and Gid, so the session check is not what refuses it; a
        // wrong token would give INVALIDATE_ACCESS_TOKEN instead.
        var reply = JsonMapper.FromJson<ExDataBase>(await client.PostBodyAsync(name, WireClient.FormBody(AddToDeck(client.Token!, client.Gid))))!;

        Assert.Equal(ERROR_CODE.INVALID_REQUEST, reply.ErrorCode);
        Assert.Equal(before, server.StoredState(client.Gid));
    }

    /// <summary>
    /// The cases vary one thing at a time around the valid route: the path outside the service, a
    /// segment too many after the request name, or the right path with a method other than POST.
    /// </summary>
    [Theory]
    [InlineData("GET", "somewhere/else")]
    [InlineData("GET", "favicon.ico")]
    [InlineData("POST", "Server/WebService/main.asmx/page.html")]
    [InlineData("GET", "Server/WebService/main.asmx/AddToDeck")]
    [InlineData("PUT", "Server/WebService/main.asmx/AddToDeck")]
    [InlineData("POST", "Server/WebService/main.asmx/AddToDeck/more")]
    public async Task Other_routes_and_methods_also_get_an_encoded_error(string method, string path)
    {
        await using var server = await TestServer.StartAsync();
        using var http = new HttpClient { BaseAddress = server.BaseUrl };

        using var response = await http.SendAsync(new HttpRequestMessage(new HttpMethod(method), path));
        var text = await response.Content.ReadAsStringAsync();

        // The HTTP status stays 200 for an unknown route too; the failure is told only by the code
        // inside the encrypted body.
        Assert.Equal(200, (int)response.StatusCode);
        // No WireClient takes part here, so the test has to decrypt the reply itself before
        // parsing it.
        Assert.Equal(ERROR_CODE.INVALID_REQUEST, JsonMapper.FromJson<ExDataBase>(new Game.Core.Aes().Decrypt(text, true))!.ErrorCode);
    }

    [Fact]
    public async Task A_restarted_server_keeps_every_committed_change_and_the_session()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var cards = (await client.LoginAsync()).userInfo!.listCards!;
        // Deck 2 is empty on a new account, so this card is the only one in it when the server
        // goes down.
        await client.SendAsync<UpdateUserInfoResponse>("AddToDeck", new AddToDeckRequest { deckIndex = 2, cardID = cards[0].ID });

        await server.RestartAsync();
        // The new client reads BaseUrl again after the restart and takes over Gid and Token
        // without logging in. A fresh login would hide a lost session by opening a new one.
        using var after = new WireClient(server.BaseUrl) { Gid = client.Gid, Token = client.Token };
        var reply = await after.SendAsync<UpdateUserInfoResponse>("AddToDeck", new AddToDeckRequest { deckIndex = 2, cardID = cards[1].ID });

        Assert.Equal(ERROR_CODE.OK, reply.ErrorCode);
        // The card added before the restart must come first, which proves that the earlier change
        // was loaded and the new one appended to it.
        Assert.Equal([cards[0].ID!, cards[1].ID!], reply.userInfo!.listDecks!.Single(d => d.index == 2).cards);
    }

    [Fact]
    public async Task A_body_that_breaks_the_HTTP_framing_still_gets_an_encoded_error()
    {
        await using var server = await TestServer.StartAsync();
        // Request line and headers are valid, so the error arises only when the body is read: a
        // chunk must begin with its size in hexadecimal, and this one does not.
        var request = "POST /Server/WebService/main.asmx/AddToDeck HTTP/1.1\r\nHost: localhost\r\nTransfer-Encoding: chunked\r\n\r\nnot-a-chunk-size\r\n\r\n";

        var (status, body) = await RawHttp.SendAsync(server.BaseUrl, System.Text.Encoding.ASCII.GetBytes(request));

        // Even a failure in the middle of reading the body must not turn into a plain 400 from the
        // HTTP server.
        Assert.Equal("HTTP/1.1 200 OK", status);
        Assert.Equal(ERROR_CODE.INVALID_REQUEST, RawHttp.CodeOf(body));
    }

    /// <summary>Requests that the HTTP server rejects before any code of ours runs.</summary>
    [Theory]
    [InlineData("two Content-Lengths")]
    [InlineData("negative Content-Length")]
    [InlineData("garbage request line")]
    [InlineData("NUL in the path")]
    [InlineData("no Host")]
    [InlineData("40 KB path")]
    [InlineData("40 KB header")]
    [InlineData("HTTP/2 preface")]
    [InlineData("HTTP/1.0 with a bad version digit")]
    public async Task Requests_the_HTTP_server_rejects_itself_still_get_the_encoded_error(string kind)
    {
        await using var server = await TestServer.StartAsync();
        // Ends after the Host header without the blank line, so that a case can append further
        // headers and close the header block itself.
        const string route = "POST /Server/WebService/main.asmx/AddToDeck HTTP/1.1\r\nHost: localhost\r\n";
        // Each arm breaks one rule of HTTP. With two Content-Lengths, for example, the body
        // "data=" is 5 bytes long, which fits the second header but contradicts the first. An
        // unknown kind throws, so a misspelled case name fails the test instead of sending
        // something harmless.
        var request = kind switch
        {
            "two Content-Lengths" => route + "Content-Length: 4\r\nContent-Length: 5\r\n\r\ndata=",
            "negative Content-Length" => route + "Content-Length: -4\r\n\r\n",
            "garbage request line" => "\u0001\u0002garbage\r\n\r\n",
            "NUL in the path" => "GET /a%00b HTTP/1.1\r\nHost: localhost\r\n\r\n",
            "no Host" => "GET / HTTP/1.1\r\n\r\n",
            "40 KB path" => "GET /" + new string('a', 40_000) + " HTTP/1.1\r\nHost: localhost\r\n\r\n",
            "40 KB header" => "GET / HTTP/1.1\r\nHost: localhost\r\nX-Long: " + new string('a', 40_000) + "\r\n\r\n",
            "HTTP/2 preface" => "PRI * HTTP/2.0\r\n\r\nSM\r\n\r\n",
            "HTTP/1.0 with a bad version digit" => "GET / HTTP/1.9\r\n\r\n",
            _ => throw new ArgumentException(kind),
        };

        // The bytes go out over a raw socket because HttpClient builds its own request line and
        // framing and would not send most of these.
        var (status, body) = await RawHttp.SendAsync(server.BaseUrl, System.Text.Encoding.ASCII.GetBytes(request));

        Assert.Equal("HTTP/1.1 200 OK", status);
        Assert.Equal(ERROR_CODE.INVALID_REQUEST, RawHttp.CodeOf(body));
    }

    [Fact]
    public async Task Replies_on_a_kept_connection_pass_whole_and_a_rejection_after_them_is_still_encoded()
    {
        await using var server = await TestServer.StartAsync();
        // One TCP connection carries the whole test, so any reply cut short or padded would shift
        // the reading of those after it.
        using var socket = new System.Net.Sockets.TcpClient();
        await socket.ConnectAsync(server.BaseUrl.Host, server.BaseUrl.Port);
        var stream = socket.GetStream();
        var login = WireClient.FormBody(JsonMapper.ToJson(new LoginRequest { DeviceID = "kept", ver = 0 }));
        // The length in characters serves as Content-Length because the ASCII encoding used below
        // writes one byte for each character of the body.
        var good = $"POST /Server/WebService/main.asmx/LoginWithDeviceID HTTP/1.1\r\nHost: localhost\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: {login.Length}\r\n\r\n{login}";
        // Headers only: with Expect: 100-continue the client holds the body back until the server
        // answers with status 100.
        var expectContinue = $"POST /Server/WebService/main.asmx/LoginWithDeviceID HTTP/1.1\r\nHost: localhost\r\nExpect: 100-continue\r\nContent-Length: {login.Length}\r\n\r\n";

        // Both requests leave in one write, so the second is already waiting while the first is
        // being answered. Replies must come back in request order, and ReadReplyAsync has to stop
        // exactly at the end of the first.
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(good + good));
        var first = await RawHttp.ReadReplyAsync(stream);
        var second = await RawHttp.ReadReplyAsync(stream);
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(expectContinue));
        // The interim reply must be read before the body is sent; otherwise it would be taken for
        // the answer to the login.
        var interim = await RawHttp.ReadReplyAsync(stream);
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(login));
        var third = await RawHttp.ReadReplyAsync(stream);
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes("GET /a%00b HTTP/1.1\r\nHost: localhost\r\n\r\n"));
        var rejected = await RawHttp.ReadReplyAsync(stream);

        // Takes the number out of each status line, "HTTP/1.1 200 OK" giving "200", and joins the
        // five so that a failure shows the whole sequence at once.
        Assert.Equal("200 200 100 200 200", string.Join(' ', new[] { first, second, interim, third, rejected }.Select(r => r.Status?.Split(' ')[1])));
        // The interim reply is left out because a 100 has no body to decode.
        Assert.Equal([ERROR_CODE.OK, ERROR_CODE.OK, ERROR_CODE.OK, ERROR_CODE.INVALID_REQUEST],
            [RawHttp.CodeOf(first.Body), RawHttp.CodeOf(second.Body), RawHttp.CodeOf(third.Body), RawHttp.CodeOf(rejected.Body)]);
    }

    [Fact]
    public async Task An_internal_failure_answers_UNKNOW_ERROR_and_logs_a_correlation_id_but_no_body()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        // ResetVictory works on the gamer record, so removing it from the stored account makes the
        // handler fail inside the server and not in request checking. The login has to come first,
        // while the account is still whole.
        server.EditAccount(client.Gid, info => info.gamer = null);
        var errors = new List<string>();

        ExDataBase reply;
        // The sink lives only as long as this block, so the list holds just the errors logged
        // while the request ran. It locks the list because log lines can arrive from server
        // threads.
        using (Engine.Log.AddSink((level, line) =>
               {
                   if (level == Engine.LogLevel.Error)
                       lock (errors)
                           errors.Add(line);
               }))
        {
            reply = await client.SendAsync<ExDataBase>("ResetVictory", new ResetVictoryRequest());
        }

        Assert.Equal(ERROR_CODE.UNKNOW_ERROR, reply.ErrorCode);
        // Exactly one error line may appear for one failed request; it must hold an identifier of
        // 12 lower-case hexadecimal digits.
        var line = Assert.Single(errors);
        Assert.Matches("correlation [0-9a-f]{12}", line);
        // The token is part of what the client sends, so finding it in the line would mean that
        // the request body had been logged.
        Assert.DoesNotContain(client.Token!, line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Concurrent_requests_of_one_player_all_apply()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();

        // Distinct bodies: an identical one would be a retry and replay the first reply.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(i =>
            client.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = false, matchID = $"m{i}" })));

        Assert.All(replies, r => Assert.Equal(ERROR_CODE.OK, r.ErrorCode));
        // A lost update between two parallel requests would leave the count below 8. The account's
        // first battle follows the tutorial path but still counts, so no battle has to be
        // subtracted.
        Assert.Equal(8, (await client.LoginAsync()).userInfo!.gamer!.TotalBattle);
    }

    /// <summary>
    /// Turns a case name into a complete form body. The cases fail at successively deeper steps:
    /// form field, Base64, decryption, block header, JSON, and finally the session check. An
    /// unknown name throws, so a typing error cannot pass as a broken request.
    /// </summary>
    private static string Body(string kind, WireClient client)
    {
        // Starting point for the cases that damage an otherwise good request; it needs a logged-in
        // client, whose Token is null before that.
        var valid = AddToDeck(client.Token!, client.Gid);
        // "%25%25%25" becomes "%%%" after form decoding, which is not Base64. The oversized body
        // holds 307,200 letters, a multiple of four and thus valid Base64, so its size is the
        // problem and not its alphabet. The replacement of the cardID matches JsonMapper's output
        // literally, without a space after the colon.
        return kind switch
        {
            "garbage body" => "hello world",
            "no data field" => "other=1",
            "data not Base64" => "data=%25%25%25",
            "truncated payload" => Truncated(valid),
            "unencrypted payload" => "data=" + Escape(Convert.ToBase64String(WrappedBlock.Wrap("{}"u8.ToArray(), 0, 2))),
            "negative length" => Forged(-1, 4, 4),
            "stored nothing of something" => Forged(10, 0, 0),
            "uncompressed over a mebibyte" => Forged(2 * 1024 * 1024, 16, 16),
            "JSON of the wrong shape" => WireClient.FormBody("[1,2,3]"),
            "a number where text belongs" => WireClient.FormBody(valid.Replace("\"cardID\":\"x\"", "\"cardID\":5", StringComparison.Ordinal)),
            "oversized body" => "data=" + new string('A', 300 * 1024),
            "bad token" => WireClient.FormBody(AddToDeck("0123456789abcdef0123456789abcdef", client.Gid)),
            "another player's id" => WireClient.FormBody(AddToDeck(client.Token!, client.Gid + 1)),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>
    /// Token and gid are parameters so that a caller can pass wrong ones. The card "x" also serves
    /// as the text that Body replaces with a number.
    /// </summary>
    private static string AddToDeck(string token, long gid) =>
        JsonMapper.ToJson(new AddToDeckRequest { GID = gid, token = token, deckIndex = 2, cardID = "x" });

    private static string Truncated(string json)
    {
        var base64 = new Game.Core.Aes().Encrypt(json, true);
        // Keeps about half and rounds down to a multiple of four, so the piece still decodes as
        // Base64 and the failure comes later. A length of 108 gives 54, then 13 * 4 = 52
        // characters.
        return "data=" + Escape(base64[..(base64.Length / 2 / 4 * 4)]);
    }

    /// <summary>
    /// Builds a block whose header lies about its content: two little-endian 32-bit lengths,
    /// uncompressed then stored, followed by bytesAfter zero bytes. Forged(-1, 4, 4) gives 12
    /// bytes, starting with FF FF FF FF and 04 00 00 00.
    /// </summary>
    private static string Forged(int uncompressed, int stored, int bytesAfter)
    {
        var block = new byte[8 + bytesAfter];
        BinaryPrimitives.WriteInt32LittleEndian(block, uncompressed);
        BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(4), stored);
        // The block is encrypted properly, so the server gets as far as reading the false lengths
        // instead of stopping at decryption.
        return "data=" + Escape(Convert.ToBase64String(new Game.Core.Aes(Key, Key).EncryptBytes(block)!));
    }

    /// <summary>
    /// Escapes twice, since form decoding removes one layer: a "%2B" from the first step is sent as
    /// "%252B" and arrives as "%2B", which the server's own unescaping then handles.
    /// </summary>
    private static string Escape(string base64) => Base64Escaping.Escape(base64).Replace("%", "%25", StringComparison.Ordinal);
}
