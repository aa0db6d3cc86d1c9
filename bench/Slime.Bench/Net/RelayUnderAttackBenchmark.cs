using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Reflection;
using Slime.Bench.Harness;
using Slime.Engine;
using Slime.Net;
using Slime.Net.Relay;
using Slime.Server.Relay;

namespace Slime.Bench.Net;

/// <summary>
/// The UDP session relay in a process of its own, an honest host and joiner in session through it, and hostile
/// processes beside them: first quiet, then 50 peers that join and cancel with the largest tokens as fast as they can,
/// then 16 hosts of the largest sessions that update them as fast as they can while 16 processes watch the list. The
/// figures are the honest joiner-to-host delay (p99) in each phase and the relay process's peak memory. The attackers
/// come from loopback addresses of their own (127.0.0.x), a few per address, so that the caps per address do not
/// simply refuse them: what holds is the coalesced list, the rates and the channel apart.
/// </summary>
public sealed class RelayUnderAttackBenchmark : Benchmark
{
    /// <summary>The command line that makes this program the relay's process instead.</summary>
    public const string RelayProcessFlag = "--relay-under-attack-process";

    private const double PhaseSeconds = 3;
    private const double PingSeconds = 1.0 / NetRuntime.TickRate;
    private const double MegaByte = 1024 * 1024;

    private static readonly EventDescriptor PingEvent = new(1, "BenchPing", [PropertyDescriptor.Int("sequence")], d => new Ping(d));

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _sentAt = [];
    private readonly List<double> _delays = [];
    private readonly List<IRelayTransport> _joinFlood = [];
    private readonly List<IRelayTransport> _hosts = [];
    private readonly List<IRelayTransport> _watchers = [];
    private readonly BlockingCollection<string> _relayLines = [];
    private Process? _relay;
    private LogLevel _logLevel;
    private NetConfig? _config;
    private NetRuntime? _host;
    private NetRuntime? _client;
    private double _nextPingAt;

    public override string Name => "relay-under-attack";

    public override string Description => "an honest pair through the UDP relay, quiet, under a join and cancel flood, and under session-list amplification";

    public override int WarmUpRuns => 1;

