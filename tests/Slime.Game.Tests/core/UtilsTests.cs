/*
 * Covers the delayed actions and duration texts of Utils. The first class runs actions as
 * coroutines on an owner component and counts their runs, on a manual clock of 0.1 s frames, so
 * waits can be given in frames. The other two classes check GetTimeString, first with a small
 * localiser passed in and then with the shipped table.
 */
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.Tests.Core;

public sealed class UtilsTests
{
    /// <summary>
    /// Initialisers run in the order written, so the world is there before the owner object is
    /// made.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Owner _owner = new SceneObject("owner").AddComponent<Owner>();
    private int _runs;

    private sealed class Owner : Component;

    private void Count() => _runs++;

    [Fact]
    public void DoAction_with_no_wait_runs_on_a_later_frame_never_inside_the_call()
    {
        Utils.DoAction(_owner, Count, 0f);
        Assert.Equal(0, _runs);
        _host.Step();
        Assert.Equal(1, _runs);
        // Further frames make sure that the action runs once and does not repeat.
        _host.Run(5);
        Assert.Equal(1, _runs);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void DoAction_at_time_scale_zero_runs_only_on_real_time(bool ignoreTimeScale, int expectedRuns)
    {
        _host.World.Time.TimeScale = 0f;
        Utils.DoAction(_owner, Count, 0.3f, ignoreTimeScale);
        // Ten frames are 1 s of real time, ample for the 0.3 s wait, but no game time at scale 0.
        _host.Run(10);
        Assert.Equal(expectedRuns, _runs);
    }

    [Fact]
    public void DoAction_waits_its_seconds()
    {
        Utils.DoAction(_owner, Count, 0.5f);
        // Four frames are 0.4 s and six are 0.6 s. The fifth is not checked, as summed floats may
        // fall on either side of 0.5.
        _host.Run(4);
        Assert.Equal(0, _runs);
        _host.Run(2);
        Assert.Equal(1, _runs);
    }

    [Fact]
    public void DoActionWaitFrame_with_no_frames_runs_inside_the_call()
    {
        Utils.DoActionWaitFrame(_owner, Count, 0);
        Assert.Equal(1, _runs);
    }

    [Fact]
    public void DoActionWaitFrame_counts_ends_of_frames()
    {
        var late = new SceneObject("late").AddComponent<FrameProbe>();
        // Scheduled in LateUpdate, a wait of one frame ends with that same frame, so the recorded
        // number equals the current FrameCount.
        late.OnLateUpdate = () => Utils.DoActionWaitFrame(_owner, () => late.Seen.Add(Time.FrameCount), 1);
        _host.Step();
        // Left in place, the hook would schedule another action on each later frame.
        late.OnLateUpdate = null;
        Assert.Equal([Time.FrameCount], late.Seen);

        Utils.DoActionWaitFrame(_owner, Count, 3);
        _host.Run(2);
        Assert.Equal(0, _runs);
        _host.Step();
        Assert.Equal(1, _runs);
    }

    [Fact]
    public void Destroying_or_stopping_the_owner_drops_the_action()
    {
        // The two actions are dropped in different ways: the second by its own handle, the first
        // only by the owner's destruction. The frames then run well past both 0.2 s waits.
        Utils.DoAction(_owner, Count, 0.2f, ignoreTimeScale: true);
        var stopped = Utils.DoAction(_owner, Count, 0.2f);
        stopped.Stop();
        _owner.SceneObject.Destroy();
        _host.Run(10);
        Assert.Equal(0, _runs);
    }

    [Fact]
    public void A_missing_action_is_skipped()
    {
        var task = Utils.DoAction(_owner, null, 0f);
        _host.Run(2);
        Assert.False(task.IsRunning);
    }

    private sealed class FrameProbe : Component
    {
        public Action? OnLateUpdate { get; set; }

        public List<long> Seen { get; } = [];

        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }
}

public sealed class TimeStringTests
{
    /// <summary>
    /// Stands in for the language table; an unknown key comes back as itself.
    /// </summary>
    private static string Localize(string key) => key switch
    {
        "daysFormat" => "{0}d",
        "hoursFormat" => "{0}h",
        "minutesFormat" => "{0}m",
        "secondsFormat" => "{0}s",
        _ => key,
    };

    /// <summary>
    /// Fractions are cut off and -1 means no limit. Zero parts are left out, except the seconds of
    /// a duration under a day: 7200 gives "2h 0s". From one day on, seconds are dropped: 90061 is
    /// 86400 + 3600 + 60 + 1 and gives "1d 1h 1m".
    /// </summary>
    [Theory]
    [InlineData(3725, -1, "1h 2m 5s")]
    [InlineData(45, -1, "45s")]
    [InlineData(0, -1, "0s")]
    [InlineData(59.9, -1, "59s")]
    [InlineData(60, -1, "1m 0s")]
    [InlineData(90061, -1, "1d 1h 1m")]
    [InlineData(86400, -1, "1d")]
    [InlineData(7200, -1, "2h 0s")]
    [InlineData(3725, 2, "1h 2m")]
    [InlineData(3725, 3, "1h 2m 5s")]
    [InlineData(3725, 9, "1h 2m 5s")]
    [InlineData(172800 + 120, -1, "2d 2m")]
    public void Durations_read_as_localised_parts(double seconds, int maxNum, string expected) =>
        Assert.Equal(expected, Utils.GetTimeString(seconds, maxNum, Localize));

    [Fact]
    public void Words_inside_a_format_count_toward_the_limit()
    {
        string Spaced(string key) => key == "hoursFormat" ? "{0} hours" : Localize(key);
        // "1 hours" already has two words, which uses up the limit of 2, so the minutes are left
        // out.
        Assert.Equal("1 hours", Utils.GetTimeString(3725, 2, Spaced));
    }

    [Fact]
    public void A_broken_format_shows_unfilled()
    {
        // string.Format rejects "{x}"; the raw format is returned instead of an exception reaching
        // the caller.
        Assert.Equal("{x}", Utils.GetTimeString(5, -1, key => key == "secondsFormat" ? "{x}" : key));
    }
}

public sealed class ShippedTimeStringTests
{
    [Fact]
    public void Duration_text_uses_the_shipped_localisation_table()
    {
        // The table is the phone's: this test's own world holds it.
        _ = new HeadlessHost();
        // Without a localiser argument GetTimeString reads this table, so it has to be loaded
        // first.
        Assert.True(Slime.Engine.Ui.Localization.LoadFromResource("Configs/Localization"));

        Assert.Equal("1h 2m 5s", Utils.GetTimeString(3725, -1));
        Assert.Equal("1d 1h 1m", Utils.GetTimeString(90061, -1));
    }
}
