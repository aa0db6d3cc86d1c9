/*
 * Loads the in-memory relay with raw peers that send its messages directly, while ordinary
 * runtimes beside them show whether play still works. NetRig holds the simulated clock, the relay
 * and the log, and time moves only as a test steps or pumps it. Tests open raw peers through Open
 * or Connect, let them flood, and then measure lists, delays, refusals or log lines against limits
 * read from RelayRules. Log lines that a flood is meant to cause are announced to the rig's log
 * beforehand.
 */
using System.Net;
using System.Numerics;
using Slime.Net;
using Slime.Net.Relay;
using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>
/// Hostile processes against the in-memory relay beside an honest pair, at a scale of tens of peers: each attack of
/// the relay's capacity, its lists or its hosts, and what the honest side must still get through it.
/// </summary>
public sealed class RelayAttackTests : IDisposable
{
    /// <summary>
    /// Three fixed addresses from a range reserved for documentation. The relay's limits per
    /// address count the peers that share one, so tests pick an address to share a limit or to
    /// spread over several.
    /// </summary>
    private static readonly IPAddress[] Attackers = [IPAddress.Parse("203.0.113.7"), IPAddress.Parse("203.0.113.8"), IPAddress.Parse("203.0.113.9")];

    private readonly List<RawRelayPeer> _raws = [];
    private NetRig _rig = new();
    /// <summary>
    /// Runs on across calls of JoinerToHostDelays. Starting again at zero would put the stamps
    /// below the value the host's copy already holds and make the delays negative.
    /// </summary>
    private int _stamp;

