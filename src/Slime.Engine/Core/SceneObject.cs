namespace Slime.Engine;

/// <summary>An object in a scene: a name, an active flag, a transform, a parent and children, and components.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    // Made on the first child: most objects of a model are leaves.
    private List<SceneObject>? _children;
    private bool _activeSelf = true;

    /// <summary>Creates an object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this, parent?.Transform);
        World = parent?.World ?? World.Current;
        if (parent is not null)
        {
            Scene = parent.Scene;
            Parent = parent;
            (parent._children ??= []).Add(this);
            Layer = parent.Layer;
        }
        else
        {
            Scene = World.Scenes.ActiveScene;
            Scene.AddRoot(this);
        }
    }

    public Transform Transform { get; }

    /// <summary>The world the object lives in; its callbacks run with that world current.</summary>
    public World World { get; }

    public Scene Scene { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => (IReadOnlyList<SceneObject>?)_children ?? [];

    public IReadOnlyList<Component> Components => _components;

    /// <summary>A free tag the game may use to mark objects (for example "Player").</summary>
    public string Tag { get; set; } = "";

    /// <summary>The layer (0 to 31) that cameras and physics filter by.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag, whatever its parents.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy => !IsDestroyed && _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>True once a destroy of this object or of one of its parents has been asked for.</summary>
    internal bool IsBeingDestroyed
    {
        get
        {
            for (var current = this; current is not null; current = current.Parent)
            {
                if (current.IsDestroyPending || current.IsDestroyed)
                    return true;
            }

            return false;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        Lifecycle.RefreshTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        component.SceneObject = this;
        component.Name = Name;
        _components.Add(component);
        Lifecycle.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
                return match;
        }

        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (emptied first) with the matches, making no list of its own.</summary>
    public void GetComponents<T>(List<T> found) where T : class
    {
        found.Clear();
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
                found.Add(match);
        }
    }

    /// <summary>The first match on this object or its parents (active ones only unless asked).</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            if ((includeInactive || current.ActiveInHierarchy) && current.GetComponent<T>() is { } match)
                return match;
        }

        return null;
    }

    /// <summary>The first match on this object or below it, depth first (active ones only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        if (_children is null)
            return null;
        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } match)
                return match;
        }

        return null;
    }

    /// <summary>Every match on this object and below it, depth first (active ones only unless asked).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (emptied first) with every match below, as the overload that makes a list.</summary>
    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        found.Clear();
        CollectInChildren(found, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
            return;
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
                found.Add(match);
        }

        if (_children is null)
            return;
        foreach (var child in _children)
            child.CollectInChildren(found, includeInactive);
    }

    /// <summary>A child by name, or a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (part.IsEmpty)
                continue;
            current = current.FindOwnChild(part);
            if (current is null)
                return null;
        }

        return current;
    }

    private SceneObject? FindOwnChild(ReadOnlySpan<char> name)
    {
        if (_children is null)
            return null;
        foreach (var child in _children)
        {
            if (!child.IsDestroyed && name.SequenceEqual(child.Name))
                return child;
        }

        return null;
    }

    /// <summary>Moves the object under a new parent (or to the root of its scene), keeping its world pose if asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        if (Parent is not null)
            Parent._children!.Remove(this);
        else
            Scene.RemoveRoot(this);
        Parent = parent;
        Transform.ParentChanged();
        if (parent is not null)
        {
            (parent._children ??= []).Add(this);
            MoveToScene(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }

        if (keepWorldPose)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        Lifecycle.RefreshTree(this);
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;

    /// <summary>Puts a root object into another scene (used to keep objects across scene loads).</summary>
    internal void MoveToScene(Scene scene)
    {
        if (Parent is null && Scene != scene)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }

        SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        if (_children is null)
            return;
        foreach (var child in _children)
            child.SetSceneRecursive(scene);
    }

    internal void DetachAfterDestroy()
    {
        if (Parent is not null && !Parent.IsDestroyed)
            Parent._children!.Remove(this);
        else if (Parent is null)
            Scene.RemoveRoot(this);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Adds the components to <paramref name="into"/>: a copy to walk while callbacks change the original.</summary>
    internal void CopyComponentsTo(List<Component> into) => into.AddRange(_components);

    internal void CopyChildrenTo(List<SceneObject> into)
    {
        if (_children is not null)
            into.AddRange(_children);
    }

    /// <summary>Destroys this object, its children and components at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Destroys this object after a delay in game seconds.</summary>
    public void Destroy(float delaySeconds) => World.Destroy(this, delaySeconds);
}
