/*
 * Checks that a change the server has acknowledged survives the sudden death of its process. Both
 * tests start a real server process, talk to it over HTTP with WireClient, kill it, start it again
 * and read the account back through the new process, so the answer can only come from what was
 * stored. xUnit builds a new instance of the class for each test, so the process in _server
 * belongs to one test and Dispose ends it.
 */
using Slime.Game.Backend;
using Slime.Testing;

namespace Slime.Server.Tests;

/// <summary>The server as its own process, killed without warning between two requests.</summary>
public sealed class KilledServerTests : IDisposable
{
    private readonly ServerProcess _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_killed_server_loses_no_acknowledged_change()
    {
        await _server.StartAsync();
        using var client = new WireClient(_server.BaseUrl);
        var cards = (await client.LoginAsync("killed-device")).userInfo!.listCards!;
        var added = await client.SendAsync<UpdateUserInfoResponse>("AddToDeck", new AddToDeckRequest { deckIndex = 2, cardID = cards[0].ID });
        Assert.Equal(ERROR_CODE.OK, added.ErrorCode);

        _server.Kill();
        await _server.StartAsync();
        var second = await client.SendAsync<UpdateUserInfoResponse>("AddToDeck", new AddToDeckRequest { deckIndex = 2, cardID = cards[1].ID });

        Assert.Equal(ERROR_CODE.OK, second.ErrorCode);
        // Deck 2 can hold both cards only if the first addition was stored before the kill, since
        // the second was sent to the restarted process. The comparison also fixes the order: the
        // earlier card comes first.
        Assert.Equal([cards[0].ID!, cards[1].ID!], second.userInfo!.listDecks!.Single(d => d.index == 2).cards);
    }

    [Fact]
    public async Task A_server_killed_amid_many_players_keeps_every_change_it_acknowledged()
    {
        const int Players = 8;
        await _server.StartAsync();
        var clients = Enumerable.Range(0, Players).Select(_ => new WireClient(_server.BaseUrl)).ToList();
        try
        {
            for (var i = 0; i < Players; i++)
                await clients[i].LoginAsync($"killed-player-{i}");
            var acknowledged = new int[Players];
            // Without RunContinuationsAsynchronously, SetResult could resume the test inside a
            // player's own loop and run the kill there.
            var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var total = 0;
            var playing = Enumerable.Range(0, Players).Select(i => Task.Run(async () =>
            {
                // The loop has no end of its own. The kill breaks the connection, SendAsync throws
                // HttpRequestException and the player's task returns.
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

                    Assert.True(reply.ErrorCode == ERROR_CODE.OK, $"EndBattle answered {reply.ErrorCode}; the server's last lines:\n{_server.RecentOutput}");
                    // Only player i writes this element, and the test reads it after all players
                    // have ended, so it needs no lock; total is shared and does.
                    acknowledged[i]++;
                    // Interlocked.Increment returns each value once, so a single task sees 320 (40
                    // * 8) and SetResult, which throws on a second call, runs once.
                    if (Interlocked.Increment(ref total) == 40 * Players)
                        enough.SetResult();
                }
            })).ToList();

            // Killed while every player has requests in flight, so some commits are cut off halfway.
            await enough.Task;
            _server.Kill();
            await Task.WhenAll(playing);
            await _server.StartAsync();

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
}
