/*
 * Checks the life of the relay's listening socket: starting, stopping, starting again, a port
 * conflict and an IPv6 address. The relays that need a free port are given port 0, for which the
 * system picks one, and the tests read the real number from Port after Start. This keeps them from
 * colliding with each other or with other programs.
 */
using System.Diagnostics;
using System.Net;
using LiteNetLib;
using Slime.Net.Relay;
using Slime.Server.Relay;

namespace Slime.Server.Tests.Relay;

public sealed class SessionRelayTests
{
    [Fact]
    public void The_relay_listens_on_a_chosen_port_on_loopback_and_can_start_again_after_stopping()
    {
        using var relay = new SessionRelay(new RelaySettings { Port = 0 });

        relay.Start();
        var port = relay.Port;
        Assert.True(relay.IsRunning);
        Assert.NotEqual(0, port);
        Assert.Equal("127.0.0.1", relay.EndPoint.Address.ToString());
        // A second Start on a running relay must throw rather than replace the socket.
        Assert.Throws<InvalidOperationException>(relay.Start);

        // Stopping twice must be harmless, and the relay must still be able to start afterwards.
        relay.Stop();
        relay.Stop();
        Assert.False(relay.IsRunning);
        relay.Start();
        Assert.True(relay.IsRunning);
    }

    [Fact]
    public void A_port_that_is_taken_fails_the_start_clearly()
    {
        using var first = new SessionRelay(new RelaySettings { Port = 0 });
        first.Start();
        // The first relay is still running on this port, so the second cannot bind it; the error
        // must name the port.
        using var second = new SessionRelay(new RelaySettings { Port = first.Port });

        var error = Assert.Throws<InvalidOperationException>(second.Start);

        Assert.Contains(first.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_relay_on_an_ipv6_address_takes_connections_there()
    {
        using var relay = new SessionRelay(new RelaySettings { Address = "::1", Port = 0 });
        relay.Start();
        var listener = new EventBasedNetListener();
        var client = new NetManager(listener) { IPv6Enabled = true };
        Assert.True(client.Start(IPAddress.Any, IPAddress.IPv6Loopback, 0));
        try
        {
            var peer = client.Connect(new IPEndPoint(IPAddress.IPv6Loopback, relay.Port), RelayLimits.DefaultConnectKey);
            var started = Stopwatch.GetTimestamp();
            // The handshake finishes in the background, so the test polls for up to five seconds.
            // Running out of time only ends the loop; the assertion after it decides the result.
            while (peer.ConnectionState != ConnectionState.Connected && Stopwatch.GetElapsedTime(started) < TimeSpan.FromSeconds(5))
            {
                client.PollEvents();
                Thread.Sleep(5);
            }

            Assert.Equal(ConnectionState.Connected, peer.ConnectionState);
        }
        finally
        {
            client.Stop();
        }
    }
}
