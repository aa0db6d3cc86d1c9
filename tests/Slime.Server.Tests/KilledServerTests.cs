using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Slime.Game.Backend;

namespace Slime.Server.Tests;

/// <summary>The server as its own process, killed without warning between two requests.</summary>
public sealed class KilledServerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "slime-server-tests", Guid.NewGuid().ToString("N"));
    private readonly int _port = FreePort.Find();
    private Process? _process;

    public void Dispose()
    {
        Kill();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder.
        }
    }

    [Fact]
    public async Task A_killed_server_loses_no_acknowledged_change()
    {
        await StartProcessAsync();
        using var client = new WireClient(new Uri($"http://127.0.0.1:{_port}/"));
        var cards = (await client.LoginAsync("killed-device")).userInfo!.listCards!;
        var added = await client.SendAsync<UpdateUserInfoResponse>("AddToDeck", new AddToDeckRequest { deckIndex = 2, cardID = cards[0].ID });
        Assert.Equal(ERROR_CODE.OK, added.ErrorCode);

        Kill();
        await StartProcessAsync();
        var second = await client.SendAsync<UpdateUserInfoResponse>("AddToDeck", new AddToDeckRequest { deckIndex = 2, cardID = cards[1].ID });

        Assert.Equal(ERROR_CODE.OK, second.ErrorCode);
        Assert.Equal([cards[0].ID!, cards[1].ID!], second.userInfo!.listDecks!.Single(d => d.index == 2).cards);
    }

    [Fact]
    public async Task A_server_killed_amid_many_players_keeps_every_change_it_acknowledged()
    {
        const int Players = 8;
        await StartProcessAsync();
        var clients = Enumerable.Range(0, Players).Select(_ => new WireClient(new Uri($"http://127.0.0.1:{_port}/"))).ToList();
        try
        {
            for (var i = 0; i < Players; i++)
                await clients[i].LoginAsync($"killed-player-{i}");
            var acknowledged = new int[Players];
            var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var total = 0;
            var playing = Enumerable.Range(0, Players).Select(i => Task.Run(async () =>
            {
                for (var match = 0; ; match++)
                {
                    EndBattleResponse reply;
                    try
                    {
                        reply = await clients[i].SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = false, matchID = $"m{match}" });
                    }
                    catch (HttpRequestException)
                    {
                        return;
                    }

                    Assert.Equal(ERROR_CODE.OK, reply.ErrorCode);
                    acknowledged[i]++;
                    if (Interlocked.Increment(ref total) == 40 * Players)
                        enough.SetResult();
                }
            })).ToList();

            // Killed while every player has requests in flight, so some commits are cut off halfway.
            await enough.Task;
            Kill();
            await Task.WhenAll(playing);
            await StartProcessAsync();

            for (var i = 0; i < Players; i++)
            {
                var stored = (await clients[i].LoginAsync($"killed-player-{i}")).userInfo!.gamer!.TotalBattle;
                // The one request in flight at the kill may or may not have been committed; nothing before it is lost.
                Assert.InRange(stored, acknowledged[i], acknowledged[i] + 1);
            }
        }
        finally
        {
            clients.ForEach(c => c.Dispose());
        }
    }

    private async Task StartProcessAsync()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(Program).Assembly.Location, "--port", _port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _folder, "--relay-port", "0" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, _port);
                return;
            }
            catch (SocketException)
            {
                Assert.False(_process.HasExited, "The server process ended before it listened.");
                await Task.Delay(50);
            }
        }

        throw new TimeoutException("The server process did not listen in time.");
    }

    private void Kill()
    {
        if (_process is null)
            return;
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        _process = null;
    }
}
