/*
 * Gives listeners empty virtual bodies for the network's notifications and the game's events, so
 * that a subclass overrides just what it needs. SlimeGlobalEvents overrides event handlers, while
 * SlimeClientCallbacks overrides Disconnected; both reach the runtime through BindListener. The
 * OnEvent overloads differ only by parameter type, and each fulfils one of the listener interfaces
 * in the base list, so a further event needs both its interface there and its overload here.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// The base of the game's global network listeners: every package notification and one handler per global event
/// type, each doing nothing until a listener overrides it.
/// </summary>
public abstract class NetworkGlobalListener : INetworkListener,
    ISlimeDestroyEventListener,
    ISlimeSetCardEventListener,
    ISlimePlayFxEventListener,
    ISlimeReceiveDamageEventListener,
    ISlimeSendDmgWithFxEventListener,
    ISlimeSendDamageEventListener,
    IEndBattleEventListener
{
    public virtual void StartBegin()
    {
    }

    public virtual void StartDone()
    {
    }

    public virtual void StartFailed()
    {
    }

    /// <summary>
    /// Work that must wait until the network is down goes into the hooks with AddCompletionStep, as
    /// SlimeMatchmaker does to start hosting after a search.
    /// </summary>
    public virtual void ShutdownBegin(ShutdownHooks hooks)
    {
    }

    /// <summary>
    /// BattleNetwork turns AutoAcceptJoins off, so this empty body leaves a join unanswered.
    /// </summary>
    public virtual void ConnectRequest(ConnectRequest request)
    {
    }

    public virtual void ConnectRefused(string remoteEndPoint, IProtocolToken? token)
    {
    }

    public virtual void Connected(NetConnection connection)
    {
    }

    public virtual void Disconnected(NetConnection connection)
    {
    }

    public virtual void SessionConnected(SessionInfo session, IProtocolToken? token)
    {
    }

    /// <summary>
    /// The session may be null here, unlike in SessionCreationFailed.
    /// </summary>
    public virtual void SessionConnectFailed(SessionInfo? session, SessionError error)
    {
    }

    public virtual void SessionCreationFailed(SessionInfo session, SessionError error)
    {
    }

    public virtual void SessionListUpdated(IReadOnlyList<SessionInfo> sessions)
    {
    }

    public virtual void SceneLoadLocalDone(string scene, IProtocolToken? token)
    {
    }

    public virtual void SceneLoadRemoteDone(NetConnection connection, IProtocolToken? token)
    {
    }

    public virtual void EntityAttached(NetEntity entity)
    {
    }

    public virtual void EntityDetached(NetEntity entity)
    {
    }

    public virtual void OnEvent(SlimeDestroyEvent evnt)
    {
    }

    /// <summary>
    /// SlimeGlobalEvents does not override this one, so the event has no effect there.
    /// </summary>
    public virtual void OnEvent(SlimeSetCardEvent evnt)
    {
    }

    public virtual void OnEvent(SlimePlayFxEvent evnt)
    {
    }

    public virtual void OnEvent(SlimeReceiveDamageEvent evnt)
    {
    }

    public virtual void OnEvent(SlimeSendDmgWithFxEvent evnt)
    {
    }

    public virtual void OnEvent(SlimeSendDamageEvent evnt)
    {
    }

    public virtual void OnEvent(EndBattleEvent evnt)
    {
    }
}
