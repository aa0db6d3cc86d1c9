/*
 * Sends malformed and forged packets to the relay and to a host, and checks that they are refused
 * while honest peers carry on. RawRelayPeer writes the bytes without a runtime: a packet starts
 * with a RelayMessage, and one marked ToHost carries peer records that the relay passes on for the
 * host to read. Several tests put a legitimate record or event after the bad ones and wait for its
 * effect, which shows the bad ones are dealt with and did not block the stream. ExpectContaining
 * names the log lines a test provokes on purpose.
 */
using System.Net.Sockets;
using System.Numerics;
using Slime.Net;
using Slime.Net.Relay;
using Slime.Testing;

namespace Slime.Net.Tests;

public sealed class HostileInputTests : IDisposable
{
    /// <summary>
    /// Not readonly, because RigSessions.Use takes it by reference and may put another rig in its
    /// place; Dispose then disposes whichever is current.
    /// </summary>
    private NetRig _rig = new();
    /// <summary>
    /// The fixed seed makes the garbage the same on each run, so a failure can be repeated.
    /// </summary>
    private readonly Random _random = new(1234);

    public void Dispose() => _rig.Dispose();

    private byte[] Garbage(int maxLength)
    {
        // The upper bound is exclusive: Garbage(400) gives 1 to 399 bytes, never an empty array.
        var bytes = new byte[_random.Next(1, maxLength)];
        _random.NextBytes(bytes);
        return bytes;
    }

    private RawRelayPeer ConnectRaw() => RawRelayPeer.Connect(_rig);

    private RawRelayPeer JoinRaw() => RawRelayPeer.Join(_rig);

    [Theory]
    [InlineData(RigTransport.InMemory)]
    [InlineData(RigTransport.Udp)]
    public void Random_garbage_sent_to_the_relay_is_dropped_and_sessions_still_work(RigTransport transport)
    {
        // Comes before anything else touches _rig, since log expectations or peers set up earlier
        // could belong to a rig that is then replaced.
        RigSessions.Use(ref _rig, transport);
        _rig.Log.ExpectContaining("Session relay: dropped a malformed packet from");
        _rig.Log.ExpectContaining("after 100 malformed packets");
        if (_rig.IsUdp)
        {
            // Datagrams that are not even LiteNetLib's.
            using var socket = new UdpClient();
            for (var i = 0; i < 300; i++)
                socket.Send(Garbage(600), _rig.UdpRelay!.EndPoint);
        }

        using var raw = ConnectRaw();
        // Half of the 300 go reliably. Those 150 alone leave room to reach the 100 malformed
        // packets named in the log, even if unreliable ones are lost or a few happen to parse.
        for (var i = 0; i < 300; i++)
            raw.Send(Garbage(400), i % 2 == 0 ? RelayDelivery.ReliableOrdered : RelayDelivery.Unreliable);
        _rig.PumpUntil(() => !raw.IsConnected, what: "the relay to disconnect the peer that sends garbage");

        // The session starts only after the garbage, to show that the relay still serves new
        // peers.
        var host = _rig.StartHost();
        var client = _rig.JoinClient(host);
        Assert.Single(host.Runtime.Connections);
        Assert.True(client.Runtime.IsClient);
        Assert.Contains(_rig.Log.Lines, l => l.StartsWith("Warning: Session relay: dropped a malformed packet", StringComparison.Ordinal));
    }

