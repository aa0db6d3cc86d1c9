/*
 * Carries one join attempt to the host's code and hands its Accept or Refuse to the NetRuntime
 * that made the request, which does the work.
 */
namespace Slime.Net;

/// <summary>A join request the host answers by hand, once.</summary>
public sealed class ConnectRequest
{
    internal ConnectRequest(NetRuntime runtime, uint connectionId, string remoteEndPoint, IProtocolToken? token)
    {
        Runtime = runtime;
        ConnectionId = connectionId;
        RemoteEndPoint = remoteEndPoint;
        Token = token;
    }

    public NetRuntime Runtime { get; }

    internal uint ConnectionId { get; }

    public string RemoteEndPoint { get; }

    public IProtocolToken? Token { get; }

    /// <summary>
    /// Accept and Refuse neither check nor set this themselves.
    /// </summary>
    public bool IsAnswered { get; internal set; }

    public void Accept(IProtocolToken? acceptToken = null) => Runtime.Accept(this, acceptToken);

    public void Refuse(IProtocolToken? refuseToken = null) => Runtime.Refuse(this, refuseToken);
}
