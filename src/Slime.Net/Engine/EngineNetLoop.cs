using Slime.Engine;

namespace Slime.Net;

/// <summary>
/// Drives a runtime from the engine's game loop: one <see cref="NetRuntime.Update"/> at the start of every frame,
/// before the components update, so they see this frame's network state, and one <see cref="NetRuntime.Flush"/>
/// after their late updates, so that what they raised leaves in the same frame. Ticks count the world's real time.
/// </summary>
public sealed class EngineNetLoop : IDisposable
{
    private readonly World _world;
    private readonly Action _step;
    private readonly Action _flush;

    public EngineNetLoop(World world, NetRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(runtime);
        _world = world;
        Runtime = runtime;
        runtime.Home = world;
        _step = runtime.Update;
        _flush = runtime.Flush;
        world.BeforeUpdate += _step;
        world.AfterLateUpdate += _flush;
    }

    public NetRuntime Runtime { get; }

    /// <summary>A clock on the world's real time, for a runtime that this loop drives.</summary>
    public static IClock ClockOf(World world) => new WorldRealTime(world);

    /// <summary>Stops driving the runtime; the runtime itself is the caller's to shut down.</summary>
    public void Dispose()
    {
        _world.BeforeUpdate -= _step;
        _world.AfterLateUpdate -= _flush;
    }

    private sealed class WorldRealTime(World world) : IClock
    {
        public double Now => world.Time.RealtimeSinceStartup;
    }
}
