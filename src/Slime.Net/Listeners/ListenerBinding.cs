using System.Text.RegularExpressions;

namespace Slime.Net;

/// <summary>A listener the package creates while the network runs in one of its modes and the scene matches its pattern.</summary>
internal sealed class ListenerBinding(NetModes modes, Regex? scenePattern, Func<INetworkListener> create, Action<INetworkListener>? release)
{
    public INetworkListener? Instance { get; private set; }

    public bool Matches(NetModes mode, string scene) =>
        (modes & mode) != 0 && (scenePattern is null || scenePattern.IsMatch(scene));

    public void Create() => Instance ??= create();

    public void Release()
    {
        var instance = Instance;
        Instance = null;
        if (instance is not null)
            release?.Invoke(instance);
    }
}
