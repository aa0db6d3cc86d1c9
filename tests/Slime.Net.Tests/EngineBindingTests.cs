/*
 * Checks the network runtime where it meets the engine: loading scenes, being ticked by the frame
 * loop, and sending events raised by components. The first test steps a headless engine host
 * directly; the others use a NetRig, which moves its peers on frame by frame. EventRaiser is a
 * component that sends one event from its Update each time it is armed.
 */
using Slime.Engine;
using Slime.Net;
using Slime.Testing;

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
        // Load only asks for the scene. The callback must wait for the frames that follow and then
        // run once.
        Assert.Equal(0, loaded);
        host.Step();
        host.Step();

        Assert.Equal(1, loaded);
        Assert.Equal("NetLoaderArena", loader.ActiveScene);
    }

    [Fact]
    public void The_engine_loop_updates_the_runtime_once_a_frame_on_the_worlds_clock_until_disposed()
    {
        using var rig = new NetRig();
        var phone = rig.AddPhone(clock => new NetRuntime(TestProtocol.CreateRegistry(), clock) { Config = rig.Config });
        var runtime = phone.Runtime!;

        Assert.True(runtime.StartHost());
        rig.PumpUntil(() => runtime.IsHost, what: "the host to start");
        var frame = runtime.Frame;
        rig.PumpFor(30 * NetRig.FrameSeconds);
        // One tick per frame of 1/60 s; rounding of the two clocks may move one tick across the last frame.
        Assert.InRange(runtime.Frame, frame + 29, frame + 30);

        // Disposing the loop cuts the runtime off from the engine's frames, so its frame number
        // stays put while the rig goes on.
        phone.Loop!.Dispose();
        frame = runtime.Frame;
        rig.PumpFor(5 * NetRig.FrameSeconds);
        Assert.Equal(frame, runtime.Frame);
    }

    [Fact]
    public void An_event_a_component_raises_in_its_update_leaves_in_that_frame_not_at_the_next_ones_start()
    {
        using var rig = new NetRig();
        var host = rig.StartHost();
        var client = rig.JoinClient(host);
        // Makes the host's world current before the object is created, so that the raiser belongs
        // to it and is updated with the host.
        World.Current = host.Runtime.Home!;
        var raiser = new SceneObject("raiser").AddComponent<EventRaiser>();
        raiser.Runtime = host.Runtime;
        rig.Step(); // the raiser starts

        raiser.Armed = true;
        rig.Step();

        // The relay adds no latency here: only a send held back to the next frame would miss this one.
        Assert.Single(client.Listener.Events);
    }

    private sealed class EventRaiser : Component
    {
        public NetRuntime? Runtime { get; set; }

        public bool Armed { get; set; }

        protected override void Update()
        {
            if (!Armed)
                return;
            // Disarmed before sending, because Update runs every frame and the test expects a
            // single event.
            Armed = false;
            var raised = (TestFxEvent)Runtime!.CreateEvent(TestProtocol.FxEvent.TypeId);
            raised.Targets = EventTargets.Others;
            raised.Send();
        }
    }
}
