using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// Pins its object to a side or corner of what the window shows of the UI (wider or taller than the design size when
/// the window's shape differs), plus an offset in UI units. Put tweened content under an anchored object, not on it.
/// </summary>
public sealed class UiAnchor : Component
{
    /// <summary>The side or corner of the visible area; Center is the screen's middle.</summary>
    public UiPivot Side { get; set; } = UiPivot.Top;

    public Vector2 Offset { get; set; }

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    /// <summary>Places the object now.</summary>
    public void Apply()
    {
        if (UiRoot.Of(SceneObject) is not { } root)
            return;
        var visible = root.VisibleSize;
        var side = Side.Offset();
        var point = new Vector2((side.X - 0.5f) * visible.X, (side.Y - 0.5f) * visible.Y) + Offset;
        var z = Transform.Position.Z;
        var world = root.Transform.TransformPoint(new Vector3(point, 0f));
        Transform.Position = world with { Z = z };
    }
}
