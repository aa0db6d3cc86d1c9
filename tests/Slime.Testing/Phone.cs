using Slime.Engine;
using Slime.Net;

namespace Slime.Testing;

/// <summary>
/// One phone of a rig: a world of its own on a headless host, with its own user folder (so its own settings and
/// device identifier, so its own account), its network settings pointed at the rig's relay, and the runtime its frames
/// drive, if it has one.
/// </summary>
public sealed class Phone : IDisposable
{
    internal Phone(string userFolder, NetConfig config, Func<IClock, NetRuntime>? createRuntime)
    {
        Host = new HeadlessHost(NetRig.FrameSeconds);
        Application.UserDataFolder = userFolder;
        NetConfig.Default = config;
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

    /// <summary>Work of this phone on other threads that will post back (its HTTP requests in flight).</summary>
    internal int WorkInFlight => MainThreadQueue.For(World).WorkInFlight;

    /// <summary>One frame, with the touch held where it was, as a host feeds it every frame.</summary>
    internal void Step()
    {
        Use();
        Pointer.Feed(Pointer.Position, Pointer.IsDown);
        Host.Step();
    }

    /// <summary>Makes this phone's world the current one, for test code that reads or sets what the phone holds.</summary>
    public Phone Use()
    {
        World.Current = World;
        return this;
    }

    /// <summary>Reads something of this phone (its managers, its account) with its world current.</summary>
    public T Read<T>(Func<T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        Use();
        return read();
    }

    public void Dispose()
    {
        Loop?.Dispose();
        Runtime?.Dispose();
        Host.Shutdown();
    }
}
