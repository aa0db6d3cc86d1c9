/*
 * Holds at most one pending load and calls its callback once the scene of that name reports
 * loaded.
 */
using Slime.Engine;

namespace Slime.Net;

/// <summary>Loads the session's scenes through the engine's scene manager.</summary>
public sealed class EngineSceneLoader(World world) : ISceneLoader
{
    private Action? _pending;
    private string? _pendingScene;

    public string ActiveScene => world.Scenes.ActiveSceneName;

    public void Load(string scene, Action loaded)
    {
        if (!world.Scenes.Load(scene))
            return;
        // A second Load while one is pending replaces its scene and callback without subscribing
        // twice.
        if (_pending is null)
            world.Scenes.SceneLoaded += OnSceneLoaded;
        _pending = loaded;
        _pendingScene = scene;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != _pendingScene)
            return;
        var loaded = _pending;
        // Cleared and unsubscribed before the callback runs, so a Load made inside it starts
        // fresh.
        _pending = null;
        _pendingScene = null;
        world.Scenes.SceneLoaded -= OnSceneLoaded;
        loaded?.Invoke();
    }
}
