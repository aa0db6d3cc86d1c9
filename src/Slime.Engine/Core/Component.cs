using System.Collections;

namespace Slime.Engine;

/// <summary>
/// A behaviour attached to a scene object. Callbacks: <see cref="Awake"/> and <see cref="OnEnable"/> when the object is
/// created active or first activated, <see cref="Start"/> before the first update, <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/> and <see cref="OnDestroy"/> (at the end of the frame).
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;

    protected Component()
    {
        var type = GetType();
        (HasUpdate, HasLateUpdate) = FrameCallbacks.Of(type);
        WakeOrder = WakeOrderAttribute.Of(type);
    }

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The component's own switch; it runs only while its object is active in the hierarchy too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool Started { get; set; }

    /// <summary>This kind of component fills in <see cref="Update"/>; a frame passes over those that do not.</summary>
    internal bool HasUpdate { get; }

    internal bool HasLateUpdate { get; }

    /// <summary>Where this kind's wake comes in a build (<see cref="WakeOrderAttribute"/>).</summary>
    internal int WakeOrder { get; }

    /// <summary>True while a refresh waits for the end of a template or scene build.</summary>
    internal bool RefreshDeferred { get; set; }

    /// <summary>True once a destroy of this component or of its object (or a parent) has been asked for.</summary>
    internal bool IsBeingDestroyed => IsDestroyPending || IsDestroyed || SceneObject.IsBeingDestroyed;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a delayed task owned by this component; it runs to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => SceneObject.World.Tasks.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => SceneObject.World.Tasks.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => SceneObject.World.Destroy(this);
}
