namespace Slime.Net;

/// <summary>
/// A peer this side talks to through the relay: on the host, each accepted joiner; on a client, the host (id 0).
/// </summary>
public sealed class NetConnection
{
    internal NetConnection(NetRuntime runtime, uint id, string remoteEndPoint, IProtocolToken? connectToken, IProtocolToken? acceptToken)
    {
        Runtime = runtime;
        Id = id;
        RemoteEndPoint = remoteEndPoint;
        ConnectToken = connectToken;
        AcceptToken = acceptToken;
    }

    public NetRuntime Runtime { get; }

    /// <summary>The peer id: 0 for the host, the relay's number for a joiner.</summary>
    public uint Id { get; }

    public string RemoteEndPoint { get; }

    public IProtocolToken? ConnectToken { get; }

    public IProtocolToken? AcceptToken { get; }

    public bool IsConnected { get; internal set; } = true;

    /// <summary>The scene index the peer reported loaded; -1 before it has.</summary>
    public int LoadedScene { get; internal set; } = -1;

    internal IProtocolToken? LoadedSceneToken { get; set; }

    /// <summary>Records from this peer that did not parse.</summary>
    internal int Malformed { get; set; }

    /// <summary>Anything the game keeps with the connection.</summary>
    public object? UserData { get; set; }

    internal PacketWriter Reliable { get; } = new();

    internal int ReliableRecords { get; set; }

    internal PacketWriter Unreliable { get; } = new();

    internal int UnreliableRecords { get; set; }

    /// <summary>On the host: the joiner leaves the session.</summary>
    public void Disconnect() => Runtime.Disconnect(this);

    public override string ToString() => $"[Connection {Id} {RemoteEndPoint}]";
}
