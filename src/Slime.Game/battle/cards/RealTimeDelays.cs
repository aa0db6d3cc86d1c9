using Slime.Engine;

namespace Slime.Game.Battle.Cards;

/// <summary>
/// Calls made some real seconds after they were asked, each with what it needs, kept in one reused list and run by
/// the update of the component that owns them: an attack's delayed hit costs no task, iterator or closure. They keep
/// the engine's delayed tasks' timing: never in the frame they were asked (even after 0 seconds), then at the first
/// update on or after their moment, in the order asked. The owner drops them all when it is switched off.
/// </summary>
public sealed class RealTimeDelays<T>(Action<T> run)
{
    private readonly Action<T> _run = run ?? throw new ArgumentNullException(nameof(run));
    private readonly List<Pending> _pending = [];

    public int Count => _pending.Count;

    public void After(float seconds, T payload, FrameTime time) =>
        _pending.Add(new Pending(time.RealtimeSinceStartup, seconds, time.FrameCount, payload));

    /// <summary>Runs the calls whose moment has come; a call may ask for more (they wait) or drop them all.</summary>
    public void RunDue(FrameTime time)
    {
        for (var i = 0; i < _pending.Count;)
        {
            var call = _pending[i];
            // The same sum as the engine's real-time wait, so a call comes in the very frame its task would have.
            if (time.FrameCount <= call.Frame || time.RealtimeSinceStartup < call.Start + call.Seconds - 1e-9)
            {
                i++;
                continue;
            }

            _pending.RemoveAt(i);
            _run(call.Payload);
        }
    }

    public void Clear() => _pending.Clear();

    private readonly record struct Pending(double Start, float Seconds, long Frame, T Payload);
}