    public override int MeasuredRuns => 3;

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("join flood p99 against quiet", AtMost: 2),
        new("list flood p99 against quiet", AtMost: 2),
        new("relay peak managed heap", AtMost: 200),
        new("relay peak working set", AtMost: 200),
    ];

    public override void Setup()
    {
        // The honest host refuses the attackers' joins with a warning each interval; they would bury the figures.
        _logLevel = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        _relay = StartRelayProcess();
        var port = int.Parse(ReadLine("port "), CultureInfo.InvariantCulture);
        _config = new NetConfig { RelayEndPoint = new IPEndPoint(IPAddress.Loopback, port) };
        _host = HonestRuntime();
        _client = HonestRuntime();
        _host.AddListener(new PingListener(this));
        _host.StartHost();
        _client.StartClient();
        PumpUntil(() => _host.IsHost && _client.IsClient);
        _host.CreateSession("Honest #1", new SessionProperties(), "L1");
        PumpUntil(() => _client.SessionList.Count > 0);
        _client.JoinSession(_client.SessionList[0]);
        PumpUntil(() => _client.IsSceneLoaded && _host.Connections.Count == 1 && _client.Server?.LoadedScene == 1);

        // A few attackers per address, each address short of the relay's caps.
        var rules = new RelayRules();
        for (var i = 0; i < 50; i++)
            _joinFlood.Add(Attacker(2 + i / 25));
        for (var i = 0; i < 16; i++)
            _hosts.Add(Attacker(4 + i / rules.MaxSessionsPerAddress));
        for (var i = 0; i < 16; i++)
            _watchers.Add(Attacker(6));
        PumpUntil(() => _joinFlood.Concat(_hosts).Concat(_watchers).All(a => a.IsConnected));
        for (var i = 0; i < _hosts.Count; i++)
            _hosts[i].Send(LargestSession(i), RelayDelivery.ReliableOrdered, RelayChannel.Session);
        Pump(0.5);
    }

    public override void Run(Figures figures)
    {
        ReportRelayMemory();
        var quiet = P99(Phase(() => { }));

        var token = new byte[TokenRegistry.MaxTokenBytes];
        Array.Fill(token, (byte)0xEE);
        var join = Packet(RelayMessage.JoinSession, w =>
        {
            w.WriteString("Honest #1");
            w.WriteBlob(token);
        });
        var cancel = Packet(RelayMessage.CancelJoin, _ => { });
        var joinFlood = P99(Phase(() =>
        {
            foreach (var attacker in _joinFlood)
            {
                attacker.Send(join, RelayDelivery.ReliableOrdered, RelayChannel.Session);
                attacker.Send(cancel, RelayDelivery.ReliableOrdered, RelayChannel.Session);
            }
        }));

        var update = Packet(RelayMessage.UpdateSession, w => new SessionProperties().Write(w));
        var listFlood = P99(Phase(() =>
        {
            foreach (var host in _hosts)
                host.Send(update, RelayDelivery.ReliableOrdered, RelayChannel.Session);
        }));
        var (heap, workingSet) = ReportRelayMemory();

        figures.Record("honest p99 quiet", quiet, "ms");
        figures.Record("honest p99 under join flood", joinFlood, "ms");
        figures.Record("honest p99 under list flood", listFlood, "ms");
        figures.Record("join flood p99 against quiet", joinFlood / quiet, "×");
        figures.Record("list flood p99 against quiet", listFlood / quiet, "×");
        figures.Record("relay peak managed heap", heap / MegaByte, "MB");
        figures.Record("relay peak working set", workingSet / MegaByte, "MB");
    }

    public override void Cleanup()
    {
        // The honest pair must still be in session, or the figures measured a pair the attack had already parted.
        if (_client?.Server?.IsConnected != true || _host?.Connections.Count != 1)
            throw new InvalidOperationException("The honest pair lost its session; the figures are not valid.");
        foreach (var attacker in _joinFlood.Concat(_hosts).Concat(_watchers))
            attacker.Stop();
        _client.Dispose();
        _host.Dispose();
        _relay!.StandardInput.WriteLine("quit");
        _relay.WaitForExit(5000);
        _relay.Dispose();
        Log.MinimumLevel = _logLevel;
    }

    /// <summary>
    /// The relay's process: a session relay on a free loopback port, which prints its port, then its peak managed heap
    /// and working set since the last report each time it reads a line, until it reads "quit" or its input closes.
    /// </summary>
    public static int ServeRelay()
    {
        using var relay = new SessionRelay(new RelaySettings { Port = 0 });
        relay.Start();
        using var self = Process.GetCurrentProcess();
        long peakHeap = 0, peakWorkingSet = 0;
        var gate = new object();
        var stop = false;
        var sampler = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                self.Refresh();
                lock (gate)
                {
                    peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(forceFullCollection: false));
                    peakWorkingSet = Math.Max(peakWorkingSet, self.WorkingSet64);
                }

                Thread.Sleep(10);
            }
        }) { IsBackground = true };
        sampler.Start();
        Console.WriteLine($"port {relay.Port}");
        while (Console.ReadLine() is { } line && line != "quit")
        {
            lock (gate)
            {
                Console.WriteLine($"memory {peakHeap} {peakWorkingSet}");
                peakHeap = peakWorkingSet = 0;
            }
        }

        Volatile.Write(ref stop, true);
        return 0;
    }

    private Process StartRelayProcess()
    {
        // Run as "dotnet Slime.Bench.dll" the program is the dll, as its own executable the program is itself.
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark cannot find its own program.");
        var info = new ProcessStartInfo(program) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        info.ArgumentList.Add(RelayProcessFlag);
        var process = Process.Start(info) ?? throw new InvalidOperationException("The relay's process did not start.");
        // Read all the time: a relay whose log fills the pipe would stall on its next line.
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                _relayLines.Add(text);
        };
        process.BeginOutputReadLine();
        return process;
    }

    /// <summary>The relay's next line that starts with <paramref name="prefix"/>, without it; its log lines are passed over.</summary>
    private string ReadLine(string prefix)
    {
        while (_relayLines.TryTake(out var line, TimeSpan.FromSeconds(10)))
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
                return line[prefix.Length..];
        }

        throw new InvalidOperationException("The relay's process did not answer.");
    }

    private (double Heap, double WorkingSet) ReportRelayMemory()
    {
        _relay!.StandardInput.WriteLine("report");
        var parts = ReadLine("memory ").Split(' ');
        return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private NetRuntime HonestRuntime()
    {
        var registry = new NetRegistry();
        registry.Register(PingEvent);
        var runtime = new NetRuntime(registry) { Config = _config! };
        runtime.Scenes.Add(1, "L1");
        return runtime;
    }

    /// <summary>A hostile process from 127.0.0.<paramref name="lastByte"/>, driven by hand.</summary>
    private IRelayTransport Attacker(int lastByte)
    {
        var link = new UdpRelayTransport();
        if (!link.Start(new IPEndPoint(new IPAddress([127, 0, 0, (byte)lastByte]), 0), new Deaf()))
            throw new InvalidOperationException($"No socket on 127.0.0.{lastByte}.");
        link.Connect(_config!);
        return link;
    }

    /// <summary>Seconds of the honest pair's traffic, with the attack's step each loop; the joiner-to-host delays in milliseconds.</summary>
    private List<double> Phase(Action attack)
    {
        _delays.Clear();
        var end = _clock.Elapsed.TotalSeconds + PhaseSeconds;
        while (_clock.Elapsed.TotalSeconds < end)
        {
            attack();
            Step();
        }

        return [.. _delays];
    }

    private void Step()
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (now >= _nextPingAt && _client!.IsClient)
        {
            _nextPingAt = now + PingSeconds;
            var ping = (Ping)_client.CreateEvent(PingEvent.TypeId);
            ping.Targets = EventTargets.OnlyServer;
            ping.Sequence = _sentAt.Count;
            _sentAt.Add(now);
            ping.Send();
        }

        foreach (var attacker in _joinFlood.Concat(_hosts).Concat(_watchers))
            attacker.Poll();
        _host!.Update();
        _client!.Update();
        Thread.Sleep(1);
    }

    private void Pump(double seconds)
    {
        var end = _clock.Elapsed.TotalSeconds + seconds;
        while (_clock.Elapsed.TotalSeconds < end)
            Step();
    }

    private void PumpUntil(Func<bool> condition)
    {
        var end = _clock.Elapsed.TotalSeconds + 10;
        while (!condition())
        {
            if (_clock.Elapsed.TotalSeconds > end)
                throw new TimeoutException("The benchmark's processes did not come up.");
            Step();
        }
    }

    private static byte[] Packet(RelayMessage message, Action<PacketWriter> body)
    {
        var packet = RelayPackets.Begin(message);
        body(packet);
        return packet.ToArray();
    }

    /// <summary>The largest session a process can list: the longest id, every property at its longest, the largest token.</summary>
    private static byte[] LargestSession(int number) => Packet(RelayMessage.CreateSession, w =>
    {
        var properties = new SessionProperties();
        for (var k = 0; k < SessionProperties.MaxProperties; k++)
            properties.Add($"{k:D2}".PadRight(SessionProperties.MaxKeyLength, 'k'), new string('v', SessionProperties.MaxTextBytes));
        w.WriteByte(1);
        RelayPackets.WriteSession(w, $"Big #{number}".PadRight(SessionInfo.MaxIdLength, '.'), properties, new byte[TokenRegistry.MaxTokenBytes]);
    });

    private static double P99(List<double> values)
    {
        if (values.Count == 0)
            throw new InvalidOperationException("No ping reached the host in a phase; the figures are not valid.");
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Ceiling(sorted.Count * 0.99) - 1];
    }

    private void Arrived(Ping ping)
    {
        if (ping.Sequence >= 0 && ping.Sequence < _sentAt.Count)
            _delays.Add((_clock.Elapsed.TotalSeconds - _sentAt[ping.Sequence]) * 1000);
    }

    private sealed class Ping(EventDescriptor descriptor) : NetEvent(descriptor)
    {
        public int Sequence { get => GetInt(0); set => SetInt(0, value); }

        public override void Dispatch(object listener)
        {
            if (listener is PingListener heard)
                heard.Benchmark.Arrived(this);
        }
    }

    /// <summary>The honest host: it takes the first joiner, refuses the rest and hears the pings.</summary>
    private sealed class PingListener(RelayUnderAttackBenchmark benchmark) : INetworkListener
    {
        public RelayUnderAttackBenchmark Benchmark { get; } = benchmark;

        public void ConnectRequest(ConnectRequest request)
        {
            if (Benchmark._host!.Connections.Count == 0)
                request.Accept();
            else
                request.Refuse();
        }
    }

    /// <summary>An attacker reads what the relay sends it (its socket acknowledges it anyway) and heeds none of it.</summary>
    private sealed class Deaf : IRelayTransportListener
    {
        public void RelayConnected()
        {
        }

        public void RelayDisconnected(string reason)
        {
        }

        public void RelayReceived(ReadOnlySpan<byte> packet)
        {
        }
    }
}
