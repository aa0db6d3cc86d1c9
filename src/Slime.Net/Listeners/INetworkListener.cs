namespace Slime.Net;

/// <summary>
/// The package's notifications, all delivered on the main thread; every member is optional. Global events are handed
/// to each listener through <see cref="NetEvent.Dispatch"/>.
/// </summary>
public interface INetworkListener
{
    /// <summary>A start as host or client begins (register token classes here).</summary>
    void StartBegin()
    {
    }

    /// <summary>The relay answered: the network runs.</summary>
    void StartDone()
    {
    }

    void StartFailed()
    {
    }

    void ShutdownBegin(ShutdownHooks hooks)
    {
    }

    /// <summary>Host: someone asks to join; answer with <see cref="ConnectRequest.Accept"/> or <see cref="ConnectRequest.Refuse"/>.</summary>
    void ConnectRequest(ConnectRequest request)
    {
    }

    void ConnectRefused(string remoteEndPoint, IProtocolToken? token)
    {
    }

    void Connected(NetConnection connection)
    {
    }

    /// <summary>An accepted connection was lost.</summary>
    void Disconnected(NetConnection connection)
    {
    }

    /// <summary>Host: the session is listed; client: the session was joined.</summary>
    void SessionConnected(SessionInfo session, IProtocolToken? token)
    {
    }

    void SessionConnectFailed(SessionInfo? session, SessionError error)
    {
    }

    void SessionCreationFailed(SessionInfo session, SessionError error)
    {
    }

    void SessionListUpdated(IReadOnlyList<SessionInfo> sessions)
    {
    }

    void SceneLoadLocalDone(string scene, IProtocolToken? token)
    {
    }

    /// <summary>The other side is in the same scene as this one, whichever got there first.</summary>
    void SceneLoadRemoteDone(NetConnection connection, IProtocolToken? token)
    {
    }

    void EntityAttached(NetEntity entity)
    {
    }

    void EntityDetached(NetEntity entity)
    {
    }
}
