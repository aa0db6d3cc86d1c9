/*
 * Calls the property setters of game states directly, with no session running, and checks the
 * stored value, the logged warnings and the callbacks. One runtime, set up once, is shared by the
 * tests and only supplies state descriptors. Tests create fresh state objects from it, so values
 * do not carry over. The constructor attaches a log sink that fills _log, and Dispose detaches it.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.BattleNet;

/// <summary>The owner's setters: clamping of 8-bit properties, and which writes count as a change.</summary>
public sealed class StateSetterTests : IDisposable
{
    /// <summary>
    /// The leading "Warning: " is the level, which the sink puts in front of the message. The
    /// wording speaks of a larger value even when the value lies below zero, so -1 yields this same
    /// text.
    /// </summary>
    private const string TeamClamp = "Warning: Property 'Team' is being set to a value larger than the compression settings, it will be clamped to [+0, +255]";
    private const string TimeBackClamp = "Warning: Property 'timeBackSlime' is being set to a value larger than the compression settings, it will be clamped to [+0, +255]";

    private static readonly NetRuntime Offline = SetUp();
    private readonly List<string> _log = [];
    private readonly IDisposable _sink;

    public StateSetterTests() => _sink = Log.AddSink((level, message) => _log.Add($"{level}: {message}"));

    public void Dispose() => _sink.Dispose();

    /// <summary>
    /// 255 is the last value stored without a warning, and 256 the first to be clamped. Mau and
    /// BattleTimer have no such range and keep -5 or int.MaxValue as given.
    /// </summary>
    [Theory]
    [InlineData("Team", 256, 255, TeamClamp)]
    [InlineData("Team", -1, 0, TeamClamp)]
    [InlineData("Team", 255, 255, null)]
    [InlineData("Team", 2, 2, null)]
    [InlineData("timeBackSlime", 256, 255, TimeBackClamp)]
    [InlineData("timeBackSlime", int.MinValue, 0, TimeBackClamp)]
    [InlineData("timeBackSlime", 15, 15, null)]
    [InlineData("Mau", -5, -5, null)]
    [InlineData("Mau", 100_000, 100_000, null)]
    [InlineData("BattleTimer", int.MaxValue, int.MaxValue, null)]
    public void Integers_are_stored_and_only_the_8_bit_ones_clamped_with_a_warning(string property, int value, int stored, string? warning)
    {
        var state = NewPlayer();
        var calls = 0;
        // Listens to Mau only, so the count must be 1 for the Mau rows, whose values differ from
        // the initial 0, and 0 when another property is written.
        state.AddCallback("Mau", () => calls++);

        // Attribute arguments cannot carry delegates, so the row names its property. The default
        // arm means BattleTimer, so a row for a further property needs its own arm here and in the
        // read below.
        Action<int> set = property switch
        {
            "Team" => v => state.Team = v,
            "timeBackSlime" => v => state.timeBackSlime = v,
            "Mau" => v => state.Mau = v,
            _ => v => state.BattleTimer = v,
        };
        set(value);

        var read = property switch
        {
            "Team" => state.Team,
            "timeBackSlime" => state.timeBackSlime,
            "Mau" => state.Mau,
            _ => state.BattleTimer,
        };
        Assert.Equal(stored, read);
        // Compares the whole log, so a value within range must produce no line at all.
        Assert.Equal(warning is null ? [] : [warning], _log);
        Assert.Equal(property == "Mau" ? 1 : 0, calls);
    }

    [Fact]
    public void A_summons_team_is_clamped_like_the_slimes()
    {
        var summon = (ISlimeSummonState)Offline.Registry.FindState(44)!.Create();

        summon.Team = 300;

        Assert.Equal(255, summon.Team);
        Assert.Equal([TeamClamp], _log);
    }

    [Fact]
    public void A_card_name_with_the_same_letters_is_no_change_but_a_different_name_is()
    {
        var state = NewPlayer();
        var changes = new List<string?>();
        state.AddCallback("CardName", () => changes.Add(state.CardName));

        state.CardName = "C_Tank";
        // Builds a separate string object with equal letters, so a comparison by reference would
        // wrongly report a change. Of the six writes only the first C_Tank, Slime and the first
        // null count. The callback reads the property, so the new value must already be stored
        // when it runs.
        state.CardName = new string("C_Tank".ToCharArray());
        state.CardName = "C_Tank";
        state.CardName = "Slime";
        state.CardName = null;
        state.CardName = null;

        Assert.Equal(["C_Tank", "Slime", null], changes);
    }

    [Fact]
    public void Unchanged_values_run_no_callback()
    {
        var state = NewPlayer();
        var beam = (IBeamState)Offline.Registry.FindState(24)!.Create();
        var calls = new List<string>();
        foreach (var name in (string[])["moving", "Mau", "SpeedAnimation", "CompleteAttack", "LocalScale"])
            state.AddCallback(name, () => calls.Add(name));
        beam.AddCallback("EndPoint", () => calls.Add("EndPoint"));

        // These four writes repeat the initial values and must stay silent.
        state.moving = false;
        state.Mau = 0;
        state.SpeedAnimation = 0f;
        state.CompleteAttack = false;
        // A difference of 0.000005 counts as equal. The last write repeats this around 1, which
        // shows that the tolerance applies to the current value and not just near zero.
        beam.EndPoint = new Vector3(0.000005f, 0, 0);
        state.LocalScale = 1.5f;
        state.LocalScale = 1.5f;
        beam.EndPoint = new Vector3(1, 0, 0);
        beam.EndPoint = new Vector3(1.000005f, 0, 0);

        Assert.Equal(["LocalScale", "EndPoint"], calls);
    }

    /// <summary>
    /// The two Attack calls follow each other with no simulation in between, and the second must
    /// not run the handler again.
    /// </summary>
    [Fact]
    public void A_trigger_fired_twice_runs_its_handler_once_and_handlers_are_per_state()
    {
        var state = NewPlayer();
        var other = NewPlayer();
        var attacks = 0;
        var skills = 0;
        state.OnAttack = () => attacks++;
        state.OnSkill = () => skills++;

        state.Attack();
        state.Attack();
        state.Skill();

        Assert.Equal(1, attacks);
        Assert.Equal(1, skills);
        Assert.Null(other.OnAttack);
    }

    [Fact]
    public void A_callback_for_a_property_the_state_lacks_is_refused()
    {
        var state = NewPlayer();

        Assert.Throws<ArgumentException>(() => state.AddCallback("mau", () => { }));
        // Transform is one of the state's properties, yet it takes no callback. The name above
        // fails on its case alone, since the property is called Mau.
        Assert.Throws<ArgumentException>(() => state.AddCallback("Transform", () => { }));
    }

    /// <summary>
    /// Type 40 is the player slime's state. Each call gives a new object with initial values, which
    /// the tests for unchanged writes rely on.
    /// </summary>
    private static ISPlayerState NewPlayer() => (ISPlayerState)Offline.Registry.FindState(40)!.Create();

    private static NetRuntime SetUp()
    {
        var runtime = new NetRuntime(new NetRegistry());
        EnvironmentSetup.Setup(runtime);
        return runtime;
    }
}
