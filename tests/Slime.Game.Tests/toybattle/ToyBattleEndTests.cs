using System.Numerics;
using Slime.Content;
using Slime.Content.ToyBattle;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Tests.backend;
using Slime.Game.ToyBattle;

namespace Slime.Game.Tests.ToyBattle;

/// <summary>
/// A whole toy battle, seeded, on a phone that is signed in to the backend and holds the live game's root: it ends
/// with a winner, once, and neither posts to the server nor touches the live game's result.
/// </summary>
public sealed class ToyBattleEndTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public async Task A_seeded_toy_battle_runs_to_a_winner_once_and_posts_nothing_to_the_server(int seed)
    {
        await using var harness = await ClientHarness.StartAsync();
        var http = harness.LoggedIn();
        harness.Settle();
        GameContent.Register();
        Camera.ScreenSize = new Vector2(1280f, 720f);
        var liveRoot = new SceneObject("GameManager").AddComponent<GameManager>();
        using var server = new FakeHttpEndpoint(null);
        http.serverURL_ = server.BaseUrl;

        harness.Host.LoadScene(ToyBattleScene.Name);
        var root = ToyBattleRoot.Instance!;
        root.Reseed(seed);
        var forms = new HashSet<LoaiDoChoi>();
        var boxesTaken = 0;
        var lastBoxes = root.InActiveDoChoiGroup!.SceneObject.Children.ToHashSet();
        harness.RunUntil(() =>
        {
            forms.Add(root.nv2!.loaiDoChoiCur);
            var boxes = root.InActiveDoChoiGroup.SceneObject.Children.ToHashSet();
            boxesTaken += lastBoxes.Count(b => !boxes.Contains(b));
            lastBoxes = boxes;
            return root.win > 0;
        }, seconds: 600, what: "the toy battle to end");

        var loser = root.win == 1 ? root.nv2! : root.nv1!;
        var winner = root.win == 1 ? root.nv1! : root.nv2!;
        Assert.Equal((0f, true), (loser.HP, winner.HP > 0f));
        Assert.True(forms.Count >= 3, $"the bot took only the forms {string.Join(", ", forms)}");
        Assert.True(boxesTaken >= 3, $"only {boxesTaken} boxes were taken");

        // What happens after the end changes nothing: more hits, the live game's end-of-battle wait and beyond.
        loser.OnReceiveDamage(50f);
        winner.OnReceiveDamage(50f);
        harness.Host.Run((int)((GameManager.EndBattleDelay + 2f) * 60f));

        Assert.Empty(server.Requests);
        Assert.Equal(0, http.RequestsInFlight);
        Assert.Equal(0, liveRoot.win);
        Assert.Equal(1, harness.Log.Lines.Count(l => l.StartsWith("Info: The toy battle is over", StringComparison.Ordinal)));
    }
}
