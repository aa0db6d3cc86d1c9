namespace Slime.Net;

// Scenes in step: the host's session scene is loaded on each joiner by index; each side tells the other when it
// has loaded, and remote-load-done fires once both are in the same scene.
public sealed partial class NetRuntime
{
    private int _sceneIndex = -1;
    private bool _localSceneDone;
    private IProtocolToken? _sceneToken;

    /// <summary>The session scene's index, -1 before one is loading.</summary>
    public int SceneIndex => _sceneIndex;

    public bool IsSceneLoaded => _localSceneDone;

    private bool InScope(NetConnection connection) =>
        connection.IsConnected && _localSceneDone && _sceneIndex >= 0 && connection.LoadedScene == _sceneIndex;

    private void LoadScene(int index, IProtocolToken? token)
    {
        _sceneIndex = index;
        _localSceneDone = false;
        _sceneToken = token;
        var name = Scenes.NameOf(index)!;
        if (SceneLoader is { } loader)
            Guard("scene load", () => loader.Load(name, () => OnLocalSceneLoaded(index)));
        else
            OnLocalSceneLoaded(index);
    }

    private void OnLocalSceneLoaded(int index)
    {
        if (!IsRunning || index != _sceneIndex || _localSceneDone)
            return;
        _localSceneDone = true;
        var name = Scenes.NameOf(index)!;
        var token = _sceneToken;
        // The listeners bound to the new scene are made first, so that they hear its load.
        UpdateBindings();
        Notify(l => l.SceneLoadLocalDone(name, token));
        foreach (var connection in _connections.ToList())
        {
            SendSceneLoaded(connection);
            if (InScope(connection))
                RemoteDone(connection);
        }
    }

    /// <summary>Host: a new joiner learns the session scene and whether the host has loaded it.</summary>
    private void SendSceneTo(NetConnection connection)
    {
        if (_sceneIndex < 0)
            return;
        var record = BeginRecord();
        record.WriteVarUInt((ulong)_sceneIndex);
        record.WriteBlob(Tokens.Encode(_sceneToken));
        EndRecord(connection, PeerRecord.SceneLoad);
        if (_localSceneDone)
            SendSceneLoaded(connection);
    }

    private void SendSceneLoaded(NetConnection connection)
    {
        var record = BeginRecord();
        record.WriteVarUInt((ulong)_sceneIndex);
        record.WriteBlob(Tokens.Encode(_sceneToken));
        EndRecord(connection, PeerRecord.SceneLoaded);
    }

    private void ReceiveSceneLoad(NetConnection from, PacketReader body)
    {
        var index = ReadSceneIndex(body);
        var token = DecodeToken(body.ReadBlob(TokenRegistry.MaxTokenBytes), "scene token");
        if (from != _server)
            throw new MalformedPacketException("only the host chooses the scene");
        if (index != _sceneIndex)
            LoadScene(index, token);
    }

    private void ReceiveSceneLoaded(NetConnection from, PacketReader body)
    {
        var index = ReadSceneIndex(body);
        var token = DecodeToken(body.ReadBlob(TokenRegistry.MaxTokenBytes), "scene token");
        from.LoadedScene = index;
        from.LoadedSceneToken = token;
        if (InScope(from))
            RemoteDone(from);
    }

    /// <summary>Both sides are in the session scene: listeners hear it, and entities start to flow.</summary>
    private void RemoteDone(NetConnection connection)
    {
        var token = connection.LoadedSceneToken;
        Notify(l => l.SceneLoadRemoteDone(connection, token));
        EnterScope(connection);
    }

    private int ReadSceneIndex(PacketReader body)
    {
        var index = body.ReadVarUInt();
        return index <= int.MaxValue && Scenes.NameOf((int)index) is not null
            ? (int)index
            : throw new MalformedPacketException($"unknown scene index {index}");
    }

    private void ResetScene()
    {
        _sceneIndex = -1;
        _localSceneDone = false;
        _sceneToken = null;
    }
}
