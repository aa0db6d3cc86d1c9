using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// Turns the engine's <see cref="Pointer"/> into UI notifications once a frame: hit-tests by panel depth, then widget
/// depth, sends press, drag and release to what was touched, and a click when the touch did not travel. A modal
/// panel lets no touch through to the panels below it.
/// </summary>
public static class UiEventSystem
{
    /// <summary>Travel in pixels after which a held touch becomes a drag.</summary>
    public const float DragThreshold = 4f;

    /// <summary>Travel in pixels beyond which letting go is no longer a click.</summary>
    public const float ClickThreshold = 12f;

    private static readonly WorldLocal<TouchState> Touches = new(static _ => new TouchState());

    /// <summary>The last screen position of the touch (pixels, origin top left).</summary>
    public static Vector2 LastTouchPosition => Touch.LastTouchPosition;

    /// <summary>The object the touch went down on, while it is held.</summary>
    public static SceneObject? PressedObject => Touch.Pressed;

    /// <summary>True while a held touch is dragging.</summary>
    public static bool IsDragging => Touch.Dragging;

    /// <summary>How far the held (or just released) touch has moved in all, in pixels.</summary>
    public static Vector2 TotalDelta => Touch.TotalDelta;

    /// <summary>Handles this frame's pointer state; later calls in the same frame do nothing.</summary>
    public static void ProcessFrame()
    {
        var touch = Touch;
        var frame = World.Current.Time.FrameCount;
        if (touch.ProcessedFrame == frame)
            return;
        touch.ProcessedFrame = frame;

        var position = Pointer.Position;
        touch.LastTouchPosition = position;
        if (Pointer.Pressed)
            BeginPress(position);
        if (Touch.Pressed is not null && (Pointer.IsDown || Pointer.Released))
            Move(position);
        if (Pointer.Released && Touch.Pressed is not null)
            EndPress(position);
        if (Pointer.Scroll != 0f)
            Scroll(position);
        UiInput.ProcessTyping();
    }

    // Its own method, so that the closure is made only for a scroll, not in every frame.
    private static void Scroll(Vector2 position)
    {
        if (HitTest(position) is { } over)
            Send<IUiScrollHandler>(Nearest<IUiScrollHandler>(over), h => h.OnScroll(Pointer.Scroll, Event(position)));
    }

    /// <summary>Forgets any held touch (tests, a new world).</summary>
    public static void Reset()
    {
        var touch = Touch;
        touch.Pressed = null;
        touch.PressedRoot = null;
        touch.Dragging = false;
        touch.DragTarget = null;
        touch.TotalDelta = Vector2.Zero;
    }

    /// <summary>
    /// The object under a screen point that takes touches, or null. A modal panel's own object stands for the hit when
    /// the point is over nothing of it, so what lies below stays unreachable.
    /// </summary>
    public static SceneObject? HitTest(Vector2 screenPoint, SceneObject? ignore = null)
    {
        var layers = UiLayers.Collect();
        SceneObject? modal = null;
        for (var l = layers.Count - 1; l >= 0; l--)
        {
            var layer = layers[l];
            if (modal is not null && !IsUnder(layer.Panel.SceneObject, modal))
                return modal;
            if (layer.Clip is { } clip && !clip.Contains(screenPoint))
            {
                modal ??= layer.Panel.IsModal ? layer.Panel.SceneObject : null;
                continue;
            }

            var context = new UiDrawContext(new UiDrawList(), layer.Root);
            for (var w = layer.Widgets.Count - 1; w >= 0; w--)
            {
                var widget = layer.Widgets[w];
                if (ignore is not null && IsUnder(widget.SceneObject, ignore))
                    continue;
                if (!TakesTouches(widget) || !Contains(context, widget, screenPoint))
                    continue;
                return widget.SceneObject;
            }

            modal ??= layer.Panel.IsModal ? layer.Panel.SceneObject : null;
        }

        return modal;
    }

    private static bool TakesTouches(UiWidget widget)
    {
        if (widget.RaycastTarget)
            return true;
        foreach (var component in widget.SceneObject.Components)
        {
            if (component is IUiInputHandler && component.IsActiveAndEnabled)
                return true;
        }

        return false;
    }

    private static bool Contains(UiDrawContext context, UiWidget widget, Vector2 screenPoint)
    {
        var corners = widget.WorldCorners;
        Span<Vector2> points = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
            points[i] = context.Root.WorldToScreen(corners[i]);
        return InsideConvex(points, screenPoint);
    }

