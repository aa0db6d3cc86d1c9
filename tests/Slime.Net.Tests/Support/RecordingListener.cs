/*
 * Turns the network callbacks into short texts in Calls, in the order they arrive, so that a test
 * can wait for a text or compare the whole sequence. Connections, requests and events are also
 * kept as objects in lists of their own. Connect requests are answered inside the callback through
 * Answer, and the session list is stored without a text. TestToken carries the text that joins and
 * refusals send along.
 */
using Slime.Net;

namespace Slime.Net.Tests;

/// <summary>Writes down what the package tells it; answers join requests as the test says.</summary>
public sealed class RecordingListener : INetworkListener, ITestFxListener
{
    /// <summary>
    /// The texts are matched exactly: RigSessions waits for "remote done" and "session connected"
    /// with the id, and ThreePeerTest removes one "remote done". Rewording one here leaves those
    /// waits to fail.
    /// </summary>
    public List<string> Calls { get; } = [];

    public List<TestFxEvent> Events { get; } = [];

    public List<NetConnection> ConnectedTo { get; } = [];

    public List<ConnectRequest> Requests { get; } = [];

    /// <summary>
    /// Holds the latest list and no history; JoinClient waits until it is not empty and joins its
    /// first entry.
    /// </summary>
    public IReadOnlyList<SessionInfo> Sessions { get; private set; } = [];

    /// <summary>Null leaves requests unanswered.</summary>
    public Func<ConnectRequest, bool>? Answer { get; set; } = _ => true;

    /// <summary>
    /// Runs inside ShutdownBegin, after its text is recorded, so a test can use the hooks while the
    /// shutdown is beginning.
    /// </summary>
    public Action<ShutdownHooks>? OnShutdown { get; set; }

    public void StartBegin() => Calls.Add("start begin");

    public void StartDone() => Calls.Add("start done");

    public void StartFailed() => Calls.Add("start failed");

    public void ShutdownBegin(ShutdownHooks hooks)
    {
        Calls.Add("shutdown begin");
        OnShutdown?.Invoke(hooks);
    }

    public void ConnectRequest(ConnectRequest request)
    {
        Requests.Add(request);
        Calls.Add("connect request");
        // The request is already in Requests by now, so a test that sets Answer to null can fetch
        // it there and accept or refuse it later.
        if (Answer is null)
            return;
        if (Answer(request))
            request.Accept();
        else
            request.Refuse(new TestToken { Text = "no" });
    }

    /// <summary>
    /// A token with the text "no" gives "connect refused no"; a missing token or one of another
    /// type leaves the text ending in a space.
    /// </summary>
    public void ConnectRefused(string remoteEndPoint, IProtocolToken? token) =>
        Calls.Add($"connect refused {(token as TestToken)?.Text}");

    public void Connected(NetConnection connection)
    {
        ConnectedTo.Add(connection);
        Calls.Add("connected");
    }

    public Action? OnDisconnected { get; set; }

    public void Disconnected(NetConnection connection)
    {
        Calls.Add("disconnected");
        OnDisconnected?.Invoke();
    }

    public void SessionConnected(SessionInfo session, IProtocolToken? token) => Calls.Add($"session connected {session.Id}");

    public void SessionConnectFailed(SessionInfo? session, SessionError error) => Calls.Add($"session failed {error}");

    public void SessionCreationFailed(SessionInfo session, SessionError error) => Calls.Add($"creation failed {error}");

    public void SessionListUpdated(IReadOnlyList<SessionInfo> sessions) => Sessions = sessions;

    public void SceneLoadLocalDone(string scene, IProtocolToken? token) => Calls.Add($"local done {scene}");

    public void SceneLoadRemoteDone(NetConnection connection, IProtocolToken? token) => Calls.Add("remote done");

    public void OnEvent(TestFxEvent received) => Events.Add(received);
}

/// <summary>A token of one text, written as a 16-bit count and UTF-8 bytes.</summary>
public sealed class TestToken : IProtocolToken
{
    public string? Text { get; set; }

    public void Write(PacketWriter packet) => packet.WriteString(Text);

    public void Read(PacketReader packet) => Text = packet.ReadString(256);
}
