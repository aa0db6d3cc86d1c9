using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Slime.Server.Transport;

/// <summary>
/// A stored reply sent again to a retry: byte for byte as first written, but with the server's time of now, since
/// the client sets its clock from the reply it gets.
/// </summary>
public static class ReplayedReply
{
    public static string WithServerTime(string storedReply, long serverTimeTick)
    {
        var stored = Encoding.UTF8.GetBytes(storedReply);
        var reader = new Utf8JsonReader(stored);
        var replayed = new ArrayBufferWriter<byte>(stored.Length);
        var copied = 0;
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName || !reader.ValueTextEquals(nameof(Game.Backend.UserInfo.ServerTimeTick)))
                continue;
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
                continue;
            var start = (int)reader.TokenStartIndex;
            replayed.Write(stored.AsSpan(copied, start - copied));
            replayed.Write(Encoding.ASCII.GetBytes(serverTimeTick.ToString(CultureInfo.InvariantCulture)));
            copied = start + reader.ValueSpan.Length;
        }

        replayed.Write(stored.AsSpan(copied));
        return Encoding.UTF8.GetString(replayed.WrittenSpan);
    }
}