    [Fact]
    public void Random_garbage_from_a_joined_peer_is_dropped_and_the_session_plays_on()
    {
        _rig.Log.ExpectContaining("Network: dropped a malformed");
        _rig.Log.ExpectContaining("Network: dropped the rest of a malformed packet");
        _rig.Log.ExpectContaining("after 100 malformed records");
        // The limit leaves room for the honest client and the raw joiner at the same time.
        var host = _rig.StartHost(config: _rig.Config with { ServerConnectionLimit = 3, AutoAcceptJoins = true });
        var client = _rig.JoinClient(host);
        using var raw = JoinRaw();

        for (var i = 0; i < 300; i++)
        {
            // The header is valid, so the relay forwards the packet and the garbage reaches the
            // host's record reader instead of being stopped at the relay.
            var packet = RelayPackets.Begin(RelayMessage.ToHost);
            packet.WriteBytes(Garbage(300));
            raw.Send(packet.ToArray(), i % 2 == 0 ? RelayDelivery.ReliableOrdered : RelayDelivery.Unreliable);
        }

        // Spawned after the garbage was sent, so its state reaching the client shows that the
        // session still replicates.
        var entity = host.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        ((TestOrbState)entity.State).Mau = 12;
        _rig.PumpUntil(() => client.Find(entity) is { State: TestOrbState { Mau: 12 } });
        // Two peers had joined, so a count of 1 means one was sent away; the last assert shows
        // that it was not the honest client.
        _rig.PumpUntil(() => host.Runtime.Connections.Count == 1, what: "the host to send the garbage sender away");
        Assert.True(host.Runtime.IsHost);
        Assert.True(client.Runtime.Server?.IsConnected);
    }

    [Theory]
    [InlineData(RigTransport.InMemory)]
    [InlineData(RigTransport.Udp)]
    public void A_datagram_from_a_joiner_that_would_outgrow_the_host_link_once_forwarded_is_dropped_without_a_relay_fault(RigTransport transport)
    {
        RigSessions.Use(ref _rig, transport);
        var host = _rig.StartHost(config: _rig.Config with { ServerConnectionLimit = 3, AutoAcceptJoins = true });
        var client = _rig.JoinClient(host);
        using var raw = JoinRaw();

        // The largest datagram the raw peer may send to the relay. It fits on that link, but no
        // longer on the one to the host once the relay forwards it.
        var packet = new byte[raw.MaxUnreliableBytes];
        packet[0] = (byte)RelayMessage.ToHost;
        // Sent twenty times because unreliable packets may be lost, and the test needs at least
        // one to reach the relay.
        for (var i = 0; i < 20; i++)
            raw.Send(packet, RelayDelivery.Unreliable);
        var sent = (TestFxEvent)client.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
        sent.Send();

        _rig.Log.ExpectContaining("does not fit one datagram to");

        // The UDP relay reports from a thread of its own: the honest event may overtake the warning.
        _rig.PumpUntil(() => host.Listener.Events.Count == 1 && _rig.Log.Lines.Any(l => l.StartsWith("Warning: Session relay: dropped a malformed packet", StringComparison.Ordinal)),
            what: "the honest joiner's event and the relay's warning");
        // A refused packet is logged as a warning; an error line would mean that the relay itself
        // failed on it.
        Assert.DoesNotContain(_rig.Log.Lines, l => l.StartsWith("Error: Session relay", StringComparison.Ordinal));
    }

    [Fact]
    public void Sessions_with_the_largest_properties_cannot_blank_the_session_list()
    {
        // The raw hosts list tokens of zeros, which no process can read.
        _rig.Log.ExpectContaining("Warning: Network: ignored a malformed session token: unknown token class 0");
        // Started before the raw hosts, so that its session is the first in the list, which the
        // last assert relies on.
        var host = _rig.StartHost();
        var raws = new List<RawRelayPeer>();
        try
        {
            // Thirty is well above the sixteen or so that fit one packet, so the full list cannot
            // go out in a single one.
            for (var i = 0; i < 30; i++)
            {
                var raw = ConnectRaw();
                // Added right after connecting, so that the finally block also disposes it when a
                // later step of the loop throws.
                raws.Add(raw);
                var properties = new SessionProperties();
                // The two-digit number keeps the keys distinct once padded to full length:
                // "00kk…", "01kk…". Each v takes one byte, so the values are exactly at their byte
                // limit.
                for (var k = 0; k < SessionProperties.MaxProperties; k++)
                    properties.Add($"{k:D2}".PadRight(SessionProperties.MaxKeyLength, 'k'), new string('v', SessionProperties.MaxTextBytes));
                var packet = RelayPackets.Begin(RelayMessage.CreateSession);
                packet.WriteByte(1);
                RelayPackets.WriteSession(packet, $"Big #{i}".PadRight(SessionInfo.MaxIdLength, 'x'), properties, new byte[TokenRegistry.MaxTokenBytes]);
                raw.Send(packet.ToArray());
            }

            _rig.PumpUntil(() => raws.All(r => r.Hosting), what: "every large session to be listed");

            // Each of those takes about 3.7 KB of the list: some sixteen fit one packet.
            var client = _rig.StartClient();
            // More than 10 leaves a margin below the sixteen or so that fit, so the test does not
            // hang on the exact size of an entry.
            _rig.PumpUntil(() => client.Listener.Sessions.Count > 10, what: "a session list");
            Assert.Equal("Slime #1", client.Listener.Sessions[0].Id);
        }
        finally
        {
            foreach (var raw in raws)
                raw.Dispose();
        }
    }

