/*
 * Forwards UDP datagrams between clients, which send to EndPoint, and one target. A client gets a
 * back socket of its own, so a reply arriving there can be led back to that client through the
 * front socket. A receiving thread per socket draws the loss and queues what survives with a due
 * time; one delivery thread takes the queue in order, waits and sends. Dispose cancels the shared
 * token and closes the sockets, which ends the receive loops.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Slime.Net.Tests;

/// <summary>
/// A bad network between game processes and the relay: a UDP forwarder that drops a share of the datagrams in each
/// direction and delays the rest. (LiteNetLib's own simulation is compiled out of its release build.)
/// </summary>
public sealed class LossyLink : IDisposable
{
    private readonly UdpClient _front = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly IPEndPoint _target;
    private readonly double _loss;
    private readonly TimeSpan _delay;
    private readonly ConcurrentDictionary<IPEndPoint, UdpClient> _backs = new();
    /// <summary>
    /// The delay is the same for all datagrams, so queue order is close to due order and Deliver
    /// can sleep on the head without holding up an earlier one.
    /// </summary>
    private readonly BlockingCollection<(DateTime Due, UdpClient Socket, IPEndPoint To, byte[] Data)> _queue = [];
    /// <summary>
    /// The fixed seed repeats the sequence of draws, but which datagram meets which draw still
    /// depends on thread timing.
    /// </summary>
    private readonly Random _random = new(7);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Thread> _threads = [];

    public LossyLink(IPEndPoint target, double lossPercent, int delayMilliseconds)
    {
        _target = target;
        // 5 percent becomes 0.05. NextDouble is at least 0 and below 1, so 0 percent drops nothing
        // and 100 percent drops everything.
        _loss = lossPercent / 100.0;
        _delay = TimeSpan.FromMilliseconds(delayMilliseconds);
        // The threads start last because they read the target, loss and delay set above.
        Start(() => Pump(_front, from => Enqueue(BackFor(from), _target)));
        Start(Deliver);
    }

    public IPEndPoint EndPoint => (IPEndPoint)_front.Client.LocalEndPoint!;

    /// <summary>
    /// GetOrAdd may run its factory twice when calls race, but BackFor is reached from the front
    /// socket's thread alone, so a client gets one socket and one pump.
    /// </summary>
    private UdpClient BackFor(IPEndPoint client) => _backs.GetOrAdd(client, endPoint =>
    {
        var back = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        Start(() => Pump(back, _ => Enqueue(_front, endPoint)));
        return back;
    });

    private Func<byte[], bool> Enqueue(UdpClient socket, IPEndPoint to) => data =>
    {
        bool lost;
        // Random is not thread-safe, and the pumps of all sockets draw from this one.
        lock (_random)
            lost = _random.NextDouble() < _loss;
        if (!lost)
            _queue.Add((DateTime.UtcNow + _delay, socket, to, data));
        return true;
    };

    private void Pump(UdpClient socket, Func<IPEndPoint, Func<byte[], bool>> route)
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var from = new IPEndPoint(IPAddress.Any, 0);
                var data = socket.Receive(ref from);
                route(from)(data);
            }
            catch (SocketException)
            {
                // An error while running, such as a port-unreachable report from an earlier send,
                // must not end forwarding, so the loop receives again.
                if (_stop.IsCancellationRequested)
                    return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
        }
    }

    private void Deliver()
    {
        try
        {
            foreach (var (due, socket, to, data) in _queue.GetConsumingEnumerable(_stop.Token))
            {
                // With a delay of 50 ms, a datagram taken 20 ms after it was queued sleeps for the
                // other 30; one already due goes out at once.
                var wait = due - DateTime.UtcNow;
                if (wait > TimeSpan.Zero)
                    Thread.Sleep(wait);
                try
                {
                    socket.Send(data, data.Length, to);
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void Start(Action run)
    {
        var thread = new Thread(() => run()) { IsBackground = true };
        lock (_threads)
            _threads.Add(thread);
        thread.Start();
    }

    public void Dispose()
    {
        // Cancelled before the sockets close, so that a pump whose Receive then fails sees the
        // token and returns.
        _stop.Cancel();
        _front.Dispose();
        foreach (var back in _backs.Values)
            back.Dispose();
    }
}
