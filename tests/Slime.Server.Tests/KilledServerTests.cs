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
        Assert.Equal([cards[0].ID!, cards[1].ID!], second.userInfo!.listDecks!.Single(d => d.index == 2).cards);
    }
}
