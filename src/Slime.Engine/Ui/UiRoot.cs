using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// The top of a UI tree: a virtual screen of fixed design size, scaled to fit the window and centred in it. UI space
/// has its origin at the screen's centre, x to the right, y up, in design units. A camera on the same object decides
/// whether the UI clears the window (solid colour) or draws over the 3D view (depth only).
/// </summary>
public sealed class UiRoot : Component
{
    private static readonly WorldLocal<List<UiRoot>> Roots = new(static _ => []);

    /// <summary>The design size in UI units; the whole of it is always visible.</summary>
    public Vector2 DesignSize { get; set; } = new(1280f, 720f);

    /// <summary>The roots of the running world switched on, oldest first; they draw in that order.</summary>
    public static IReadOnlyList<UiRoot> Active
    {
        get => World.HasCurrent ? [.. Roots.Get()] : [];
    }

    /// <summary>Pixels per UI unit at the current window size.</summary>
    public float PixelScale
    {
        get
        {
            var screen = Camera.ScreenSize;
            if (DesignSize.X <= 0f || DesignSize.Y <= 0f)
                return 1f;
            return MathF.Max(1e-4f, MathF.Min(screen.X / DesignSize.X, screen.Y / DesignSize.Y));
        }
    }

    /// <summary>The camera that decides how the UI clears the window, when the root carries one.</summary>
    public Camera? UiCamera => GetComponent<Camera>();

    /// <summary>The visible area in UI units (at least the design size).</summary>
    public Vector2 VisibleSize => Camera.ScreenSize / PixelScale;

    public Vector2 UiToScreen(Vector2 ui)
    {
        var screen = Camera.ScreenSize;
        var scale = PixelScale;
        return new Vector2((screen.X / 2f) + (ui.X * scale), (screen.Y / 2f) - (ui.Y * scale));
    }

    public Vector2 ScreenToUi(Vector2 screenPoint)
    {
        var screen = Camera.ScreenSize;
        var scale = PixelScale;
        return new Vector2((screenPoint.X - (screen.X / 2f)) / scale, ((screen.Y / 2f) - screenPoint.Y) / scale);
    }

    /// <summary>A world point of this UI tree to screen pixels (top left origin).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var ui = Transform.InverseTransformPoint(world);
        return UiToScreen(new Vector2(ui.X, ui.Y));
    }

    /// <summary>A screen point (pixels, top left origin) to a world point of this UI tree, at depth 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint)
    {
        var ui = ScreenToUi(screenPoint);
        return Transform.TransformPoint(new Vector3(ui.X, ui.Y, 0f));
    }

    /// <summary>A viewport point (0 to 1 from the bottom left, as cameras give) to a world point of this UI tree.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var screen = Camera.ScreenSize;
        return ScreenToWorld(new Vector2(viewport.X * screen.X, (1f - viewport.Y) * screen.Y));
    }

    /// <summary>The root that holds an object, or null when it is not under one.</summary>
    public static UiRoot? Of(SceneObject obj) => obj.GetComponentInParent<UiRoot>(includeInactive: true);

    protected internal override void Awake()
    {
        if (GetComponent<UiPanel>() is null)
            AddComponent<UiPanel>();
    }

    protected internal override void OnEnable()
    {
        Roots.Get().Add(this);
    }

    protected internal override void OnDisable() => Roots.Get().Remove(this);

    protected internal override void Update() => UiEventSystem.ProcessFrame();
}
