using System.Numerics;

namespace Slime.Engine.Ui;

public enum UiScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,

    /// <summary>Drags are scaled per axis by <see cref="UiScrollView.CustomMovement"/>.</summary>
    Custom,
}

public enum UiDragEffect
{
    /// <summary>The content stops when the touch lets go.</summary>
    None,

    /// <summary>The content glides on after a flick.</summary>
    Momentum,

    /// <summary>It glides on, and may be pulled past its edges, springing back when let go.</summary>
    MomentumAndSpring,
}

/// <summary>The way a scroll view's momentum points: None 0, Up 1, Down 2, Left 3, Right 4.</summary>
public enum ScrollMomentumDirection
{
    None,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// Scrolls the content of a clipping panel on the same object by dragging: the panel moves and its clip region moves
/// back, so the content slides under a fixed window. Drags anywhere on its children reach it unless a child takes
/// drags itself.
/// </summary>
public sealed class UiScrollView : Component, IUiPressHandler, IUiDragHandler, IUiScrollHandler
{
    private const float DampenStrength = 9f;
    private bool _moving;

    public UiScrollMovement Movement { get; set; } = UiScrollMovement.Horizontal;

    public Vector2 CustomMovement { get; set; } = new(1f, 0f);

    public UiDragEffect DragEffect { get; set; } = UiDragEffect.MomentumAndSpring;

    /// <summary>Keeps the content within the panel's clip region.</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>Ignores drags while the content fits inside the clip region.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>How strongly a flick carries on.</summary>
    public float MomentumAmount { get; set; } = 35f;

    /// <summary>UI units moved per step of the mouse wheel.</summary>
    public float ScrollWheelStep { get; set; } = 60f;

    /// <summary>The velocity the content glides with after a flick.</summary>
    public Vector3 CurrentMomentum { get; set; }

    /// <summary>The centre-on-child controller working with this view, when one is on.</summary>
    public UiCenterOnChild? CenterOnChild { get; set; }

    /// <summary>
    /// Another controller that settles the content where it belongs after a drag (a list's page snapping), when one is
    /// on; like <see cref="CenterOnChild"/>, it stops the view from springing the content back within bounds itself.
    /// </summary>
    public Component? PageCentering { get; set; }

    private bool IsCentred => CenterOnChild is not null || PageCentering is not null;

    public bool IsDragging { get; private set; }

    public UiPanel? Panel => GetComponent<UiPanel>();

    public event Action? DragStarted;

    /// <summary>Raised when the player lets go after a drag.</summary>
    public event Action? DragFinished;

    public event Action? MomentumMoved;

    public event Action? StoppedMoving;

    public bool CanMoveHorizontally =>
        Movement is UiScrollMovement.Horizontal or UiScrollMovement.Unrestricted
        || (Movement == UiScrollMovement.Custom && CustomMovement.X != 0f);

    public bool CanMoveVertically =>
        Movement is UiScrollMovement.Vertical or UiScrollMovement.Unrestricted
        || (Movement == UiScrollMovement.Custom && CustomMovement.Y != 0f);

    /// <summary>The direction of the current momentum.</summary>
    public ScrollMomentumDirection ScrollMomentumDirection =>
        CurrentMomentum.X > 0f ? ScrollMomentumDirection.Right
        : CurrentMomentum.X < 0f ? ScrollMomentumDirection.Left
        : CurrentMomentum.Y > 0f ? ScrollMomentumDirection.Up
        : CurrentMomentum.Y < 0f ? ScrollMomentumDirection.Down
        : ScrollMomentumDirection.None;

    /// <summary>The content's bounds in the panel's own space (its children's widgets), or null when empty.</summary>
    public (Vector2 Min, Vector2 Max)? Bounds => UiBounds.Of(Transform, SceneObject, includeOwn: false);

    /// <summary>True when the content fits in the clip region along the directions it moves.</summary>
    public bool ShouldMove
    {
        get
        {
            if (Panel is not { Clipping: UiClipping.Clip } panel || Bounds is not { } bounds)
                return true;
            var size = bounds.Max - bounds.Min;
            var clip = panel.ClipSize;
            return (CanMoveHorizontally && size.X > clip.X + 0.5f) || (CanMoveVertically && size.Y > clip.Y + 0.5f);
        }
    }

    /// <summary>Scrolls by an offset in the panel's local units.</summary>
    public void MoveRelative(Vector3 relative) => Panel?.MoveRelative(relative with { Z = 0f });

    /// <summary>Scrolls by an offset in world units.</summary>
    public void MoveAbsolute(Vector3 absolute)
    {
        var parent = Transform.Parent;
        var local = parent is null ? absolute : parent.InverseTransformPoint(absolute) - parent.InverseTransformPoint(Vector3.Zero);
        MoveRelative(local);
    }

    /// <summary>
    /// Brings the content back within the clip region: at once, or by a spring. Content smaller than the region is
    /// aligned to its top and left. True when it was out of bounds.
    /// </summary>
    public bool RestrictWithinBounds(bool instant) => RestrictWithinBounds(instant, CanMoveHorizontally, CanMoveVertically);

    public bool RestrictWithinBounds(bool instant, bool horizontal, bool vertical)
    {
        var offset = ConstrainOffset(horizontal, vertical);
        if (offset.LengthSquared() < 0.0001f)
            return false;
        CurrentMomentum = Vector3.Zero;
        if (instant || DragEffect != UiDragEffect.MomentumAndSpring)
            MoveRelative(new Vector3(offset, 0f));
        else
            SpringPanel.Begin(SceneObject, Transform.LocalPosition + new Vector3(offset, 0f), 13f);

        return true;
    }

