using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>A host's answer to a join; registered so both sides number the token classes alike, never sent.</summary>
public sealed class ServerAcceptToken : IProtocolToken
{
    public string? data;

    public void Write(PacketWriter packet) => packet.WriteString(data);

    public void Read(PacketReader packet) => data = packet.ReadString();
}