    [Fact]
    public void A_peer_cannot_spawn_unregistered_templates_or_speak_for_entities_it_does_not_own()
    {
        foreach (var refusal in (string[])["spawn of unregistered template 999", "that the sender does not own", "state of entity", "sent what only the owner of", "sent input for entity"])
            _rig.Log.ExpectContaining(refusal);
        var host = _rig.StartHost(config: _rig.Config with { ServerConnectionLimit = 3, AutoAcceptJoins = true });
        var client = _rig.JoinClient(host);
        var hosted = host.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        ((TestPlayerState)hosted.State).Mau = 100;
        using var raw = JoinRaw();
        // The raw peer joined last, so the last connection is its own.
        var rawPeer = host.Runtime.Connections.Last().Id;
        var before = host.Runtime.Entities.Count();

        // An entity id holds a peer's number in its upper 32 bits and a counter in the lower: peer
        // 3 with counter 2 gives 12884901890. The first spawn has a proper id but an unknown
        // template, the second carries no peer in its id, and the third poses as the other client.
        // The three forged writes follow, and the only valid spawn goes last.
        raw.SendRecords([
            (PeerRecord.Spawn, w => SpawnBody(w, ((ulong)rawPeer << 32) | 1, templateId: 999, owner: rawPeer)),
            (PeerRecord.Spawn, w => SpawnBody(w, 5, TestProtocol.OrbTemplate, owner: 0)),
            (PeerRecord.Spawn, w => SpawnBody(w, ((ulong)client.Runtime.LocalPeer << 32) | 9, TestProtocol.OrbTemplate, owner: client.Runtime.LocalPeer)),
            .. ForgedWritesTo(hosted),
            (PeerRecord.Spawn, w => SpawnBody(w, ((ulong)rawPeer << 32) | 2, TestProtocol.OrbTemplate, owner: rawPeer))]);
        // The count is exact, so a refused spawn that got in would throw it off.
        _rig.PumpUntil(() => host.Runtime.Entities.Count() == before + 1, what: "the one legitimate spawn");

        Assert.NotNull(host.Find(hosted));
        Assert.Equal(100, ((TestPlayerState)hosted.State).Mau);
        // The forged command carries an X of 50; this text in Calls would mean that it was run.
        Assert.DoesNotContain("execute 50", ((TestBody)hosted.Body!).Calls);
        Assert.Contains(host.Runtime.Entities, e => e.Id == (((ulong)rawPeer << 32) | 2));
        // Three bad spawns and three forged writes make at least six refusals.
        Assert.True(_rig.Log.Lines.Count(l => l.Contains("dropped", StringComparison.Ordinal)) >= 6);
    }

