/*
 * Gives the shortest round trip to compare others with: one manager sends 16 bytes, the other
 * echoes them. The constructor subscribes the handlers, opens both sockets and polls until the two
 * are connected, so a finished object is ready to ping. After that the base class calls SendPing
 * and then Poll until the receive handler sets Answered.
 */
using System.Net;
using LiteNetLib;

namespace Slime.Bench.Net;

/// <summary>
/// The yardstick: two LiteNetLib managers connected straight to each other on loopback, each sending at once
/// (<see cref="NetManager.TriggerUpdate"/>) rather than at its next logic tick, the quickest LiteNetLib goes.
/// </summary>
public sealed class DirectPingPong : PingPong
{
    private const string Key = "direct-ping-pong";
    private static readonly byte[] Ping = new byte[16];

    private readonly EventBasedNetListener _answeringEvents = new();
    private readonly EventBasedNetListener _pingingEvents = new();
    private readonly NetManager _answering;
    private readonly NetManager _pinging;
    private readonly NetPeer _toAnswering;

    public DirectPingPong()
    {
        _answering = new NetManager(_answeringEvents) { AutoRecycle = true };
        _pinging = new NetManager(_pingingEvents) { AutoRecycle = true };
        _answeringEvents.ConnectionRequestEvent += request => request.AcceptIfKey(Key);
        // Echoes the payload with the delivery method it came by. The data must be sent before the
        // handler returns, because AutoRecycle then takes the reader back.
        _answeringEvents.NetworkReceiveEvent += (peer, data, _, delivery) =>
        {
            peer.Send(data.GetRemainingBytesSpan(), delivery);
            _answering.TriggerUpdate();
        };
        _pingingEvents.NetworkReceiveEvent += (_, _, _, _) => Answered = true;
        // Port 0 lets the system choose a free port, so LocalPort can be read only after Start.
        if (!_answering.Start(IPAddress.Loopback, IPAddress.IPv6None, 0) || !_pinging.Start(IPAddress.Loopback, IPAddress.IPv6None, 0))
            throw new InvalidOperationException("The direct pair could not open its sockets.");
        _toAnswering = _pinging.Connect(new IPEndPoint(IPAddress.Loopback, _answering.LocalPort), Key);
        // This calls Poll from the constructor, so both managers must be assigned by now. The
        // request is accepted in a handler that runs during polling.
        PollUntil(() => _toAnswering.ConnectionState == ConnectionState.Connected, "the direct connection");
    }

    public override void Dispose()
    {
        _pinging.Stop();
        _answering.Stop();
    }

    protected override void SendPing()
    {
        _toAnswering.Send(Ping, DeliveryMethod.ReliableOrdered);
        _pinging.TriggerUpdate();
    }

    protected override void Poll()
    {
        _answering.PollEvents();
        _pinging.PollEvents();
    }
}
