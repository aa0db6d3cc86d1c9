using Slime.Engine;
using Slime.Net;

namespace Slime.Testing;

/// <summary>One phone of a rig: a world of its own on a headless host, and the runtime its frames drive, if it has one.</summary>
public sealed class Phone : IDisposable
{
    internal Phone(Func<IClock, NetRuntime>? createRuntime)
    {
        Host = new HeadlessHost(NetRig.FrameSeconds);
        if (createRuntime is null)
            return;
        Runtime = createRuntime(EngineNetLoop.ClockOf(Host.World));
        Loop = new EngineNetLoop(Host.World, Runtime);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public NetRuntime? Runtime { get; }

    /// <summary>What updates <see cref="Runtime"/> at the start of each of the world's frames.</summary>
    public EngineNetLoop? Loop { get; }

    public void Dispose()
    {
        Loop?.Dispose();
        Runtime?.Dispose();
        Host.Shutdown();
    }
}