    [Fact]
    public void A_joiner_cannot_write_destroy_or_steer_the_entity_of_another_joiner()
    {
        foreach (var refusal in (string[])["that the sender does not own", "sent what only the owner of", "sent input for entity"])
            _rig.Log.ExpectContaining(refusal);
        var host = _rig.StartHost(config: _rig.Config with { ServerConnectionLimit = 3, AutoAcceptJoins = true });
        var client = _rig.JoinClient(host);
        var owned = client.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        ((TestPlayerState)owned.State).Mau = 100;
        // The host must hold its copy before the forged records go out. Otherwise they could be
        // refused for an unknown entity, and the ownership rule would go untested.
        _rig.PumpUntil(() => host.Find(owned) is { State: TestPlayerState { Mau: 100 } }, what: "the joiner's entity on the host");
        using var raw = JoinRaw();
        var rawPeer = host.Runtime.Connections.Last().Id;

        // The spawn at the end is valid and serves as a marker: once it exists on the host, the
        // forged records before it have been handled.
        raw.SendRecords([
            .. ForgedWritesTo(owned),
            (PeerRecord.Spawn, w => SpawnBody(w, ((ulong)rawPeer << 32) | 1, TestProtocol.OrbTemplate, owner: rawPeer))]);
        _rig.PumpUntil(() => host.Runtime.Entities.Any(e => e.Id == (((ulong)rawPeer << 32) | 1)), what: "the record after the refused ones");

        // The copy stays as its owner made it, and still follows it.
        var copy = host.Find(owned);
        Assert.NotNull(copy);
        Assert.Equal(100, ((TestPlayerState)copy.State).Mau);
        ((TestPlayerState)owned.State).Mau = 101;
        _rig.PumpUntil(() => ((TestPlayerState)copy.State).Mau == 101, what: "the copy to follow its owner");
        // Had the host passed the forged destroy on, the entity would be gone at its owner.
        Assert.NotNull(client.Find(owned));
        // Calls are checked at the owner and on the host's copy, since a forged command could have
        // been run at either.
        Assert.DoesNotContain("execute 50", ((TestBody)owned.Body!).Calls);
        Assert.DoesNotContain("execute 50", ((TestBody)copy.Body!).Calls);
    }

    [Fact]
    public void A_joiner_that_reports_its_scene_loaded_again_does_not_get_its_own_entities_back()
    {
        var host = _rig.StartHost(config: _rig.Config with { ServerConnectionLimit = 3, AutoAcceptJoins = true });
        using var raw = JoinRaw();
        var rawPeer = host.Runtime.Connections.Last().Id;
        var own = ((ulong)rawPeer << 32) | 1;
        // Sent after the second report only to show that the host has got past it; the entity
        // under test is own.
        var marker = ((ulong)rawPeer << 32) | 2;
        void SceneLoaded(PacketWriter w)
        {
            w.WriteVarUInt(1);
            w.WriteBlob([]);
        }

        raw.SendRecords((PeerRecord.SceneLoaded, SceneLoaded), (PeerRecord.Spawn, w => SpawnBody(w, own, TestProtocol.OrbTemplate, owner: rawPeer)));
        _rig.PumpUntil(() => host.Runtime.Entities.Any(e => e.Id == own), what: "the joiner's entity on the host");
        raw.SendRecords((PeerRecord.SceneLoaded, SceneLoaded), (PeerRecord.Spawn, w => SpawnBody(w, marker, TestProtocol.OrbTemplate, owner: rawPeer)));
        _rig.PumpUntil(() => host.Runtime.Entities.Any(e => e.Id == marker), what: "the records after the second report");
        // Gives whatever the host sends in answer to the second report time to arrive before its
        // absence is checked.
        _rig.PumpFor(0.2);

        // The upper half of the id tells whose entity a record is about. The id is read only from
        // Spawn and State records, because && stops at the others.
        Assert.DoesNotContain(raw.RecordsFromHost, r => r.Kind is PeerRecord.Spawn or PeerRecord.State && r.Body.ReadEntityId() >> 32 == rawPeer);
    }