    private static bool InsideConvex(ReadOnlySpan<Vector2> points, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
            if (MathF.Abs(cross) < 1e-3f)
                continue;
            var s = cross > 0 ? 1 : -1;
            if (sign == 0)
                sign = s;
            else if (s != sign)
                return false;
        }

        return sign != 0 || points[0] == p;
    }

    /// <summary>
    /// True when a modal panel that does not hold the object now lies above the panel that draws it (a popup that
    /// opened while the touch was held), so that letting go reaches nothing below the popup.
    /// </summary>
    private static bool IsBehindModal(SceneObject obj)
    {
        var own = obj.GetComponentInParent<UiPanel>();
        var layers = UiLayers.Collect();
        for (var l = layers.Count - 1; l >= 0; l--)
        {
            var panel = layers[l].Panel;
            if (panel == own)
                return false;
            if (panel.IsModal && !IsUnder(obj, panel.SceneObject))
                return true;
        }

        return false;
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }

        return false;
    }

    private static void BeginPress(Vector2 position)
    {
        Reset();
        var hit = HitTest(position);
        UiInput.SelectFromPress(hit);
        if (hit is null)
            return;
        Touch.Pressed = hit;
        Touch.PressedRoot = UiRoot.Of(hit);
        Touch.PressPosition = position;
        Touch.LastPosition = position;
        Touch.DragTarget = Nearest<IUiDragHandler>(hit);
        Send<IUiPressHandler>(Nearest<IUiPressHandler>(hit), h => h.OnPress(true, Event(position)));
    }

    private static void Move(Vector2 position)
    {
        var delta = position - Touch.LastPosition;
        Touch.LastPosition = position;
        if (delta == Vector2.Zero)
            return;
        Touch.TotalDelta += delta;
        if (!Touch.Dragging && Touch.TotalDelta.Length() > DragThreshold)
        {
            Touch.Dragging = true;
            Send<IUiDragHandler>(Touch.DragTarget, h => h.OnDragStart(Event(position)));
            delta = Touch.TotalDelta;
        }

        if (Touch.Dragging)
            Send<IUiDragHandler>(Touch.DragTarget, h => h.OnDrag(delta, Event(position)));
    }

    private static void EndPress(Vector2 position)
    {
        var pressed = Touch.Pressed!;
        var e = Event(position);
        if (Touch.Dragging)
            Send<IUiDragHandler>(Touch.DragTarget, h => h.OnDragEnd(e));
        Send<IUiPressHandler>(Nearest<IUiPressHandler>(pressed), h => h.OnPress(false, e));
        if (Touch.TotalDelta.Length() <= ClickThreshold && pressed.ActiveInHierarchy && !IsBehindModal(pressed))
            Send<IUiClickHandler>(Nearest<IUiClickHandler>(pressed), h => h.OnClick(e));
        Touch.Pressed = null;
        Touch.Dragging = false;
        Touch.DragTarget = null;
    }

    private static UiPointerEvent Event(Vector2 position) =>
        new(position, Touch.PressPosition, Touch.TotalDelta, Touch.PressedRoot ?? UiRoot.Active.FirstOrDefault(), Touch.Pressed);

    /// <summary>The nearest object, from this one upward, that has an enabled handler of the kind.</summary>
    private static SceneObject? Nearest<T>(SceneObject? from) where T : class, IUiInputHandler
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            foreach (var component in o.Components)
            {
                if (component is T handler && component.IsActiveAndEnabled && handler.Handles(typeof(T)))
                    return o;
            }
        }

        return null;
    }

    private static void Send<T>(SceneObject? target, Action<T> deliver) where T : class, IUiInputHandler
    {
        if (!target.IsAlive())
            return;
        foreach (var component in target.Components.ToArray())
        {
            if (component is not T handler || !component.IsActiveAndEnabled || !handler.Handles(typeof(T)))
                continue;
            try
            {
                deliver(handler);
            }
            catch (Exception ex)
            {
                Log.Error($"{component.GetType().Name} on '{target.Name}' failed to handle a touch: {ex}");
            }
        }
    }

    private static TouchState Touch => Touches.Get();

    /// <summary>A world's touch: what it went down on and how far it travelled.</summary>
    private sealed class TouchState
    {
        public long ProcessedFrame { get; set; } = -1;

        public Vector2 LastTouchPosition { get; set; }

        public SceneObject? Pressed { get; set; }

        public UiRoot? PressedRoot { get; set; }

        public Vector2 PressPosition { get; set; }

        public Vector2 LastPosition { get; set; }

        public Vector2 TotalDelta { get; set; }

        public bool Dragging { get; set; }

        public SceneObject? DragTarget { get; set; }
    }
}
