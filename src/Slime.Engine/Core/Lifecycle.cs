namespace Slime.Engine;

/// <summary>Runs the wake, enable and disable callbacks when activity changes.</summary>
internal static class Lifecycle
{
    private static readonly List<SceneObject> DeferredRoots = [];
    private static int _deferDepth;

    /// <summary>
    /// Holds back wake and enable callbacks while a template or scene is being built, so that they run once the
    /// whole thing exists. Dispose the result to run them.
    /// </summary>
    public static IDisposable Defer(SceneObject? root)
    {
        _deferDepth++;
        if (root is not null)
            DeferredRoots.Add(root);
        return new DeferScope();
    }

    /// <summary>Adds a root to the ones refreshed when the open deferral ends.</summary>
    public static void DeferUntilBuilt(SceneObject root) => DeferredRoots.Add(root);

    /// <summary>Brings a component's callbacks in line with whether it should now be running.</summary>
    public static void Refresh(Component component)
    {
        if (component.IsDestroyed || _deferDepth > 0)
            return;
        var objectActive = component.SceneObject.ActiveInHierarchy;
        if (objectActive && !component.Awoken)
        {
            component.Awoken = true;
            World.Current.Register(component);
            Guard(component, component.Awake, "Awake");
            if (component.IsDestroyed)
                return;
        }

        var shouldRun = objectActive && component.Enabled && !component.IsDestroyed;
        if (shouldRun && !component.EnableCalled)
        {
            component.EnableCalled = true;
            Guard(component, component.OnEnable, "OnEnable");
        }
        else if (!shouldRun && component.EnableCalled)
        {
            component.EnableCalled = false;
            World.Current.Tasks.StopAll(component);
            Guard(component, component.OnDisable, "OnDisable");
        }
    }

    /// <summary>Refreshes every component of an object and its children (after an activity change).</summary>
    public static void RefreshTree(SceneObject root)
    {
        foreach (var component in root.ComponentsSnapshot())
            Refresh(component);
        foreach (var child in root.ChildrenSnapshot())
            RefreshTree(child);
    }

    private sealed class DeferScope : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            if (--_deferDepth > 0)
                return;
            var roots = DeferredRoots.ToArray();
            DeferredRoots.Clear();
            foreach (var root in roots)
            {
                if (!root.IsDestroyed)
                    RefreshTree(root);
            }
        }
    }

    /// <summary>Runs a callback so that one faulty component cannot stop the frame.</summary>
    public static void Guard(Component component, Action callback, string what)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name}.{what} on '{component.SceneObject.Name}' failed: {e}");
        }
    }
}
