using Slime.Engine;
using Slime.Game.Battle.Cards;
using Slime.Game.Core;

namespace Slime.Game.Tests.Battle.Cards;

/// <summary>
/// The reused list of delayed calls that card forms run from their update: each call comes in the very frame the
/// engine's real-time delayed task would have run it, in the order asked, and asking, running and dropping calls
/// makes no garbage once the list has grown.
/// </summary>
public sealed class RealTimeDelaysTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Ticker _ticker;

    public RealTimeDelaysTests()
    {
        World.Current = _host.World;
        _ticker = new SceneObject("Ticker").AddComponent<Ticker>();
        _host.Step();
    }

    public void Dispose() => _host.Shutdown();

    public static TheoryData<float, double> Timings => new()
    {
        // Seconds waited, and the length of each frame: at once, within a frame, on a frame's edge, across several,
        // and on uneven frames.
        { 0f, 1 / 60.0 },
        { 0.01f, 1 / 60.0 },
        { 1 / 60f, 1 / 60.0 },
        { 0.3f, 1 / 60.0 },
        { 0.3f, 0.1 },
        { 0.6f, 0.07 },
        { 1f, 0.25 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void A_call_comes_in_the_frame_the_engines_real_time_task_would_run(float seconds, double frameSeconds)
    {
        long? taskFrame = null;
        Utils.DoAction(_ticker, () => taskFrame = _host.World.Time.FrameCount, seconds, ignoreTimeScale: true);
        _ticker.Delays.After(seconds, 0, _host.World.Time);

        for (var frame = 0; frame < 100 && (taskFrame is null || _ticker.Ran.Count == 0); frame++)
            _host.Step(frameSeconds);

        Assert.NotNull(taskFrame);
        Assert.Equal([(0, taskFrame.Value)], _ticker.Ran);
    }

    [Fact]
    public void Calls_come_in_the_order_asked_and_one_asked_by_a_call_waits_for_a_later_frame()
    {
        _ticker.Delays.After(0.1f, 1, _host.World.Time);
        _ticker.Delays.After(0.05f, 2, _host.World.Time);
        _ticker.Delays.After(0.1f, 3, _host.World.Time);
        _ticker.AskAgainOn = 2;

        _host.Step(0.2);
        var first = _host.World.Time.FrameCount;
        _host.Step(0.2);

        Assert.Equal([(1, first), (2, first), (3, first), (20, first + 1)], _ticker.Ran);
    }

    [Fact]
    public void Switching_the_owner_off_drops_what_was_pending_and_a_call_may_drop_the_rest()
    {
        _ticker.Delays.After(0.05f, 1, _host.World.Time);
        _ticker.SceneObject.SetActive(false);
        _host.Step(0.1);
        _ticker.SceneObject.SetActive(true);
        _host.Step(0.1);
        Assert.Empty(_ticker.Ran);

        _ticker.ClearOn = 4;
        _ticker.Delays.After(0.05f, 4, _host.World.Time);
        _ticker.Delays.After(0.05f, 5, _host.World.Time);
        _host.Step(0.1);
        Assert.Equal([4], _ticker.Ran.Select(call => call.Payload));
        Assert.Equal(0, _ticker.Delays.Count);
    }

    [Fact]
    public void Asking_and_running_calls_makes_no_garbage_once_the_list_has_grown()
    {
        AskAndRun();
        _ticker.Ran.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        AskAndRun();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void AskAndRun()
    {
        for (var call = 0; call < 3; call++)
            _ticker.Delays.After(0.05f * call, call, _host.World.Time);
        for (var frame = 0; frame < 12; frame++)
            _host.Step(0.02);
        _ticker.Delays.After(1f, 9, _host.World.Time);
        _ticker.Delays.Clear();
    }

    /// <summary>Runs its calls from its update and drops them when switched off, as a card form does.</summary>
    private sealed class Ticker : Component
    {
        public Ticker() => Delays = new RealTimeDelays<int>(Run);

        public RealTimeDelays<int> Delays { get; }

        public List<(int Payload, long Frame)> Ran { get; } = new(16);

        public int AskAgainOn { get; set; } = -1;

        public int ClearOn { get; set; } = -1;

        protected override void Update() => Delays.RunDue(SceneObject.World.Time);

        protected override void OnDisable() => Delays.Clear();

        private void Run(int payload)
        {
            Ran.Add((payload, SceneObject.World.Time.FrameCount));
            if (payload == AskAgainOn)
                Delays.After(0f, payload * 10, SceneObject.World.Time);
            if (payload == ClearOn)
                Delays.Clear();
        }
    }
}
