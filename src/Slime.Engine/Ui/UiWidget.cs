using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// A rectangle of the UI on a scene object: size, pivot, depth within its panel, colour and alpha. A plain widget
/// draws nothing and serves as a hit area or a group; sprites and labels derive from it. Widgets place and scale
/// with their object's transform in UI units.
/// </summary>
public class UiWidget : Component
{
    public float Width { get; set; } = 100f;

    public float Height { get; set; } = 100f;

    public Vector2 Size
    {
        get => new(Width, Height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    public UiPivot Pivot { get; set; }

    /// <summary>Draw order within the panel: higher draws later, on top, and is hit first.</summary>
    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Catches touches even without an input handler on the object (backgrounds that block what is below).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The panel that draws this widget: the nearest one on this object or above it.</summary>
    public UiPanel? Panel => SceneObject.GetComponentInParent<UiPanel>(includeInactive: true);

    /// <summary>The rectangle in the widget's own space: (min, max).</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            UpdateSize();
            var offset = Pivot.Offset();
            var min = new Vector2(-offset.X * Width, -offset.Y * Height);
            return (min, min + new Vector2(Width, Height));
        }
    }

    /// <summary>The rectangle's centre in the widget's own space.</summary>
    public Vector2 LocalCenter
    {
        get
        {
            var (min, max) = LocalRect;
            return (min + max) / 2f;
        }
    }

    /// <summary>The corners in world space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var (min, max) = LocalRect;
            return
            [
                Transform.TransformPoint(new Vector3(min.X, min.Y, 0f)),
                Transform.TransformPoint(new Vector3(min.X, max.Y, 0f)),
                Transform.TransformPoint(new Vector3(max.X, max.Y, 0f)),
                Transform.TransformPoint(new Vector3(max.X, min.Y, 0f)),
            ];
        }
    }

    /// <summary>The alpha it draws with: its own times that of every widget and panel above it.</summary>
    public float FinalAlpha => AlphaAt(SceneObject, Color.A);

    /// <summary>
    /// What the panels on an object and above it, and the widgets above it, make of an alpha drawn there (widgets on
    /// the object itself are its neighbours, not its parents).
    /// </summary>
    public static float AlphaAt(SceneObject start, float ownAlpha)
    {
        ArgumentNullException.ThrowIfNull(start);
        var alpha = ownAlpha;
        var own = true;
        for (var obj = start; obj is not null; obj = obj.Parent)
        {
            foreach (var component in obj.Components)
            {
                if (component.IsDestroyed || !component.Enabled)
                    continue;
                if (component is UiPanel panel)
                    alpha *= panel.Alpha;
                else if (!own && component is UiWidget widget)
                    alpha *= widget.Color.A;
            }

            own = false;
        }

        return alpha;
    }

    /// <summary>Widgets whose size follows their content (labels) bring it up to date here.</summary>
    public virtual void UpdateSize()
    {
    }

    /// <summary>Adds the widget's drawing to the frame's draw list.</summary>
    protected internal virtual void Draw(UiDrawContext context)
    {
    }
}
