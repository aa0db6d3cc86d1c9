namespace Slime.Net;

/// <summary>A small record carried in the handshake (connect and accept tokens, session tokens).</summary>
public interface IProtocolToken
{
    void Write(PacketWriter packet);

    void Read(PacketReader packet);
}
