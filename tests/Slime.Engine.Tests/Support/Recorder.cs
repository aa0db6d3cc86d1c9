namespace Slime.Engine.Tests.Support;

/// <summary>A component that writes each callback it gets, as "name.Callback", to one shared list.</summary>
internal class Recorder : Component
{
    public static List<string> Calls { get; } = [];

    /// <summary>Run inside this component's update, once; lets a test act in the middle of a frame.</summary>
    public Action<Recorder>? OnNextUpdate { get; set; }

    protected override void Awake() => Calls.Add($"{Name}.Awake");

    protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");

    protected override void Start() => Calls.Add($"{Name}.Start");

    protected override void Update()
    {
        Calls.Add($"{Name}.Update");
        var action = OnNextUpdate;
        OnNextUpdate = null;
        action?.Invoke(this);
    }

    protected override void LateUpdate() => Calls.Add($"{Name}.LateUpdate");

    protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");

    protected override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");

    protected override void OnApplicationPause(bool paused) => Calls.Add($"{Name}.Pause({paused})");

    protected override void OnApplicationQuit() => Calls.Add($"{Name}.Quit");

    /// <summary>The calls so far, then forgets them.</summary>
    public static List<string> Take()
    {
        var taken = Calls.ToList();
        Calls.Clear();
        return taken;
    }
}
