using System.Numerics;

namespace Slime.Engine.Ui;

public enum UiClipping
{
    None,
    Clip,
}

/// <summary>
/// A layer of widgets: panels draw in order of <see cref="Depth"/>, each drawing the widgets that belong to it (the
/// widgets below it that no nearer panel owns). A clipping panel shows only what lies in its clip region; scrolling
/// moves the panel and shifts the clip offset the other way, so the region stays put on screen while the content moves.
/// </summary>
public sealed class UiPanel : Component
{
    private Vector2 _clipOffset;

    public int Depth { get; set; }

    /// <summary>Multiplies the alpha of every widget the panel draws.</summary>
    public float Alpha { get; set; } = 1f;

    public UiClipping Clipping { get; set; }

    /// <summary>The clip region's centre in the panel's own space, before the clip offset.</summary>
    public Vector2 ClipCenter { get; set; }

    public Vector2 ClipSize { get; set; } = new(300f, 300f);

    /// <summary>Moves the clip region within the panel's space (the opposite of the content's scroll).</summary>
    public Vector2 ClipOffset
    {
        get => _clipOffset;
        set
        {
            if (_clipOffset == value)
                return;
            _clipOffset = value;
            ClipMoved?.Invoke(this);
        }
    }

    /// <summary>While switched on, input does not reach any panel below this one (popups).</summary>
    public bool IsModal { get; set; }

    /// <summary>Raised whenever the clip region moves over the content (scrolling, springs).</summary>
    public event Action<UiPanel>? ClipMoved;

    /// <summary>The clip region in the panel's space: centre with the offset applied, and size.</summary>
    public (Vector2 Center, Vector2 Size) FinalClipRegion => (ClipCenter + _clipOffset, ClipSize);

    /// <summary>The panel that holds this one, if any.</summary>
    public UiPanel? ParentPanel => SceneObject.Parent?.GetComponentInParent<UiPanel>(includeInactive: true);

    /// <summary>
    /// The corners of what the panel shows, in world space (bottom left, top left, top right, bottom right): its clip
    /// region, or the root's visible area when it does not clip.
    /// </summary>
    public Vector3[] WorldCorners
    {
        get
        {
            Vector2 min, max;
            if (Clipping == UiClipping.Clip)
            {
                var (center, size) = FinalClipRegion;
                min = center - (size / 2f);
                max = center + (size / 2f);
                return
                [
                    Transform.TransformPoint(new Vector3(min.X, min.Y, 0f)),
                    Transform.TransformPoint(new Vector3(min.X, max.Y, 0f)),
                    Transform.TransformPoint(new Vector3(max.X, max.Y, 0f)),
                    Transform.TransformPoint(new Vector3(max.X, min.Y, 0f)),
                ];
            }

            var root = UiRoot.Of(SceneObject);
            var half = (root?.VisibleSize ?? Camera.ScreenSize) / 2f;
            var rootTransform = root?.Transform;
            Vector3 World(float x, float y) => rootTransform?.TransformPoint(new Vector3(x, y, 0f)) ?? new Vector3(x, y, 0f);
            return [World(-half.X, -half.Y), World(-half.X, half.Y), World(half.X, half.Y), World(half.X, -half.Y)];
        }
    }

    /// <summary>The centre of what the panel shows, in world space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            var corners = WorldCorners;
            return (corners[0] + corners[2]) * 0.5f;
        }
    }

    /// <summary>Scrolls: moves the panel by a local offset and the clip region back by as much.</summary>
    public void MoveRelative(Vector3 delta)
    {
        if (delta == Vector3.Zero)
            return;
        Transform.LocalPosition += delta;
        ClipOffset -= new Vector2(delta.X, delta.Y);
    }

    /// <summary>Raises the depth of every panel under an object, inactive ones included.</summary>
    public static void RaiseDepths(SceneObject obj, int steps)
    {
        foreach (var panel in obj.GetComponentsInChildren<UiPanel>(includeInactive: true))
            panel.Depth += steps;
    }
}
