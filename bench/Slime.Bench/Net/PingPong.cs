using System.Diagnostics;

namespace Slime.Bench.Net;

/// <summary>
/// Two network endpoints in this process: one sends a ping, the other answers it as soon as it arrives, and the
/// first times the round trip. Both are polled without pause, so the figure is the network's share of what a player
/// feels, not the frame's.
/// </summary>
public abstract class PingPong : IDisposable
{
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(5);

    /// <summary>Set by the pinging side when the answer to the last ping is in.</summary>
    protected bool Answered { get; set; }

    /// <summary>One ping answered, in milliseconds.</summary>
    public double RoundTrip()
    {
        Answered = false;
        var started = Stopwatch.GetTimestamp();
        SendPing();
        while (!Answered)
        {
            if (Stopwatch.GetElapsedTime(started) > GiveUpAfter)
                throw new TimeoutException($"{GetType().Name}: a ping was not answered within {GiveUpAfter.TotalSeconds} s.");
            Poll();
        }

        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    public abstract void Dispose();

    protected abstract void SendPing();

    /// <summary>Lets both endpoints handle what arrived and send what they answer.</summary>
    protected abstract void Poll();

    /// <summary>Polls until the endpoints are ready to ping each other.</summary>
    protected void PollUntil(Func<bool> condition, string what)
    {
        var started = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(started) > GiveUpAfter)
                throw new TimeoutException($"{GetType().Name}: {what} did not happen within {GiveUpAfter.TotalSeconds} s.");
            Poll();
            Thread.Sleep(1);
        }
    }
}
