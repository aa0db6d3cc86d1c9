using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>A session's own token; never sent, only tested for on a listed session.</summary>
public sealed class RoomProtocolToken : IProtocolToken
{
    public string? ArbitraryData;
    public string? password;

    public void Write(PacketWriter packet)
    {
        packet.WriteString(ArbitraryData);
        packet.WriteString(password);
    }

    public void Read(PacketReader packet)
    {
        ArbitraryData = packet.ReadString();
        password = packet.ReadString();
    }
}
