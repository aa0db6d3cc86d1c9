using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Runtime.CompilerServices;
using Slime.Engine;
using Slime.Net;
using Slime.Net.Relay;
using Slime.Server.Relay;
using Xunit;

namespace Slime.Testing;

/// <summary>
/// A relay and any number of phones in this process, stepped together one frame at a time: the relay's manual clock
/// and every phone's advance by the same frame. The relay is the in-memory one unless the test asks for real UDP.
/// A log guard lives as long as the rig.
/// </summary>
public sealed class NetRig : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly List<Phone> _phones = [];
    private readonly ManualClock _clock = new();
    private Stopwatch? _realTime;
    private bool _gaveUp;

    public NetRig(RigTransport transport = RigTransport.InMemory, RelayRules? rules = null, int seed = 1)
    {
        Log = new LogGuard();
        if (transport == RigTransport.Udp)
        {
            UdpRelay = new SessionRelay(new RelaySettings { Port = 0, Rules = rules ?? new RelayRules() });
            UdpRelay.Start();
            _realTime = Stopwatch.StartNew();
            Config = new NetConfig { RelayEndPoint = new IPEndPoint(IPAddress.Loopback, UdpRelay.Port) };
        }
        else
        {
            MemoryRelay = new InMemoryRelay(_clock, rules, seed);
            Config = new NetConfig { Transport = MemoryRelay.CreateTransport };
        }
    }

    public LogGuard Log { get; }

    /// <summary>The relay's clock, for another in-memory relay that should keep step with this one.</summary>
    public IClock Clock => _clock;

    public InMemoryRelay? MemoryRelay { get; }

    public SessionRelay? UdpRelay { get; }

    public bool IsUdp => UdpRelay is not null;

    /// <summary>Settings that reach this rig's relay.</summary>
    public NetConfig Config { get; }

    /// <summary>A phone with a world and no runtime of its own (its scene may make one).</summary>
    public Phone AddPhone() => Add(new Phone(null));

    /// <summary>A phone whose runtime, made on the world's clock, its frames drive.</summary>
    public Phone AddPhone(Func<IClock, NetRuntime> createRuntime)
    {
        ArgumentNullException.ThrowIfNull(createRuntime);
        return Add(new Phone(createRuntime));
    }

    /// <summary>Ends a phone, as when a process quits; the rest go on.</summary>
    public void RemovePhone(Phone phone)
    {
        ArgumentNullException.ThrowIfNull(phone);
        if (_phones.Remove(phone))
            phone.Dispose();
    }

    /// <summary>Stops the relay: the phones on it lose it, and new starts find none.</summary>
    public void StopRelay()
    {
        MemoryRelay?.Stop();
        UdpRelay?.Stop();
    }

    /// <summary>
    /// One frame of the relay and of every phone. On real UDP the frame also waits for real time to catch up with the
    /// simulated clock, so that the sockets' own timers and the rig's time limits mean the same seconds.
    /// </summary>
    public void Step()
    {
        _clock.Advance(FrameSeconds);
        foreach (var phone in _phones.ToList())
            phone.Host.Step();
        var ahead = _realTime is null ? 0 : _clock.Now - _realTime.Elapsed.TotalSeconds;
        if (ahead > 0)
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    /// <summary>Steps frames until the condition holds; fails the test after that much simulated time.</summary>
    public void PumpUntil(Func<bool> condition, double simulatedSeconds = 15, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var frames = Frames(simulatedSeconds); !condition(); frames--)
        {
            if (frames == 0)
                GiveUp($"Gave up waiting for {what} after {simulatedSeconds} simulated seconds.");
            Step();
        }
    }

    public void PumpFor(double simulatedSeconds)
    {
        for (var frames = Frames(simulatedSeconds); frames > 0; frames--)
            Step();
    }

    public void Dispose()
    {
        foreach (var phone in _phones)
            phone.Dispose();
        _phones.Clear();
        StopRelay();
        // A rig that already failed the test keeps that failure in view rather than covering it with the log's.
        if (_gaveUp)
            Log.Release();
        else
            Log.Dispose();
    }

    [DoesNotReturn]
    private void GiveUp(string message)
    {
        _gaveUp = true;
        var warnings = Log.Lines.Where(l => !l.StartsWith("Info: ", StringComparison.Ordinal)).TakeLast(20).ToList();
        Assert.Fail(warnings.Count == 0 ? message : $"{message}\nThe last warnings and errors:\n  {string.Join("\n  ", warnings)}");
    }

    private Phone Add(Phone phone)
    {
        _phones.Add(phone);
        return phone;
    }

    private static int Frames(double simulatedSeconds) => (int)Math.Ceiling(simulatedSeconds / FrameSeconds - 1e-6);
}
