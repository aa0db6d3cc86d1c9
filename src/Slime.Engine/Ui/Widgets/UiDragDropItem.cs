using System.Numerics;

namespace Slime.Engine.Ui;

public enum UiDragRestriction
{
    None,

    /// <summary>Only a mostly sideways drag carries the item; others go on to the scroll view around it.</summary>
    Horizontal,

    /// <summary>Only a mostly upward or downward drag carries the item.</summary>
    Vertical,

    /// <summary>The item is carried only after being held still for <see cref="UiDragDropItem.PressAndHoldDelay"/>.</summary>
    PressAndHold,
}

/// <summary>
/// An item the player picks up and drops: it follows the touch, and when let go it moves into the drop container
/// under the touch, or back where it came from. Derived items replace the steps (start, move, release, end) and call
/// the base step where they keep the toolkit's own behaviour.
/// </summary>
public class UiDragDropItem : Component, IUiPressHandler, IUiDragHandler
{
    private float _pressTime;
    private SceneObject? _forwardTo;
    private SceneObject? _originalParent;
    private Vector3 _originalLocalPosition;

    public UiDragRestriction Restriction { get; set; }

    public float PressAndHoldDelay { get; set; } = 0.5f;

    public bool IsDragging { get; private set; }

    public void OnPress(bool pressed, UiPointerEvent e)
    {
        if (pressed)
            _pressTime = Time.RealtimeSinceStartup;
    }

    public void OnDragStart(UiPointerEvent e)
    {
        _forwardTo = null;
        if (!MayCarry(e))
        {
            _forwardTo = ParentDragTarget();
            Forward(h => h.OnDragStart(e));
            return;
        }

        IsDragging = true;
        OnDragDropStart();
    }

    public void OnDrag(Vector2 delta, UiPointerEvent e)
    {
        if (_forwardTo is not null)
        {
            Forward(h => h.OnDrag(delta, e));
            return;
        }

        if (!IsDragging || e.Root is not { } root)
            return;
        var now = root.ScreenToWorld(e.ScreenPosition);
        var before = root.ScreenToWorld(e.ScreenPosition - delta);
        OnDragDropMove(now - before);
    }

    public void OnDragEnd(UiPointerEvent e)
    {
        if (_forwardTo is not null)
        {
            Forward(h => h.OnDragEnd(e));
            _forwardTo = null;
            return;
        }

        if (!IsDragging)
            return;
        IsDragging = false;
        var surface = UiEventSystem.HitTest(e.ScreenPosition, ignore: SceneObject);
        OnDragDropRelease(surface);
        if (surface is not null)
            DropOn(surface, e);
        OnDragDropEnd();
    }

    /// <summary>Picks the item up: remembers its place and lifts it to the drag root when there is one.</summary>
    protected virtual void OnDragDropStart()
    {
        _originalParent = SceneObject.Parent;
        _originalLocalPosition = Transform.LocalPosition;
        if (UiDragDropRoot.Instance is { IsActiveAndEnabled: true } root)
            SceneObject.SetParent(root.SceneObject, keepWorldPose: true);
    }

    /// <summary>Moves the carried item by a world offset.</summary>
    protected virtual void OnDragDropMove(Vector3 worldDelta) => Transform.Position += worldDelta;

    /// <summary>Lets go over a surface (or none): into the container under it, else back where it came from.</summary>
    protected virtual void OnDragDropRelease(SceneObject? surface)
    {
        var container = surface?.GetComponentInParent<UiDragDropContainer>();
        var oldParent = _originalParent;
        if (container is not null)
        {
            var target = container.ReparentTarget ?? container.SceneObject;
            SceneObject.SetParent(target, keepWorldPose: true);
            Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };
        }
        else
        {
            if (oldParent.IsAlive() && SceneObject.Parent != oldParent)
                SceneObject.SetParent(oldParent, keepWorldPose: false);
            Transform.LocalPosition = _originalLocalPosition;
        }

        RepositionLayout(oldParent);
        if (SceneObject.Parent != oldParent)
            RepositionLayout(SceneObject.Parent);
    }

    /// <summary>After the release step; nothing by default.</summary>
    protected virtual void OnDragDropEnd()
    {
    }

    private bool MayCarry(UiPointerEvent e) => Restriction switch
    {
        UiDragRestriction.Horizontal => MathF.Abs(e.TotalDelta.X) >= MathF.Abs(e.TotalDelta.Y),
        UiDragRestriction.Vertical => MathF.Abs(e.TotalDelta.Y) >= MathF.Abs(e.TotalDelta.X),
        UiDragRestriction.PressAndHold => Time.RealtimeSinceStartup - _pressTime >= PressAndHoldDelay,
        _ => true,
    };

    private SceneObject? ParentDragTarget()
    {
        for (var o = SceneObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<IUiDragHandler>() is Component { IsActiveAndEnabled: true })
                return o;
        }

        return null;
    }

    private void Forward(Action<IUiDragHandler> deliver)
    {
        if (!_forwardTo.IsAlive())
            return;
        foreach (var handler in _forwardTo.GetComponents<IUiDragHandler>())
            deliver(handler);
    }

    private void DropOn(SceneObject surface, UiPointerEvent e)
    {
        for (var o = surface; o is not null; o = o.Parent)
        {
            var handlers = o.GetComponents<IUiDropHandler>();
            if (handlers.Count == 0)
                continue;
            foreach (var handler in handlers)
                handler.OnDrop(SceneObject, e);
            return;
        }
    }

    private static void RepositionLayout(SceneObject? parent)
    {
        if (!parent.IsAlive())
            return;
        foreach (var layout in parent.GetComponents<UiLayout>())
            layout.Reposition();
    }
}
