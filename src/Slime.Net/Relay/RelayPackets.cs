/*
 * Frames relay packets and fixes how a session is laid out in them: WriteSession and ReadSession
 * must keep the same order of id, properties and token, since fields are read back in sequence.
 */
namespace Slime.Net.Relay;

/// <summary>Builds relay packets: the message byte, then its fields.</summary>
public static class RelayPackets
{
    public static PacketWriter Begin(RelayMessage message)
    {
        var writer = new PacketWriter();
        writer.WriteByte((byte)message);
        return writer;
    }

    public static void WriteSession(PacketWriter writer, string id, SessionProperties properties, byte[] token)
    {
        writer.WriteString(id);
        properties.Write(writer);
        writer.WriteBlob(token);
    }

    public static (string Id, SessionProperties Properties, byte[] Token) ReadSession(PacketReader reader)
    {
        var id = ReadSessionId(reader);
        var properties = new SessionProperties();
        properties.Read(reader);
        return (id, properties, reader.ReadBlob(TokenRegistry.MaxTokenBytes));
    }

    public static string ReadSessionId(PacketReader reader)
    {
        var id = reader.ReadString(SessionInfo.MaxIdLength * 4);
        // Rejects an empty id or one over MaxIdLength characters; RelayCore.Receive catches the
        // exception, drops the packet and counts it towards MaxMalformedPackets.
        return id.Length is > 0 and <= SessionInfo.MaxIdLength ? id : throw new MalformedPacketException("bad session id");
    }
}
