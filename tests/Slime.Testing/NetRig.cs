using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Runtime.CompilerServices;
using Slime.Engine;
using Slime.Net;
using Slime.Net.Relay;
using Slime.Server;
using Slime.Server.Hosting;
using Slime.Server.Relay;
using Xunit;

namespace Slime.Testing;

/// <summary>
/// A relay, any number of phones and, when a test starts it, the local backend server, all in this process and
/// stepped together one frame at a time: the relay's manual clock and every phone's advance by the same frame. The
/// relay is the in-memory one unless the test asks for real UDP. A log guard lives as long as the rig, and the
/// phones' folders and the server's data live in a temporary folder of its own.
/// </summary>
public sealed class NetRig : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>How long a frame waits, in real time, for a phone's request to the server to come back.</summary>
    private static readonly TimeSpan RequestPatience = TimeSpan.FromSeconds(30);

    private readonly List<Phone> _phones = [];
    private readonly ManualClock _clock = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("slime-rig-").FullName;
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

    /// <summary>The local backend server, once <see cref="StartServerAsync"/> has started it.</summary>
    public BackendServer? Server { get; private set; }

    /// <summary>
    /// Starts the local backend server on a free loopback port over a fresh data folder; its clock and its chance are
    /// the test's to give.
    /// </summary>
    public async Task<BackendServer> StartServerAsync(ServerSettings? settings = null, TimeProvider? clock = null, int seed = 5)
    {
        if (Server is not null)
            throw new InvalidOperationException("The rig's server is already running.");
        Server = await BackendServer.StartAsync(new BackendServerOptions
        {
            Port = 0,
            DataFolder = Path.Combine(_folder, "server"),
            Settings = settings,
            Clock = clock ?? TimeProvider.System,
            RandomSeed = seed,
        });
        return Server;
    }

    /// <summary>A phone with a world and no runtime of its own (its scene may make one).</summary>
    public Phone AddPhone() => Add(null);

    /// <summary>A phone whose runtime, made on the world's clock, its frames drive.</summary>
    public Phone AddPhone(Func<IClock, NetRuntime> createRuntime)
    {
        ArgumentNullException.ThrowIfNull(createRuntime);
        return Add(createRuntime);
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
        AwaitRequests();
        _clock.Advance(FrameSeconds);
        foreach (var phone in _phones.ToList())
            phone.Step();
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
        Server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        DeleteFolder();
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

    private Phone Add(Func<IClock, NetRuntime>? createRuntime)
    {
        var phone = new Phone(Path.Combine(_folder, $"phone {_phones.Count + 1}"), Config, createRuntime);
        _phones.Add(phone);
        return phone;
    }

    /// <summary>
    /// A request to the server runs in real time; the manual clock waits for it, so that a reply takes no simulated
    /// time and a run does not depend on how fast the machine answers.
    /// </summary>
    private void AwaitRequests()
    {
        if (_phones.All(p => p.WorkInFlight == 0))
            return;
        if (!SpinWait.SpinUntil(() => _phones.All(p => p.WorkInFlight == 0), RequestPatience))
            GiveUp($"A phone's request to the server did not come back within {RequestPatience.TotalSeconds} real seconds.");
    }

    private void DeleteFolder()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temporary folder when the system still holds a file.
        }
    }

    private static int Frames(double simulatedSeconds) => (int)Math.Ceiling(simulatedSeconds / FrameSeconds - 1e-6);
}
