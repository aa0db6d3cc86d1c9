/*
 * Checks what the world tells its components and listeners about pausing, quitting and frames, and
 * how its clock counts time. `Recorder` components write each callback, prefixed by their object's
 * name, to one static list that the tests compare in order. `Recorder.Take` hands over the calls
 * so far and starts afresh, so tests call it after set-up to drop what creation logged. The static
 * `Time` and `Application` members act on the host's world.
 */
using Slime.Engine.Tests.Support;

namespace Slime.Engine.Tests;

public sealed class ApplicationTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The list is static and outlives each test's instance, so calls left by an earlier test must
    /// be removed first.
    /// </summary>
    public ApplicationTests() => Recorder.Calls.Clear();

    [Fact]
    public void Pause_and_resume_reach_active_components_and_listeners_once_per_change()
    {
        new SceneObject("a").AddComponent<Recorder>();
        var off = new SceneObject("off");
        off.AddComponent<Recorder>();
        off.SetActive(false);
        var heard = new List<bool>();
        _host.World.PauseChanged += heard.Add;
        Recorder.Take();

        _host.SetPaused(true);
        // Pausing a paused game is not a change and must reach nobody a second time.
        _host.SetPaused(true);
        Assert.True(Application.IsPaused);
        _host.SetPaused(false);
        Assert.False(Application.IsPaused);
        Assert.Equal(["a.Pause(True)", "a.Pause(False)"], Recorder.Take());
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void Quitting_is_asked_by_the_game_and_told_once_before_everything_is_destroyed()
    {
        new SceneObject("scene").AddComponent<Recorder>();
        var kept = new SceneObject("kept");
        kept.AddComponent<Recorder>();
        // A kept object survives scene loads, but quitting must still notify and destroy it.
        _host.World.Scenes.KeepAcrossLoads(kept);
        var quitting = 0;
        _host.World.Quitting += () => quitting++;
        _host.Step();
        Recorder.Take();

        Assert.False(Application.IsQuitRequested);
        // This only records the request; objects live on until the host shuts down.
        Application.Quit();
        Assert.True(Application.IsQuitRequested);

        _host.Shutdown();
        _host.Shutdown();
        Assert.True(Application.IsQuitting);
        Assert.Equal(1, quitting);
        // Every component hears of the quit before the first one is disabled, so quit handlers can
        // still use other objects. A second shutdown adds no calls.
        Assert.Equal(["scene.Quit", "kept.Quit", "scene.OnDisable", "scene.OnDestroy", "kept.OnDisable", "kept.OnDestroy"], Recorder.Take());
        Assert.False(kept.IsAlive());
    }

    [Fact]
    public void Frame_listeners_run_around_the_updates_and_one_that_fails_stops_neither_the_others_nor_the_frame()
    {
        using var log = new LogCapture();
        new SceneObject("a").AddComponent<Recorder>();
        Recorder.Take();
        // The failing listener is added first, to show that those after it still run. Its
        // exception ends up in the log.
        _host.World.BeforeUpdate += () => throw new InvalidOperationException("bad listener");
        _host.World.BeforeUpdate += () => Recorder.Calls.Add("before");
        // Held in a variable because removing a listener needs the same delegate that was added.
        Action after = () => Recorder.Calls.Add("after");
        _host.World.AfterLateUpdate += after;

        _host.Step();
        Assert.Equal(["before", "a.Start", "a.Update", "a.LateUpdate", "after"], Recorder.Take());
        Assert.Contains(log.Errors, e => e.Contains("bad listener", StringComparison.Ordinal));

        _host.World.AfterLateUpdate -= after;
        _host.Step();
        // "a.Start" is missing because it ran in the first frame and runs once only.
        Assert.Equal(["before", "a.Update", "a.LateUpdate"], Recorder.Take());
    }

    [Fact]
    public void The_clock_scales_game_time_and_counts_frames_and_real_time()
    {
        _host.FrameSeconds = 0.25f;
        _host.Run(2);
        Time.TimeScale = 0.5f;
        _host.Step();
        Assert.Equal(3, Time.FrameCount);
        Assert.Equal(0.125f, Time.DeltaTime, 5);
        Assert.Equal(0.25f, Time.UnscaledDeltaTime, 5);
        // Two full frames give 0.5 s, and the third at half scale adds 0.125 s. Real time ignores
        // the scale: 3 × 0.25 = 0.75 s.
        Assert.Equal(0.625f, Time.GameTime, 5);
        Assert.Equal(0.75f, Time.RealtimeSinceStartup, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
        Time.TargetFrameRate = 300;
        Assert.Equal(300, _host.World.Time.TargetFrameRate);
    }

    [Fact]
    public void A_long_frame_moves_the_game_on_by_at_most_the_maximum_step_while_real_time_counts_it_whole()
    {
        _host.Step(2.0);

        // The 2 s frame is cut to the maximum step of a third of a second for game time only.
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        Assert.Equal(1f / 3f, Time.GameTime, 5);
        Assert.Equal(2f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(2f, Time.RealtimeSinceStartup, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.World.Time.MaximumDeltaTime = 0f);
    }
}