    [Theory]
    [InlineData(new byte[] { (byte)PeerRecord.Event, 200, 1, 1, 1 })] // a record that says it is longer than what is left
    [InlineData(new byte[] { (byte)PeerRecord.Event, 0x80 })] // a length cut off by the end of the datagram
    public void A_record_whose_framing_runs_past_the_datagram_counts_toward_the_senders_disconnect(byte[] records)
    {
        _rig.Log.ExpectContaining("Network: dropped the rest of a malformed packet");
        _rig.Log.ExpectContaining("after 100 malformed records");
        var host = _rig.StartHost(config: _rig.Config with { ServerConnectionLimit = 3, AutoAcceptJoins = true });
        var client = _rig.JoinClient(host);
        using var raw = JoinRaw();

        // Exactly as many packets as the log line names, so each one has to count as malformed for
        // the host to send the peer away.
        for (var i = 0; i < 100; i++)
        {
            var packet = RelayPackets.Begin(RelayMessage.ToHost);
            packet.WriteVarUInt(1);
            packet.WriteBytes(records);
            raw.Send(packet.ToArray());
        }

        _rig.PumpUntil(() => host.Runtime.Connections.Count == 1, what: "the host to send the sender away");
        Assert.True(client.Runtime.Server?.IsConnected);
    }

    [Fact]
    public void Oversized_and_truncated_records_are_dropped_alone()
    {
        _rig.Log.ExpectContaining("dropped a malformed Event record");
        var host = _rig.StartHost(config: _rig.Config with { ServerConnectionLimit = 3, AutoAcceptJoins = true });
        using var raw = JoinRaw();
        var rawPeer = host.Runtime.Connections.Last().Id;

        // Only the content of the first record is bad, not its framing, so the host can skip it
        // and still read the spawn behind it in the same batch.
        raw.SendRecords(
            (PeerRecord.Event, w =>
            {
                w.WriteVarUInt((ulong)TestProtocol.FxEvent.TypeId);
                w.WriteByte(0);
                w.WriteByte(0);
                w.WriteByte(1);
                w.WriteVarUInt(0);
                w.WriteVarUInt(0);
                w.WriteVarUInt(0);
                w.WriteVector(Vector3.Zero);
                // Claims 60,000 for the text while the record ends right here.
                w.WriteUShort(60_000); // a text far longer than the record
            }),
            (PeerRecord.Spawn, w => SpawnBody(w, ((ulong)rawPeer << 32) | 3, TestProtocol.OrbTemplate, owner: rawPeer)));

        _rig.PumpUntil(() => host.Runtime.Entities.Any(e => e.Id == (((ulong)rawPeer << 32) | 3)), what: "the record after the bad one");
        // The event must not be raised with the fields read before the bad text.
        Assert.Empty(host.Listener.Events);
    }

    /// <summary>What only an entity's owner may send about it: a state write, a destroy and a command's input.</summary>
    private static (PeerRecord Kind, Action<PacketWriter> Body)[] ForgedWritesTo(NetEntity entity) =>
    [
        (PeerRecord.State, w =>
        {
            // The id is that of a real entity, so a refusal has to rest on who sent the record.
            w.WriteEntityId(entity.Id);
            w.WriteBits(1, 5);
            w.WriteBits(5, 6);
            w.WriteInt(0);
        }),
        (PeerRecord.Destroy, w => w.WriteEntityId(entity.Id)),
        (PeerRecord.CommandInput, w =>
        {
            w.WriteEntityId(entity.Id);
            w.WriteVarUInt((ulong)TestProtocol.MoveCommand.TypeId);
            w.WriteVarUInt(1);
            w.WriteInt(1);
            // The 50 is what the tests look for as "execute 50" in Calls; the two must change
            // together.
            w.WriteVector(new Vector3(50, 0, 0));
        }),
    ];

    /// <summary>
    /// Writes id, template and owner as given, without checking that they agree, so that tests can
    /// forge them. The state type is OrbState for any template, so a spawn meant to be accepted
    /// needs OrbTemplate.
    /// </summary>
    private static void SpawnBody(PacketWriter w, ulong id, int templateId, uint owner)
    {
        w.WriteEntityId(id);
        w.WriteVarUInt((ulong)templateId);
        w.WriteVarUInt((ulong)TestProtocol.OrbState.TypeId);
        w.WriteVarUInt(owner);
        w.WriteVarUInt(0);
        w.WriteVector(Vector3.Zero);
        w.WriteInt(0);
    }
}
