namespace Slime.Engine;

/// <summary>
/// One running engine: the loaded scenes, their objects, the clock and the delayed tasks, stepped frame by frame
/// by a host. Code reaches the running one through <see cref="Current"/>.
/// </summary>
public sealed class World
{
    private static World? _current;
    private static int _localSlots;

    private readonly IClock _clock;
    private readonly List<Component> _components = [];
    private readonly List<EngineObject> _pendingDestroys = [];
    private readonly List<(SceneObject Target, double At)> _timedDestroys = [];
    private readonly ListenerList _beforeUpdate = new(nameof(BeforeUpdate));
    private readonly ListenerList _afterLateUpdate = new(nameof(AfterLateUpdate));
    private readonly ListenerList _quitting = new(nameof(Quitting));
    private bool _componentsDirty;
    private object?[] _locals = new object?[32];

    public World(IClock clock)
    {
        _clock = clock;
        Time = new FrameTime();
        Scenes = new SceneManager(this);
        Tasks = new TaskScheduler(this);
    }

    /// <summary>The world the running host steps.</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("No world is running: start a host first.");
        set => _current = value;
    }

    public static bool HasCurrent => _current is not null;

    /// <summary>Makes a world current for a callback of its own; <see cref="Leave"/> puts the previous one back.</summary>
    internal static World? Enter(World world)
    {
        var previous = _current;
        _current = world;
        return previous;
    }

    internal static void Leave(World? previous) => _current = previous;

    public FrameTime Time { get; }

    public SceneManager Scenes { get; }

    public TaskScheduler Tasks { get; }

    /// <summary>Lists lent to walks over an object's components that callbacks may change meanwhile.</summary>
    internal Reusables<List<Component>> ComponentLists { get; } = new(static () => []);

    /// <summary>Lists lent to walks over an object's children that callbacks may change meanwhile.</summary>
    internal Reusables<List<SceneObject>> ObjectLists { get; } = new(static () => []);

    public bool QuitRequested { get; private set; }

    /// <summary>True between a pause notice and the resume notice that follows it.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the quit notice has gone out.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Raised at the start of every frame, before any update (network ticks hook in here).</summary>
    public event Action? BeforeUpdate
    {
        add => _beforeUpdate.Add(value);
        remove => _beforeUpdate.Remove(value);
    }

    /// <summary>Raised after every late update of a frame.</summary>
    public event Action? AfterLateUpdate
    {
        add => _afterLateUpdate.Add(value);
        remove => _afterLateUpdate.Remove(value);
    }

    /// <summary>Raised with true when the application is paused and false when it resumes.</summary>
    public event Action<bool>? PauseChanged;

    public event Action? Quitting
    {
        add => _quitting.Add(value);
        remove => _quitting.Remove(value);
    }

    /// <summary>Runs one frame: updates, delayed tasks, late updates, end-of-frame tasks, destroys, scene loads.</summary>
    public void Step()
    {
        if (InFrame)
            throw new InvalidOperationException("A frame cannot be stepped from inside a frame.");
        _current = this;
        Scenes.RunPendingLoad();
        InFrame = true;
        try
        {
            Time.Advance(_clock.Now);
            RunTimedDestroys();
            _beforeUpdate.Raise();

            // Components that wake during this frame start and update from the next one.
            var count = _components.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _components[i];
                if (!component.Started && component.IsActiveAndEnabled && !component.IsBeingDestroyed)
                {
                    component.Started = true;
                    Lifecycle.Invoke(component, Callback.Start);
                }
            }

            for (var i = 0; i < count; i++)
            {
                var component = _components[i];
                if (component.HasUpdate && component.Started && component.IsActiveAndEnabled)
                    Lifecycle.Invoke(component, Callback.Update);
            }

            Tasks.Run(endOfFrame: false);
            count = _components.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _components[i];
                if (component.HasLateUpdate && component.Started && component.IsActiveAndEnabled)
                    Lifecycle.Invoke(component, Callback.LateUpdate);
            }

            _afterLateUpdate.Raise();
            Tasks.Run(endOfFrame: true);
            ProcessDestroys();
        }
        finally
        {
            InFrame = false;
        }

        Scenes.RunPendingLoad();
    }

    /// <summary>Marks an object (with its children) or a component for destruction at the end of the frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
            return;
        target.IsDestroyPending = true;
        _pendingDestroys.Add(target);
    }

    public void Destroy(SceneObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f)
            Destroy(target);
        else
            _timedDestroys.Add((target, Time.Time + delaySeconds));
    }

    /// <summary>Destroys at once, running disable and destroy callbacks (scene unloads, shutdown).</summary>
    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        switch (target)
        {
            case SceneObject obj:
                DisableTree(obj);
                DestroyTree(obj);
                obj.DetachAfterDestroy();
                break;
            case Component component:
                if (component.EnableCalled)
                {
                    component.EnableCalled = false;
                    Lifecycle.Invoke(component, Callback.OnDisable);
                }

                FinishComponent(component);
                component.SceneObject.RemoveComponent(component);
                break;
        }
    }

    internal void Register(Component component) => _components.Add(component);

    internal static int NewLocalSlot() => Interlocked.Increment(ref _localSlots) - 1;

    internal object? GetLocal(int slot) => slot < _locals.Length ? _locals[slot] : null;

    internal void SetLocal(int slot, object? value)
    {
        if (slot >= _locals.Length)
            Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        _locals[slot] = value;
    }

    /// <summary>Every live component of a type in the loaded scenes (active ones only unless asked).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (emptied first) with what the overload that makes a list finds.</summary>
    public void FindObjectsOfType<T>(List<T> found, bool includeInactive = false) where T : class
    {
        found.Clear();
        CollectIn(Scenes.PersistentScene, found, includeInactive);
        CollectIn(Scenes.ActiveScene, found, includeInactive);
    }

    // By index: a foreach over the read-only list of roots would box its enumerator.
    private static void CollectIn<T>(Scene scene, List<T> found, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            roots[i].CollectInChildren(found, includeInactive);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>A root object of the loaded scenes by name, or a path below one.</summary>
    public SceneObject? FindObject(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in (Scene[])[Scenes.ActiveScene, Scenes.PersistentScene])
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed || root.Name != rootName)
                    continue;
                var found = slash < 0 ? root : root.FindChild(path[(slash + 1)..]);
                if (found is not null)
                    return found;
            }
        }

        return null;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Tells every active component and listener that the application was paused or resumed; a repeated
    /// notice of the state it is already in is ignored.
    /// </summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        foreach (var component in ActiveComponents())
            Lifecycle.InvokePause(component, paused);
        try
        {
            PauseChanged?.Invoke(paused);
        }
        catch (Exception e)
        {
            Log.Error($"A pause listener failed: {e}");
        }
    }

    /// <summary>Tells every active component and listener, once, that the application is quitting.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        foreach (var component in ActiveComponents())
            Lifecycle.Invoke(component, Callback.OnApplicationQuit);
        _quitting.Raise();
    }

    /// <summary>Ends the world as a host does on exit: the quit notice, then every object of every scene destroyed.</summary>
    public void Shutdown()
    {
        _current = this;
        NotifyQuit();
        foreach (var scene in (Scene[])[Scenes.ActiveScene, Scenes.PersistentScene])
        {
            foreach (var root in scene.RootsSnapshot())
                DestroyNow(root);
        }

        _pendingDestroys.Clear();
        _timedDestroys.Clear();
        _components.RemoveAll(static c => c.IsDestroyed);
        _componentsDirty = false;
    }

    private Component[] ActiveComponents() => [.. _components.Where(c => c.IsActiveAndEnabled)];

    private void RunTimedDestroys()
    {
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].At <= Time.Time)
            {
                Destroy(_timedDestroys[i].Target);
                _timedDestroys.RemoveAt(i);
            }
        }
    }

    private void ProcessDestroys()
    {
        // By index, as the list grows: destroys asked for by the callbacks of these come after them, in this frame.
        for (var i = 0; i < _pendingDestroys.Count; i++)
            DestroyNow(_pendingDestroys[i]);
        _pendingDestroys.Clear();

        if (_componentsDirty)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _componentsDirty = false;
        }
    }

    // Walks copies of the components and children, since the callbacks may add or remove some meanwhile.
    private void DisableTree(SceneObject obj)
    {
        var components = ComponentLists.Claim();
        obj.CopyComponentsTo(components);
        foreach (var component in components)
        {
            if (component.EnableCalled && !component.IsDestroyed)
            {
                component.EnableCalled = false;
                Lifecycle.Invoke(component, Callback.OnDisable);
            }
        }

        components.Clear();
        ComponentLists.Release(components);
        var children = ObjectLists.Claim();
        obj.CopyChildrenTo(children);
        foreach (var child in children)
            DisableTree(child);
        children.Clear();
        ObjectLists.Release(children);
    }

    private void DestroyTree(SceneObject obj)
    {
        var children = ObjectLists.Claim();
        obj.CopyChildrenTo(children);
        foreach (var child in children)
            DestroyTree(child);
        children.Clear();
        ObjectLists.Release(children);
        var components = ComponentLists.Claim();
        obj.CopyComponentsTo(components);
        foreach (var component in components)
            FinishComponent(component);
        components.Clear();
        ComponentLists.Release(components);
        obj.IsDestroyed = true;
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        Tasks.StopAll(component);
        if (component.Awoken)
            Lifecycle.Invoke(component, Callback.OnDestroy);
        component.IsDestroyed = true;
        _componentsDirty = true;
    }
}
