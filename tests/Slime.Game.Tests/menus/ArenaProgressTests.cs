using Slime.Content;
using Slime.Game.Menus;
using Slime.Game.USEJSON;
using Slime.Server.Rules;

namespace Slime.Game.Tests.Menus;

public sealed class ArenaProgressTests
{
    /// <summary>Fourteen thresholds, one per arena from 0 to 13, the first two equal.</summary>
    private static readonly int[] Fourteen = [0, 0, 100, 300, 600, 1000, 1500, 2100, 2800, 3600, 4500, 5500, 6600, 7800];

    public static TheoryData<int, int, int[]?, float> Cases => new()
    {
        // The first arena runs from its threshold; each of the twelve arenas before the last takes a twelfth.
        { 1, 0, Fourteen, 0f },
        { 1, 50, Fourteen, 0.5f / 12 },
        { 2, 200, Fourteen, 1.5f / 12 },
        { 7, 2100, Fourteen, 6f / 12 },
        { 12, 7200, Fourteen, 11.5f / 12 },
        // The last arena is full whatever the cups, as is an arena past the list's end.
        { 13, 7800, Fourteen, 1f },
        { 13, 0, Fourteen, 1f },
        { 20, 9000, Fourteen, 1f },
        { 5, 2000, [0, 0, 300, 700, 1200, 2000], 1f },
        // Two equal thresholds in a row: that arena counts as passed rather than dividing by zero.
        { 2, 100, [0, 0, 100, 100, 300], 2f / 3 },
        { 1, 0, [0, 0, 0, 100, 300], 1f / 3 },
        // Cups outside the arena's span stay within its share.
        { 2, 50, [0, 0, 100, 300, 600], 1f / 3 },
        { 2, 900, [0, 0, 100, 300, 600], 2f / 3 },
        // No arena yet, or a list too short to share.
        { 0, 0, Fourteen, 0f },
        { -1, 0, Fourteen, 0f },
        { 1, 0, [0, 0], 1f },
        { 1, 0, [], 1f },
        { 1, 0, null, 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bar_shares_the_arenas_equally_and_fills_each_by_the_cups_won_since_its_threshold(int arena, int cups, int[]? thresholds, float share) =>
        Assert.Equal(share, ArenaProgress.Share(arena, cups, thresholds), 5);

    [Fact]
    public void With_the_game_s_thresholds_the_bar_follows_the_server_s_arena_from_empty_to_full_without_stepping_back()
    {
        // The shipped files, whether or not a test before this one has read them.
        GameContent.Register();
        ConfigManager.instance.EnsureLoadedFromResources();
        var thresholds = ConfigManager.instance.otherCfg!.cupUnlockArenaConfigs!;
        var last = thresholds[^1];
        var previous = -1f;
        for (var cups = 0; cups <= last + 100; cups += 10)
        {
            var share = ArenaProgress.Share(GameConfig.ArenaFor(cups), cups, thresholds);
            Assert.True(share >= previous, $"{cups} cups show {share}, below {previous} for fewer cups");
            previous = share;
        }

        // Each arena's threshold, as the server places the player, starts that arena's share; only the last fills the bar.
        var shares = thresholds.Count - 2;
        for (var arena = 1; arena <= shares; arena++)
            Assert.Equal((arena - 1f) / shares, ArenaProgress.Share(GameConfig.ArenaFor(thresholds[arena]), thresholds[arena], thresholds), 5);
        Assert.True(ArenaProgress.Share(GameConfig.ArenaFor(last - 1), last - 1, thresholds) < 1f);
        Assert.Equal(1f, ArenaProgress.Share(GameConfig.ArenaFor(last), last, thresholds));
    }
}