    /// <summary>The move that would bring the content within bounds, in the panel's local units.</summary>
    public Vector2 ConstrainOffset(bool horizontal, bool vertical)
    {
        if (Panel is not { Clipping: UiClipping.Clip } panel || Bounds is not { } bounds)
            return Vector2.Zero;
        var (center, size) = panel.FinalClipRegion;
        var clipMin = center - (size / 2f);
        var clipMax = center + (size / 2f);
        var x = horizontal ? Constrain(bounds.Min.X, bounds.Max.X, clipMin.X, clipMax.X, alignToMax: false) : 0f;
        var y = vertical ? Constrain(bounds.Min.Y, bounds.Max.Y, clipMin.Y, clipMax.Y, alignToMax: true) : 0f;
        return new Vector2(x, y);
    }

    private static float Constrain(float min, float max, float areaMin, float areaMax, bool alignToMax)
    {
        if (max - min <= areaMax - areaMin)
            return alignToMax ? areaMax - max : areaMin - min;
        if (min > areaMin)
            return areaMin - min;
        if (max < areaMax)
            return areaMax - max;
        return 0f;
    }

    /// <summary>Puts the content back at its start: top and left edges on the clip region's, momentum stopped.</summary>
    public void ResetPosition()
    {
        SpringPanel.Stop(SceneObject);
        CurrentMomentum = Vector3.Zero;
        if (Panel is not { Clipping: UiClipping.Clip } panel || Bounds is not { } bounds)
            return;
        var (center, size) = panel.FinalClipRegion;
        var x = CanMoveHorizontally ? center.X - (size.X / 2f) - bounds.Min.X : 0f;
        var y = CanMoveVertically ? center.Y + (size.Y / 2f) - bounds.Max.Y : 0f;
        MoveRelative(new Vector3(x, y, 0f));
    }

    public void OnPress(bool pressed, UiPointerEvent e)
    {
        if (!pressed)
            return;
        SpringPanel.Stop(SceneObject);
        CurrentMomentum = Vector3.Zero;
    }

    public void OnDragStart(UiPointerEvent e)
    {
        if (DisableDragIfFits && !ShouldMove)
            return;
        IsDragging = true;
        SpringPanel.Stop(SceneObject);
        CurrentMomentum = Vector3.Zero;
        DragStarted?.Invoke();
    }

    public void OnDrag(Vector2 delta, UiPointerEvent e)
    {
        if (!IsDragging)
            return;
        var scale = (e.Root ?? UiRoot.Of(SceneObject))?.PixelScale ?? 1f;
        var ui = new Vector3(delta.X / scale, -delta.Y / scale, 0f);
        var offset = Restrict(ui);
        CurrentMomentum = Vector3.Lerp(CurrentMomentum, CurrentMomentum + (offset * (0.01f * MomentumAmount)), 0.67f);
        MoveRelative(offset);
        if (DragEffect != UiDragEffect.MomentumAndSpring && RestrictWithinPanel)
            RestrictWithinBounds(instant: true);
    }

    public void OnDragEnd(UiPointerEvent e)
    {
        if (!IsDragging)
            return;
        IsDragging = false;
        if (DragEffect == UiDragEffect.None)
            CurrentMomentum = Vector3.Zero;
        if (RestrictWithinPanel && !IsCentred)
            RestrictWithinBounds(DragEffect == UiDragEffect.None);
        DragFinished?.Invoke();
    }

    public void OnScroll(float amount, UiPointerEvent e)
    {
        if (DisableDragIfFits && !ShouldMove)
            return;
        var step = amount * ScrollWheelStep;
        var offset = CanMoveVertically ? new Vector3(0f, -step, 0f) : new Vector3(step, 0f, 0f);
        CurrentMomentum += Restrict(offset) * 0.05f;
    }

    /// <summary>Keeps only the parts of a move that the movement setting allows.</summary>
    private Vector3 Restrict(Vector3 move) => Movement switch
    {
        UiScrollMovement.Horizontal => new Vector3(move.X, 0f, 0f),
        UiScrollMovement.Vertical => new Vector3(0f, move.Y, 0f),
        UiScrollMovement.Custom => new Vector3(move.X * CustomMovement.X, move.Y * CustomMovement.Y, 0f),
        _ => move with { Z = 0f },
    };

    protected internal override void LateUpdate()
    {
        var deltaTime = Time.UnscaledDeltaTime;
        if (IsDragging)
        {
            var held = CurrentMomentum;
            SpringMath.Dampen(ref held, DampenStrength, deltaTime);
            CurrentMomentum = held;
            return;
        }

        if (CurrentMomentum.LengthSquared() > 0.0001f && DragEffect != UiDragEffect.None)
        {
            var momentum = CurrentMomentum;
            var travel = SpringMath.Dampen(ref momentum, DampenStrength, deltaTime);
            CurrentMomentum = momentum;
            MoveRelative(travel);
            _moving = true;
            if (RestrictWithinPanel && !IsCentred)
                RestrictWithinBounds(DragEffect == UiDragEffect.Momentum);
            MomentumMoved?.Invoke();
            return;
        }

        CurrentMomentum = Vector3.Zero;
        if (_moving)
        {
            _moving = false;
            StoppedMoving?.Invoke();
        }
    }
}
