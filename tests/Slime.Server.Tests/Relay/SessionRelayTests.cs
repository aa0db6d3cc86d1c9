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
        Assert.Throws<InvalidOperationException>(relay.Start);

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
        using var second = new SessionRelay(new RelaySettings { Port = first.Port });

        var error = Assert.Throws<InvalidOperationException>(second.Start);

        Assert.Contains(first.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message, StringComparison.Ordinal);
    }
}
