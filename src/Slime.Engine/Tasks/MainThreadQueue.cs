using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Slime.Engine;

/// <summary>
/// Hands work from other threads (HTTP completions, service callbacks) to a world's main thread: posted actions run
/// at the start of the world's next frame, in the order they were posted.
/// </summary>
public sealed class MainThreadQueue
{
    private static readonly ConditionalWeakTable<World, MainThreadQueue> Queues = new();

    private readonly ConcurrentQueue<Action> _actions = new();
    private int _workInFlight;

    private MainThreadQueue(World world) => world.BeforeUpdate += Drain;

    /// <summary>The queue of a world, made on first use.</summary>
    public static MainThreadQueue For(World world) => Queues.GetValue(world, static w => new MainThreadQueue(w));

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Enqueue(action);
    }

    public int Pending => _actions.Count;

    /// <summary>
    /// Work on other threads that will post back here (HTTP requests in flight): counted, so that a driver of a
    /// manual clock can wait for it in real time instead of running the clock past it.
    /// </summary>
    public int WorkInFlight => Volatile.Read(ref _workInFlight);

    /// <summary>Safe from any thread; each call is matched by one <see cref="EndWork"/> after the work posts its end.</summary>
    public void BeginWork() => Interlocked.Increment(ref _workInFlight);

    public void EndWork() => Interlocked.Decrement(ref _workInFlight);

    private void Drain()
    {
        // Only what was posted before this frame began: an action that posts again runs next frame.
        for (var count = _actions.Count; count > 0 && _actions.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"A main-thread action failed: {e}");
            }
        }
    }
}
