using System.Diagnostics;
using System.Net.Sockets;
using Slime.Game.Backend;
using Slime.Testing;

namespace Slime.Server.Tests;

/// <summary>
/// More idle connections than the process has file handles: the HTTP server's accept loop must never run out of
/// them, or it fails without end and the process dies.
/// </summary>
public sealed class FileHandleFloodTests : IDisposable
{
    private const int FileHandleLimit = 1024;
    private const int IdleConnections = 1500;

    private readonly ServerProcess _server = new();
    private readonly List<TcpClient> _idle = [];

    public void Dispose()
    {
        foreach (var socket in _idle)
            socket.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task A_flood_of_idle_connections_past_the_file_handle_limit_leaves_the_server_serving_and_alive()
    {
        await _server.StartAsync(FileHandleLimit);
        using var player = new WireClient(_server.BaseUrl);
        Assert.Equal(ERROR_CODE.OK, (await player.LoginAsync("flooded")).ErrorCode);

        for (var i = 0; i < IdleConnections; i++)
        {
            var socket = new TcpClient();
            _idle.Add(socket);
            try
            {
                await socket.ConnectAsync(_server.BaseUrl.Host, _server.BaseUrl.Port);
            }
            catch (SocketException)
            {
                // Refused while the server is full: a refusal is an answer too.
            }
        }

        // Past the moment the unguarded server died, and long enough for connections to be closed to make room.
        var answers = new List<ERROR_CODE>();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(4))
            answers.Add((await player.SendAsync<ResetVictoryResponse>("ResetVictory", new ResetVictoryRequest())).ErrorCode);

        Assert.False(_server.HasExited, "the server process is alive");
        Assert.All(answers, code => Assert.Equal(ERROR_CODE.OK, code));
        Assert.NotEmpty(answers);
    }
}
