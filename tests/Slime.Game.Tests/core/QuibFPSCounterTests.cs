/*
 * Steps a frame-rate counter on a manual clock of 0.125 s frames, a length that floats hold
 * exactly, so that the rate is exactly 8 and eight frames are exactly one second.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Core;

namespace Slime.Game.Tests.Core;

public sealed class QuibFPSCounterTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.125f);
    private readonly QuibFPSCounter _counter;
    private readonly UiLabel _label;

    public QuibFPSCounterTests()
    {
        var obj = new SceneObject("fps");
        _label = obj.AddComponent<UiLabel>();
        _counter = obj.AddComponent<QuibFPSCounter>();
        _counter.label = _label;
    }

    [Fact]
    public void Shows_a_rate_in_its_first_frame_then_once_a_second()
    {
        _host.Step();
        Assert.Equal(8, _counter.FPS);
        Assert.Equal("8", _label.Text);

        _label.Text = "unchanged";
        // Seven frames are 0.875 s, still short of the next refresh; the eighth completes the
        // second.
        _host.Run(7);
        Assert.Equal("unchanged", _label.Text);
        _host.Step();
        Assert.Equal("8", _label.Text);
    }

    [Fact]
    public void Paused_game_reads_zero_and_keeps_the_label()
    {
        _host.Step();
        _host.World.Time.TimeScale = 0f;
        // These 20 frames would be 2.5 s of running time, yet the label is not refreshed to 0.
        _host.Run(20);
        Assert.Equal(0, _counter.FPS);
        Assert.Equal("8", _label.Text);
    }
}
