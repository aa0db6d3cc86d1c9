using Slime.Engine;
using Slime.Net;

namespace Slime.Net.Tests;

public sealed class EngineBindingTests
{
    [Fact]
    public void The_engine_scene_loader_reports_the_load_once_the_scene_is_active()
    {
        SceneRegistry.Register("NetLoaderArena", _ => { });
        var host = new HeadlessHost();
        var loader = new EngineSceneLoader(host.World);
        var loaded = 0;

        loader.Load("NetLoaderArena", () => loaded++);
        Assert.Equal(0, loaded);
        host.Step();
        host.Step();

        Assert.Equal(1, loaded);
        Assert.Equal("NetLoaderArena", loader.ActiveScene);
    }

    [Fact]
    public void The_engine_loop_updates_the_runtime_once_a_frame_on_the_worlds_clock_until_disposed()
    {
        using var rig = new LoopbackRig();
        var host = new HeadlessHost();
        var runtime = new NetRuntime(TestProtocol.CreateRegistry(), EngineNetLoop.ClockOf(host.World)) { Config = rig.Config };
        var loop = new EngineNetLoop(host.World, runtime);
        try
        {
            Assert.True(runtime.StartHost());
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!runtime.IsHost && watch.Elapsed.TotalSeconds < 15)
            {
                host.Step();
                Thread.Sleep(1);
            }

            Assert.True(runtime.IsHost);
            var frame = runtime.Frame;
            host.Run(30);
            // One tick per frame of 1/60 s; rounding of the two clocks may move one tick across the last frame.
            Assert.InRange(runtime.Frame, frame + 29, frame + 30);

            loop.Dispose();
            frame = runtime.Frame;
            host.Run(5);
            Assert.Equal(frame, runtime.Frame);
        }
        finally
        {
            loop.Dispose();
            runtime.Dispose();
        }
    }
}
