namespace Slime.Engine;

/// <summary>The component callbacks the engine runs.</summary>
internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}

/// <summary>Runs the wake, enable and disable callbacks when activity changes.</summary>
internal static class Lifecycle
{
    private static readonly WorldLocal<DeferredCallbacks> Deferral = new(static _ => new DeferredCallbacks());

    /// <summary>
    /// Holds back wake and enable callbacks while a template or scene is being built, so that they run once the
    /// whole thing exists, by <see cref="WakeOrderAttribute"/> and then in the order the components were added.
    /// Dispose the result to run them.
    /// </summary>
    public static DeferScope Defer()
    {
        var deferral = Deferral.Get();
        deferral.Depth++;
        return new DeferScope(deferral);
    }

    /// <summary>Brings a component's callbacks in line with whether it should now be running.</summary>
    public static void Refresh(Component component)
    {
        if (component.IsDestroyed)
            return;
        var deferral = Deferral.Get(component.SceneObject.World);
        if (deferral.Depth > 0)
        {
            if (!component.RefreshDeferred)
            {
                component.RefreshDeferred = true;
                deferral.Components.Add(component);
            }

            return;
        }

        var objectActive = component.SceneObject.ActiveInHierarchy;
        if (objectActive && !component.Awoken)
        {
            component.Awoken = true;
            component.SceneObject.World.Register(component);
            Invoke(component, Callback.Awake);
            if (component.IsDestroyed)
                return;
        }

        var shouldRun = component.SceneObject.ActiveInHierarchy && component.Enabled && !component.IsDestroyed;
        if (shouldRun && !component.EnableCalled)
        {
            component.EnableCalled = true;
            Invoke(component, Callback.OnEnable);
        }
        else if (!shouldRun && component.EnableCalled)
        {
            component.EnableCalled = false;
            component.SceneObject.World.Tasks.StopAll(component);
            Invoke(component, Callback.OnDisable);
        }
    }

    /// <summary>Refreshes every component of an object and its children (after an activity change).</summary>
    public static void RefreshTree(SceneObject root)
    {
        // Copies, since a callback may add or remove components and children while the walk goes on.
        var world = root.World;
        var components = world.ComponentLists.Claim();
        root.CopyComponentsTo(components);
        foreach (var component in components)
            Refresh(component);
        components.Clear();
        world.ComponentLists.Release(components);
        var children = world.ObjectLists.Claim();
        root.CopyChildrenTo(children);
        foreach (var child in children)
            RefreshTree(child);
        children.Clear();
        world.ObjectLists.Release(children);
    }

    /// <summary>Runs one callback so that one faulty component cannot stop the frame.</summary>
    public static void Invoke(Component component, Callback callback)
    {
        var previous = World.Enter(component.SceneObject.World);
        try
        {
            switch (callback)
            {
                case Callback.Awake:
                    component.Awake();
                    break;
                case Callback.OnEnable:
                    component.OnEnable();
                    break;
                case Callback.Start:
                    component.Start();
                    break;
                case Callback.Update:
                    component.Update();
                    break;
                case Callback.LateUpdate:
                    component.LateUpdate();
                    break;
                case Callback.OnDisable:
                    component.OnDisable();
                    break;
                case Callback.OnDestroy:
                    component.OnDestroy();
                    break;
                case Callback.OnApplicationQuit:
                    component.OnApplicationQuit();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name}.{callback} on '{component.SceneObject.Name}' failed: {e}");
        }
        finally
        {
            World.Leave(previous);
        }
    }

    /// <summary>Runs the pause or resume callback, guarded like the others.</summary>
    public static void InvokePause(Component component, bool paused)
    {
        var previous = World.Enter(component.SceneObject.World);
        try
        {
            component.OnApplicationPause(paused);
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name}.OnApplicationPause on '{component.SceneObject.Name}' failed: {e}");
        }
        finally
        {
            World.Leave(previous);
        }
    }

    /// <summary>The callbacks a world holds back while it builds a template or a scene.</summary>
    internal sealed class DeferredCallbacks
    {
        public List<Component> Components { get; } = [];

        /// <summary>The lists the held-back callbacks run from; a build run by one of them runs its own from another.</summary>
        public Reusables<List<Component>> Batches { get; } = new(static () => []);

        public int Depth { get; set; }
    }

    /// <summary>Ends a deferral: disposed once (a using statement), it runs the held-back callbacks of the outermost one.</summary>
    internal readonly struct DeferScope : IDisposable
    {
        private readonly DeferredCallbacks _deferral;

        internal DeferScope(DeferredCallbacks deferral) => _deferral = deferral;

        public void Dispose()
        {
            var deferral = _deferral;
            if (--deferral.Depth > 0)
                return;
            // Callbacks run now may build more templates; those defer and run their own callbacks in turn.
            var components = deferral.Batches.Claim();
            components.AddRange(deferral.Components);
            deferral.Components.Clear();
            SortByWakeOrder(components);
            foreach (var component in components)
            {
                component.RefreshDeferred = false;
                Refresh(component);
            }

            components.Clear();
            deferral.Batches.Release(components);
        }

        // Insertion sort: stable, so equal orders keep the order of adding, and one pass when nearly all are equal.
        private static void SortByWakeOrder(List<Component> components)
        {
            for (var i = 1; i < components.Count; i++)
            {
                var moving = components[i];
                var j = i - 1;
                while (j >= 0 && components[j].WakeOrder > moving.WakeOrder)
                {
                    components[j + 1] = components[j];
                    j--;
                }

                components[j + 1] = moving;
            }
        }
    }
}
