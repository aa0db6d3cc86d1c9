namespace Slime.Engine;

/// <summary>The loaded scene, the objects kept across loads, and scene loading (done at the end of the frame).</summary>
public sealed class SceneManager
{
    private const int MaxUnloadPasses = 8;

    private readonly World _world;
    private string? _pendingLoad;
    private int _loads;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("", _loads);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    public string ActiveSceneName => ActiveScene.Name;

    public bool IsLoadPending => _pendingLoad is not null;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for a scene by name; it replaces the active scene at the end of the frame.</summary>
    public bool Load(string name)
    {
        if (!SceneRegistry.Contains(name))
        {
            Log.Error($"Scene '{name}' is not registered; nothing loads.");
            return false;
        }

        _pendingLoad = name;
        return true;
    }

    /// <summary>Moves a root object (with its children) into the persistent scene.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
            root = root.Parent;
        root.MoveToScene(PersistentScene);
    }

    // What the unloading objects create as they go (in their disable or destroy callbacks) belongs to the old scene
    // and goes with it, rather than running on in a scene that nothing holds any more.
    private void Unload(Scene scene, string next)
    {
        for (var pass = 0; scene.Roots.Count > 0; pass++)
        {
            if (pass == MaxUnloadPasses)
            {
                Log.Error($"Objects of scene '{scene.Name}' kept making new ones while it unloaded for '{next}'; {scene.Roots.Count} were left behind.");
                return;
            }

            foreach (var root in scene.RootsSnapshot())
                _world.DestroyNow(root);
        }
    }

    internal void RunPendingLoad()
    {
        while (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            Unload(ActiveScene, name);
            var scene = new Scene(name, ++_loads);
            ActiveScene = scene;
            using (Lifecycle.Defer())
            {
                try
                {
                    SceneRegistry.Find(name)!(scene);
                }
                catch (Exception e)
                {
                    Log.Error($"Building scene '{name}' failed: {e}");
                }
            }

            try
            {
                SceneLoaded?.Invoke(scene);
            }
            catch (Exception e)
            {
                Log.Error($"A scene-loaded listener of '{name}' failed: {e}");
            }
        }
    }
}
