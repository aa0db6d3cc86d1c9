using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Slime.Game.Backend;
using Slime.Game.Core;
using Slime.Server.Hosting;
using Slime.Server.Transport;

namespace Slime.Server.Tests;

/// <summary>Clients that hold connections and buffers without finishing requests, against the real server.</summary>
public sealed class HostileConnectionTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly List<TcpClient> _sockets = [];

    public void Dispose()
    {
        foreach (var socket in _sockets)
            socket.Dispose();
    }

    public enum Held
    {
        /// <summary>Connected, nothing sent.</summary>
        Fresh,

        /// <summary>One request answered, the connection kept.</summary>
        Idle,

        /// <summary>A head and a few bytes of a long body.</summary>
        Body,
    }

    [Fact]
    public async Task Connections_that_send_nothing_are_closed_after_their_time_out()
    {
        await using var server = await TestServer.StartAsync(new ServerSettings { Connections = { KeepAliveSeconds = 1, RequestHeadersSeconds = 1 } });

        var fresh = await OpenAsync(server, Held.Fresh);
        var idle = await OpenAsync(server, Held.Idle);

        Assert.True(await ClosedByServerAsync(fresh, Patience), "the server closes the connection that never sent a request");
        Assert.True(await ClosedByServerAsync(idle, Patience), "the server closes the connection kept after a request");
    }

    /// <summary>With two connections allowed, two are held and a player connects: which of the two makes room.</summary>
    [Theory]
    [InlineData(Held.Fresh, Held.Fresh, 0)]
    [InlineData(Held.Idle, Held.Fresh, 1)]
    [InlineData(Held.Body, Held.Idle, 1)]
    [InlineData(Held.Idle, Held.Body, 0)]
    [InlineData(Held.Body, Held.Body, 0)]
    public async Task A_player_gets_in_when_the_connections_are_all_held_by_closing_the_least_needed(Held first, Held second, int closed)
    {
        await using var server = await TestServer.StartAsync(new ServerSettings { Connections = { MaxConnections = 2 } });
        TcpClient[] held = [await OpenAsync(server, first), await OpenAsync(server, second)];

        using var player = new WireClient(server.BaseUrl);
        var reply = await player.LoginAsync();

        Assert.Equal(ERROR_CODE.OK, reply.ErrorCode);
        Assert.True(await ClosedByServerAsync(held[closed], Patience), $"the {held[closed]} connection made room");
        Assert.False(await ClosedByServerAsync(held[1 - closed], TimeSpan.Zero), "the other one stays");
        // Closed before the server stops, which would otherwise give a body still arriving its grace.
        Dispose();
    }

    [Fact]
    public async Task Slow_bodies_hold_only_what_arrived_and_a_player_is_served_beside_them()
    {
        await using var server = await TestServer.StartAsync();
        const int bodies = 300;

        // All at once: a body that sends nothing more is cut off after its grace of a few seconds.
        await Task.WhenAll(Enumerable.Range(0, bodies).Select(async _ =>
            await (await ConnectAsync(server)).GetStream().WriteAsync(Encoding.ASCII.GetBytes(Head(200_000) + "data="))));
        await WaitForAsync(() => server.Server.BodyBytesHeld == bodies * (long)RequestBodyReader.FirstBufferBytes);
        using var player = new WireClient(server.BaseUrl);
        var reply = await player.LoginAsync();
        Dispose();

        Assert.Equal(ERROR_CODE.OK, reply.ErrorCode);
        await WaitForAsync(() => server.Server.BodyBytesHeld == 0);
    }

    [Fact]
    public async Task Bodies_beyond_their_total_are_refused_and_room_comes_back_as_they_end()
    {
        // Room for exactly one body of about 200 KB beyond its first buffer.
        await using var server = await TestServer.StartAsync(new ServerSettings
        {
            Connections = { MaxBodyBytesInFlight = WireFormat.MaxBodyBytes - RequestBodyReader.FirstBufferBytes },
        });
        var request = LargeLogin();
        var held = await ConnectAsync(server);
        await held.GetStream().WriteAsync(request.AsMemory(0, request.Length - 1));
        await WaitForAsync(() => server.Server.BodyBytesHeld == WireFormat.MaxBodyBytes);

        var refused = await SendWholeAsync(server, request);
        await held.GetStream().WriteAsync(request.AsMemory(request.Length - 1));
        var finished = await RawHttp.ReadReplyAsync(held.GetStream());
        var after = await SendWholeAsync(server, request);

        Assert.Equal(
            [ERROR_CODE.INVALID_REQUEST, ERROR_CODE.OK, ERROR_CODE.OK],
            new[] { refused, finished.Body, after }.Select(RawHttp.CodeOf));
    }

    /// <summary>A login padded with another form field to about 200 KB: its body grows the buffer to the largest.</summary>
    private static byte[] LargeLogin()
    {
        var form = WireClient.FormBody(JsonMapper.ToJson(new LoginRequest { DeviceID = "large", ver = 0 })) + "&pad=";
        form += new string('x', 200_000 - form.Length);
        return Encoding.ASCII.GetBytes(Head(form.Length) + form);
    }

    private static string Head(int contentLength) =>
        $"POST /Server/WebService/main.asmx/LoginWithDeviceID HTTP/1.1\r\nHost: localhost\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: {contentLength}\r\n\r\n";

    /// <summary>Sends the whole request while reading the reply (a refused body is not read to its end).</summary>
    private async Task<string> SendWholeAsync(TestServer server, byte[] request)
    {
        var socket = await ConnectAsync(server);
        var stream = socket.GetStream();
        var sending = Task.Run(async () =>
        {
            try
            {
                await stream.WriteAsync(request);
            }
            catch (IOException)
            {
                // The server closed the connection after its refusal.
            }
        });
        var reply = await RawHttp.ReadReplyAsync(stream);
        await sending;
        return reply.Body;
    }

    private async Task<TcpClient> OpenAsync(TestServer server, Held held)
    {
        var open = server.Server.OpenConnections;
        var socket = await ConnectAsync(server);
        await WaitForAsync(() => server.Server.OpenConnections == open + 1);
        var stream = socket.GetStream();
        switch (held)
        {
            case Held.Idle:
                await stream.WriteAsync(Encoding.ASCII.GetBytes(Head(6) + "data=x"));
                await RawHttp.ReadReplyAsync(stream);
                // The reply is out a moment before the request counts as finished.
                await Task.Delay(100);
                break;
            case Held.Body:
                var bodyBytes = server.Server.BodyBytesHeld;
                await stream.WriteAsync(Encoding.ASCII.GetBytes(Head(200_000) + "data="));
                await WaitForAsync(() => server.Server.BodyBytesHeld > bodyBytes);
                break;
        }

        return socket;
    }

    private async Task<TcpClient> ConnectAsync(TestServer server)
    {
        var socket = new TcpClient();
        lock (_sockets)
            _sockets.Add(socket);
        await socket.ConnectAsync(server.BaseUrl.Host, server.BaseUrl.Port);
        return socket;
    }

    /// <summary>True once the server has closed the connection (end of stream or reset), within the wait.</summary>
    private static async Task<bool> ClosedByServerAsync(TcpClient socket, TimeSpan wait)
    {
        var watch = Stopwatch.StartNew();
        do
        {
            try
            {
                if (socket.Client.Poll(0, SelectMode.SelectRead) && socket.Client.Available == 0)
                    return true;
            }
            catch (SocketException)
            {
                return true;
            }

            await Task.Delay(20);
        }
        while (watch.Elapsed < wait);

        return false;
    }

    private static async Task WaitForAsync(Func<bool> condition, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Patience, $"Waited in vain for {what}.");
            await Task.Delay(10);
        }
    }
}
