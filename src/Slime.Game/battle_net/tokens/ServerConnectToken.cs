using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>What a joining player sends with its request: its display name.</summary>
public sealed class ServerConnectToken : IProtocolToken
{
    public string? data;

    public void Write(PacketWriter packet) => packet.WriteString(data);

    public void Read(PacketReader packet) => data = packet.ReadString();
}
