using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// Glides a panel to a local position with a spring (real time), scrolling its clip region along, and tells
/// <see cref="OnFinished"/> when it has arrived. It switches itself off on arrival.
/// </summary>
public sealed class SpringPanel : Component
{
    private static readonly WorldLocal<SpringPanel> CurrentLocal = new();

    /// <summary>The spring whose finished notice is running.</summary>
    public static SpringPanel? Current
    {
        get => CurrentLocal.Value;
        private set => CurrentLocal.Value = value;
    }

    public Vector3 Target { get; set; }

    public float Strength { get; set; } = 10f;

    public Action? OnFinished { get; set; }

    /// <summary>Starts (or retargets) the spring of a panel's object; the finished notice is cleared.</summary>
    public static SpringPanel Begin(SceneObject panelObject, Vector3 target, float strength)
    {
        var spring = panelObject.GetComponent<SpringPanel>() ?? panelObject.AddComponent<SpringPanel>();
        spring.Target = target;
        spring.Strength = strength;
        spring.OnFinished = null;
        spring.Enabled = true;
        return spring;
    }

    /// <summary>Stops the spring of a panel's object where it is, without a finished notice.</summary>
    public static void Stop(SceneObject panelObject)
    {
        if (panelObject.GetComponent<SpringPanel>() is { } spring)
            spring.Enabled = false;
    }

    protected internal override void Update() => Advance(Time.UnscaledDeltaTime);

    private void Advance(float deltaTime)
    {
        if (GetComponent<UiPanel>() is not { } panel)
        {
            Enabled = false;
            return;
        }

        var before = Transform.LocalPosition;
        var after = SpringMath.Lerp(before, Target, Strength, deltaTime);
        var arrived = (after - Target).LengthSquared() < 0.01f;
        if (arrived)
            after = Target;
        panel.MoveRelative(after - before);
        if (!arrived)
            return;
        Enabled = false;
        var previous = Current;
        Current = this;
        try
        {
            OnFinished?.Invoke();
        }
        finally
        {
            Current = previous;
        }
    }
}
