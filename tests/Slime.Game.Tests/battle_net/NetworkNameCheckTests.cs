/*
 * Checks the filter for names and team numbers that come from another peer: a known value passes
 * silently, and a refused one returns false and is logged. Each test collects the log lines
 * through a sink added in the constructor, so the result and the log can be checked together. The
 * sink and the config scope last for one test and are released in Dispose.
 */
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Core;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.BattleNet;

public sealed class NetworkNameCheckTests : IDisposable
{
    private readonly ConfigScope _config = new();
    private readonly List<string> _log = [];
    private readonly IDisposable _sink;

    public NetworkNameCheckTests()
    {
        // Level and message are joined into one string, so an assertion can check both at once.
        _sink = Log.AddSink((level, message) => _log.Add($"{level}: {message}"));
    }

    public void Dispose()
    {
        _sink.Dispose();
        _config.Dispose();
    }

    /// <summary>
    /// Names must match exactly, including case, and must suit their use: a summon is no player
    /// form, and a path to an effect is not its name. A null card name is refused and logged.
    /// </summary>
    [Theory]
    [InlineData("player", "Slime", true)]
    [InlineData("player", "C_Tank", true)]
    [InlineData("player", "C_KingKong", true)]
    [InlineData("player", "C_DollSummon", false)]
    [InlineData("player", "slime", false)]
    [InlineData("player", "../../Prefabs/Anything", false)]
    [InlineData("player", null, false)]
    [InlineData("summon", "C_DollSummon", true)]
    [InlineData("summon", "C_ZombieSummon", true)]
    [InlineData("summon", "C_ZombieSummonBig", true)]
    [InlineData("summon", "C_Doll", false)]
    [InlineData("summon", "Slime", false)]
    [InlineData("effect", "Slime_Explode_Blue", true)]
    [InlineData("effect", "Tank_Flash", true)]
    [InlineData("effect", "Maybay_BombIndicator", true)]
    [InlineData("effect", "FX/Prefabs/Tank_Flash", false)]
    [InlineData("effect", "tank_flash", false)]
    public void Only_known_names_pass_and_the_others_are_logged(string what, string? name, bool passes)
    {
        // The last arm takes the effect rows.
        var result = what switch
        {
            "player" => NetworkNameCheck.IsPlayerForm(name),
            "summon" => NetworkNameCheck.IsSummonCard(name),
            _ => NetworkNameCheck.IsEffect(name),
        };

        Assert.Equal(passes, result);
        Assert.Equal(passes ? 0 : 1, _log.Count);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(255, false)]
    public void Only_teams_1_and_2_pass(int team, bool passes)
    {
        Assert.Equal(passes, NetworkNameCheck.IsTeam(team));
        // A refused team must leave exactly this one line; an accepted one leaves the log empty.
        Assert.Equal(passes ? [] : [$"Warning: Network: ignored the unknown team '{team}' from a peer"], _log);
    }

    /// <summary>
    /// An empty name is refused like an unknown one, but silently, because a hit may be sent
    /// without an effect.
    /// </summary>
    [Fact]
    public void An_empty_effect_name_means_no_effect_and_logs_nothing()
    {
        Assert.False(NetworkNameCheck.IsEffect(""));
        Assert.False(NetworkNameCheck.IsEffect(null));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_refused_name_is_logged_short_and_without_control_characters()
    {
        // The newline and the escape character must each turn into '?', so a name cannot start a
        // new log line or colour the terminal. The printable "[31m" stays, and the hundred letters
        // are cut and end in "...".
        NetworkNameCheck.IsPlayerForm("bad\nname\u001b[31m" + new string('x', 100));

        var line = Assert.Single(_log);
        Assert.StartsWith("Warning: Network: ignored the unknown card name 'bad?name?[31mxxx", line, StringComparison.Ordinal);
        Assert.EndsWith("...' from a peer", line, StringComparison.Ordinal);
        Assert.True(line.Length < 120);
    }
}