    public void Dispose()
    {
        // The raw peers are connected to the rig's relay, so they close before the rig goes.
        foreach (var raw in _raws)
            raw.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void Hosts_that_update_their_sessions_every_frame_cost_a_few_lists_a_second_and_a_process_that_takes_none_is_dropped()
    {
        var rules = new RelayRules();
        _rig.Log.ExpectContaining("Session relay: refused UpdateSession from");
        _rig.Log.ExpectContaining("bytes it has not taken");
        _rig.Log.ExpectContaining("Network: ignored a malformed session token");
        var hosts = Enumerable.Range(0, 16).Select(_ => Connect()).ToList();
        for (var i = 0; i < hosts.Count; i++)
            HostLargest(hosts[i], $"Big #{i}");
        _rig.PumpUntil(() => hosts.All(h => h.Hosting), what: "every large session to be listed");
        var watcher = Connect();
        var deaf = Connect();
        // This peer stops taking what the relay sends, so its backlog grows until the relay drops
        // it.
        deaf.Reading = false;
        var listsBefore = watcher.Count(RelayMessage.SessionList);

        const double seconds = 4;
        for (var frame = 0; frame < seconds / NetRig.FrameSeconds; frame++)
        {
            foreach (var host in hosts)
            {
                var update = new SessionProperties();
                // The frame number makes the value differ from the last one, so each update is a
                // real change, and the padding gives it the greatest length. The key is one that
                // HostLargest already set, so the update names no further property.
                update.Add(LargestKey(0), $"{frame}".PadRight(SessionProperties.MaxTextBytes, 'v'));
                host.UpdateSession(update);
            }

            _rig.Step();
        }

        // Every change reaches the lobby, but at most once an interval: not once per update and poll.
        var lists = watcher.Count(RelayMessage.SessionList) - listsBefore;
        // Half the intervals in four seconds are enough, and one more than all of them allows for
        // a list that falls on the edge. With an interval of 1 s that would be 2 to 5 lists.
        Assert.InRange(lists, seconds / rules.SessionListSeconds / 2, seconds / rules.SessionListSeconds + 1);
        Assert.InRange(deaf.Backlog, 1, rules.MaxQueuedBytes);
        // The 16 hosts and the watcher remain; the peer that stopped reading is gone.
        Assert.Equal(hosts.Count + 1, _rig.MemoryRelay!.PeerCount);
        var client = _rig.StartClient();
        _rig.PumpUntil(() => client.Listener.Sessions.Count > 10, simulatedSeconds: 1, what: "an honest client to get the list");
    }

    [Fact]
    public void Many_watchers_of_a_large_list_share_the_lobby_s_byte_budget_and_a_newcomer_still_gets_the_list_at_once()
    {
        var rules = new RelayRules();
        _rig.Log.ExpectContaining("Network: ignored a malformed session token");
        var hosts = Enumerable.Range(0, 16).Select(_ => Connect()).ToList();
        for (var i = 0; i < hosts.Count; i++)
            HostLargest(hosts[i], $"Big #{i}");
        _rig.PumpUntil(() => hosts.All(h => h.Hosting), what: "every large session to be listed");
        var watchers = Enumerable.Range(0, 20).Select(i => Connect(Attackers[i % Attackers.Length])).ToList();
        // Lets the lists that the new watchers get on connecting arrive first, so that they are
        // not counted as rounds.
        _rig.PumpFor(1);
        var before = watchers.Sum(w => w.Count(RelayMessage.SessionList));

        const double seconds = 6;
        for (var frame = 0; frame < seconds / NetRig.FrameSeconds; frame++)
        {
            var update = new SessionProperties();
            update.Add(LargestKey(0), $"{frame}".PadRight(SessionProperties.MaxTextBytes, 'v'));
            // The hosts take turns, one a frame, so the lobby changes each frame while a single
            // host updates only every 16th.
            hosts[frame % hosts.Count].UpdateSession(update);
            _rig.Step();
        }

        // Each round to all costs a full list per watcher: rounds come as often as the budget allows, no more.
        var rounds = (watchers.Sum(w => w.Count(RelayMessage.SessionList)) - before) / (double)watchers.Count;
        var roundBytes = watchers.Count * (double)RelayRules.SessionListBudget;
        // The upper bound is the bytes the budget grants in six seconds, divided by what one full
        // list to each of the 20 watchers costs, with 2 rounds of slack. The average over the
        // watchers stands for the rounds.
        Assert.InRange(rounds, 1, (seconds * rules.SessionListBytesPerSecond / roundBytes) + 2);
        var client = _rig.StartClient();
        _rig.PumpUntil(() => client.Listener.Sessions.Count > 10, simulatedSeconds: 1, what: "an honest client to get the list");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // rates and backlog lifted: the channel of its own keeps the game traffic quick by itself
    public void A_join_and_cancel_flood_does_not_slow_a_running_session(bool limitsLifted)
    {
        // The rig must be replaced before anything is set on it, since expected log lines,
        // conditions and peers belong to one rig. With the rates lifted no join is refused for its
        // rate, so that line is announced only in the other case.
        if (limitsLifted)
        {
            var unlimited = new RelayRate(1e9, int.MaxValue);
            UseRig(new RelayRules { SessionMessagesPerPeer = unlimited, SessionMessagesPerAddress = unlimited, MaxQueuedBytes = long.MaxValue });
        }
        else
            _rig.Log.ExpectContaining("Session relay: refused JoinSession from");
        _rig.Log.ExpectContaining("Network: refused a join with a malformed connect token");
        // Each reliable channel carries about what LiteNetLib's window lets through on a slow link.
        _rig.MemoryRelay!.Conditions = new NetworkConditions { LatencySeconds = 0.01, ChannelBytesPerSecond = 256 * 1024 };
        var host = _rig.StartHost();
        var client = _rig.JoinClient(host);
        // Set after the honest client has joined, so it refuses only the joins that come later.
        host.Listener.Answer = _ => false;
        var orb = client.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        _rig.PumpUntil(() => host.Find(orb) is not null, what: "the joiner's orb on the host");
        // The baseline is taken on the same slowed link, so the later comparison shows the flood's
        // effect and not the link's.
        var quiet = JoinerToHostDelays(orb, host, seconds: 2);

        var attackers = Enumerable.Range(0, 50).Select(i => Connect(Attackers[i % 2])).ToList();
        // A token of the greatest length allowed, which makes each join as large as it can be; the
        // host is expected to log it as malformed.
        var token = new byte[TokenRegistry.MaxTokenBytes];
        Array.Fill(token, (byte)0xEE);
        var flooded = JoinerToHostDelays(orb, host, seconds: 4, eachFrame: () =>
        {
            // 50 peers with two messages each make 100 messages a frame.
            foreach (var attacker in attackers)
            {
                attacker.Join("Slime #1", token);
                attacker.CancelJoin();
            }
        });

        Assert.True(P99(flooded) <= 2 * P99(quiet), $"the honest joiner's p99 went from {P99(quiet):0} ms to {P99(flooded):0} ms");
        Assert.True(client.Runtime.Server?.IsConnected);
        // The honest client is still the host's one connection, so no join of the flood was let
        // in.
        Assert.Single(host.Runtime.Connections);
    }

    [Fact]
    public void One_address_cannot_take_the_relays_connections_or_sessions_and_an_honest_pair_still_meets_within_a_second()
    {
        var rules = new RelayRules();
        _rig.Log.ExpectContaining($"which holds {rules.MaxPeersPerAddress} connections already");
        _rig.Log.ExpectContaining($"hosts {rules.MaxSessionsPerAddress} already");
        // Open is used because Connect waits until the peer is connected, which the ten peers over
        // the limit never are.
        var opened = Enumerable.Range(0, rules.MaxPeersPerAddress + 10).Select(_ => Open(Attackers[0])).ToList();
        _rig.PumpUntil(() => opened.All(r => r.IsConnected || r.Closed), what: "every connect to be answered");
        var held = opened.Where(r => r.IsConnected).ToList();
        Assert.Equal(rules.MaxPeersPerAddress, held.Count);
        _rig.Log.ExpectContaining("Network: ignored a malformed session token");
        for (var i = 0; i < held.Count; i++)
            HostLargest(held[i], $"Flood #{i}");
        // A fixed wait, because the hosts over the limit never become Hosting and there is no
        // common state to wait for.
        _rig.PumpFor(0.5);
        Assert.Equal(rules.MaxSessionsPerAddress, held.Count(r => r.Hosting));

        var host = _rig.CreatePeer();
        var client = _rig.CreatePeer();
        var started = _rig.Clock.Now;
        Assert.True(host.Runtime.StartHost(_rig.Config));
        _rig.PumpUntil(() => host.Runtime.IsHost, simulatedSeconds: 1);
        Assert.True(host.Runtime.CreateSession("Slime #1", new SessionProperties(), "L1"));
        _rig.PumpUntil(() => host.Listener.Calls.Contains("session connected Slime #1"), simulatedSeconds: 1, what: "the honest session to be created");
        Assert.True(client.Runtime.StartClient(_rig.Config));
        _rig.PumpUntil(() => client.Listener.Sessions.Any(s => s.Id == "Slime #1"), simulatedSeconds: 1, what: "the honest client to find it");
        // Each wait above may take up to a second by itself; this holds all the steps together to
        // one simulated second.
        Assert.True(_rig.Clock.Now - started <= 1, $"the honest pair met after {_rig.Clock.Now - started:0.00} s");
    }

    [Fact]
    public void The_list_puts_open_sessions_with_a_seat_first_and_compact_ones_before_large_ones_that_cannot_crowd_them_out()
    {
        // Three addresses' worth of the largest sessions are more than one list holds; they came first.
        _rig.Log.ExpectContaining("Network: ignored a malformed session token");
        var large = Attackers.SelectMany(address => Enumerable.Range(0, new RelayRules().MaxSessionsPerAddress).Select(_ => Connect(address))).ToList();
        for (var i = 0; i < large.Count; i++)
            HostLargest(large[i], $"Big #{i:D2}");
        _rig.PumpUntil(() => large.All(r => r.Hosting), what: "every large session to be created");
        var closed = Connect();
        closed.Host("Closed", new SessionProperties { IsOpen = false });
        var open = Connect();
        open.Host("Open", new SessionProperties());
        _rig.PumpUntil(() => closed.Hosting && open.Hosting, what: "the small sessions to be created");

        var client = _rig.StartClient();
        _rig.PumpUntil(() => client.Listener.Sessions.Any(s => s.Id == "Open"), simulatedSeconds: 1, what: "the list with the open session");
        var ids = client.Listener.Sessions.Select(s => s.Id).ToList();

        Assert.Equal("Open", ids[0]);
        // The closed session comes last but is still listed, although large open ones were left
        // out for want of room.
        Assert.Equal("Closed", ids[^1]);
        var bigs = ids[1..^1];
        // At most all but one: if the list held every large session, the test would not show that
        // it had to choose.
        Assert.InRange(bigs.Count, 10, large.Count - 1);
        // The numbers in the ids have two digits, so ordinal text order is the order of creation;
        // without the leading zero, 10 would sort before 2.
        Assert.Equal(bigs.Order(StringComparer.Ordinal), bigs); // the oldest of them first
    }

    /// <summary>
    /// One process sends 20 joins, of which 8 pass and 12 are refused; a second later 4 more pass.
    /// Ten processes send 200: by their own limits 80 could pass, but the shared address lets
    /// through 32, and a second later 16 where 40 could.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 4)] // a process's burst, then its rate
    [InlineData(10, 32, 16)] // the address's burst and rate, shared by all its processes
    public void Session_messages_over_the_rate_of_a_process_or_its_address_are_refused_and_the_budget_refills(int processes, int passing, int passingASecondLater)
    {
        _rig.Log.ExpectContaining("Session relay: refused JoinSession from");
        var raws = Enumerable.Range(0, processes).Select(_ => Connect(Attackers[0])).ToList();

        // No session has the id "Nobody #1", so a join that gets past the rate limit fails with
        // GameDoesNotExist, while one refused for its rate gets Error. The two codes tell them
        // apart.
        int Passed() => raws.Sum(r => r.JoinErrors.Count(e => e == SessionError.GameDoesNotExist));
        void Burst()
        {
            foreach (var raw in raws)
            {
                for (var i = 0; i < 20; i++)
                    raw.Join("Nobody #1");
            }
        }

        Burst();
        _rig.PumpUntil(() => raws.Sum(r => r.JoinErrors.Count) == 20 * processes, what: "every join to be answered");
        Assert.Equal(passing, Passed());
        Assert.Equal(20 * processes - passing, raws.Sum(r => r.JoinErrors.Count(e => e == SessionError.Error)));

        _rig.PumpFor(1);
        Burst();
        // JoinErrors keeps the answers to the first burst, so the total to wait for is 40 for each
        // process.
        _rig.PumpUntil(() => raws.Sum(r => r.JoinErrors.Count) == 40 * processes, what: "every join to be answered");
        Assert.Equal(passingASecondLater, Passed() - passing);
    }

    [Theory]
    [InlineData(false, "Session relay: dropped a malformed packet from")]
    [InlineData(true, "Network: dropped a malformed 200 record from")]
    public void A_flood_of_malformed_packets_is_logged_a_few_lines_and_a_count_per_interval(bool toTheHost, string line)
    {
        const int packets = 90; // short of what gets the sender disconnected
        _rig.Log.ExpectContaining(line);
        RawRelayPeer raw;
        if (toTheHost)
        {
            _rig.StartHost(config: _rig.Config with { ServerConnectionLimit = 3, AutoAcceptJoins = true });
            raw = RawRelayPeer.Join(_rig);
        }
        else
            raw = Connect();
        _raws.Add(raw);

        // The clock does not move during the loop, so all the packets fall into one interval of
        // the log throttle.
        for (var i = 0; i < packets; i++)
        {
            if (toTheHost)
                raw.SendRecords(((PeerRecord)200, w => w.WriteByte(1)));
            else
                raw.Send([200, 1, 2, 3]);
        }

        // Goes past the throttle's interval of 1 s, after which the line with the count is
        // written.
        _rig.PumpFor(1.5);

        var lines = _rig.Log.Lines.Where(l => l.Contains(line, StringComparison.Ordinal)).ToList();
        // Five lines are logged as they come and the sixth carries the count: 90 packets less
        // those 6 leave 84.
        Assert.Equal(6, lines.Count);
        Assert.EndsWith($"(and {packets - 6} more like it in 1 s)", lines[^1], StringComparison.Ordinal);
        Assert.True(raw.IsConnected);
    }

    /// <summary>
    /// Swaps in a rig with other rules. Peers, conditions and expected log lines of the old rig do
    /// not carry over, so it has to come first in a test.
    /// </summary>
    private void UseRig(RelayRules rules)
    {
        _rig.Dispose();
        _rig = new NetRig(rules: rules);
    }

    /// <summary>
    /// Returns before the relay has answered, so the peer may still be refused; callers that need a
    /// connection use Connect.
    /// </summary>
    private RawRelayPeer Open(IPAddress? address = null)
    {
        var raw = RawRelayPeer.Open(_rig, address);
        _raws.Add(raw);
        return raw;
    }

    private RawRelayPeer Connect(IPAddress? address = null)
    {
        var raw = Open(address);
        _rig.PumpUntil(() => raw.IsConnected, what: "the raw peer to connect");
        return raw;
    }

    /// <summary>
    /// Frames in which the joiner stamps its orb with a count and the host reads how old the stamp of its copy is: how
    /// long the joiner's traffic takes to reach the host, in milliseconds, one figure a frame.
    /// </summary>
    private List<double> JoinerToHostDelays(NetEntity orb, TestPeer host, double seconds, Action? eachFrame = null)
    {
        var delays = new List<double>();
        // The host must already have its copy of the orb when this is called; the copy is looked
        // up once and then read in each frame.
        var copy = (TestOrbState)host.Find(orb)!.State;
        for (var frame = 0; frame < seconds / NetRig.FrameSeconds; frame++)
        {
            // The flood goes out before the stamp, so the stamp has to get through behind that
            // frame's messages.
            eachFrame?.Invoke();
            ((TestOrbState)orb.State).Mau = ++_stamp;
            _rig.Step();
            // The stamp rises by one a frame, so the difference is the copy's age in frames: a
            // stamp of 10 against a copy at 7 is three frames.
            delays.Add((_stamp - copy.Mau) * NetRig.FrameSeconds * 1000);
        }

        return delays;
    }

    /// <summary>
    /// The number comes first so that keys stay distinct after padding; two digits keep that up to
    /// 99.
    /// </summary>
    private static string LargestKey(int number) => $"{number:D2}".PadRight(SessionProperties.MaxKeyLength, 'k');

    /// <summary>
    /// Takes the value at the rank of 99 percent, rounded up: of 150 values that is the 149th, at
    /// index 148. An empty list would give index -1 and throw.
    /// </summary>
    private static double P99(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Ceiling(sorted.Count * 0.99) - 1];
    }

    /// <summary>Lists the largest session a process can: the longest id, every property at its longest, the largest token (of zeros, which no process reads).</summary>
    private static void HostLargest(RawRelayPeer raw, string id)
    {
        var properties = new SessionProperties();
        for (var k = 0; k < SessionProperties.MaxProperties; k++)
            properties.Add(LargestKey(k), new string('v', SessionProperties.MaxTextBytes));
        // The padding makes the listed id longer than the one passed in, so it begins with that
        // text and does not equal it.
        raw.Host(id.PadRight(SessionInfo.MaxIdLength, '.'), properties, new byte[TokenRegistry.MaxTokenBytes]);
    }
}
