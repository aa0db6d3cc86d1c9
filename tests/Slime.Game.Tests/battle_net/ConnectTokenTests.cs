/*
 * Encodes tokens to bytes and back through the registry that EnvironmentSetup fills, and checks
 * the layout: one id byte, then for each string a two-byte length and its UTF-8 bytes. Broken
 * lengths must raise MalformedPacketException, and the ids must be the same at each start. The
 * last test sends a token through a real join over loopback.
 */
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.BattleNet;

/// <summary>The three token classes: their string layout, their numbering at every start, and a joiner's name on the host.</summary>
public sealed class ConnectTokenTests
{
    /// <summary>
    /// Goes through the game's own setup instead of registering the classes here, so the ids under
    /// test are those the game uses.
    /// </summary>
    private static TokenRegistry Registered()
    {
        var runtime = new NetRuntime(new NetRegistry());
        EnvironmentSetup.Setup(runtime);
        return runtime.Tokens;
    }

    [Theory]
    [InlineData(null, new byte[] { 0, 0 })]
    [InlineData("", new byte[] { 0, 0 })]
    [InlineData("Mia", new byte[] { 3, 0, (byte)'M', (byte)'i', (byte)'a' })]
    [InlineData("Mèo", new byte[] { 4, 0, (byte)'M', 0xC3, 0xA8, (byte)'o' })]
    public void A_connect_token_is_its_name_s_utf8_byte_count_low_byte_first_then_the_bytes(string? name, byte[] body)
    {
        // The length counts bytes, not characters: "Mèo" has three characters but è takes two
        // bytes, so the length is 4. A null name is written like an empty one and comes back as
        // "".
        var tokens = Registered();
        var bytes = tokens.Encode(new ServerConnectToken { data = name });

        Assert.Equal([tokens.IdOf(typeof(ServerConnectToken)), .. body], bytes);
        Assert.Equal(name ?? "", Assert.IsType<ServerConnectToken>(tokens.Decode(bytes)).data);
    }

    [Fact]
    public void A_room_token_carries_its_two_strings_in_order_and_a_long_name_keeps_every_character()
    {
        var tokens = Registered();
        // 300 two-byte letters and a four-byte emoji make 604 bytes, which is 2 × 256 + 92, so
        // both bytes of the length are needed.
        var name = new string('é', 300) + "🐱";
        var room = Assert.IsType<RoomProtocolToken>(tokens.Decode(tokens.Encode(new RoomProtocolToken { ArbitraryData = name, password = null })));
        var accept = Assert.IsType<ServerAcceptToken>(tokens.Decode(tokens.Encode(new ServerAcceptToken { data = "ok" })));

        Assert.Equal((name, ""), (room.ArbitraryData, room.password));
        Assert.Equal("ok", accept.data);
    }

    /// <summary>
    /// The rows claim 5 bytes where 2 follow, give half of the length field, and claim 65535 bytes
    /// where none follow.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 5, 0, (byte)'a', (byte)'b' })]
    [InlineData(new byte[] { 1 })]
    [InlineData(new byte[] { 0xFF, 0xFF })]
    public void A_count_that_runs_past_the_end_of_the_packet_is_a_malformed_packet(byte[] body)
    {
        var tokens = Registered();
        Assert.Throws<MalformedPacketException>(() => tokens.Decode([tokens.IdOf(typeof(ServerConnectToken)), .. body]));
    }

    [Fact]
    public void Every_start_numbers_the_token_classes_room_accept_connect_then_session_properties()
    {
        var tokens = Registered();
        var runtime = new NetRuntime(new NetRegistry());
        EnvironmentSetup.Setup(runtime);
        // The second setup on the same runtime must number from 1 again, not go on from 5, or
        // peers with different numbers of starts would disagree on ids.
        EnvironmentSetup.Setup(runtime);

        foreach (var registry in (TokenRegistry[])[tokens, runtime.Tokens])
        {
            Assert.Equal(
                [1, 2, 3, 4],
                new[] { typeof(RoomProtocolToken), typeof(ServerAcceptToken), typeof(ServerConnectToken), typeof(SessionProperties) }.Select(t => (int)registry.IdOf(t)));
        }
    }

    /// <summary>
    /// The token given to the loopback is the joiner's; the host finds it on its connection once
    /// the join is done.
    /// </summary>
    [Fact]
    public void A_joiner_s_name_reaches_the_host_as_a_connect_token()
    {
        using var net = new ProtocolLoopback(new ServerConnectToken { data = "Bé Mây" });

        var connection = Assert.Single(net.Host.Runtime.Connections);
        Assert.Equal("Bé Mây", Assert.IsType<ServerConnectToken>(connection.ConnectToken).data);
    }
}
