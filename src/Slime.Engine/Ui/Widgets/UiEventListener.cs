/*
 * Passes each touch callback on as a C# event, with this object as the first argument so that one
 * delegate can serve several objects. An event without subscribers is skipped, and Handles reads
 * the same subscriptions, so its answer changes as code subscribes and unsubscribes.
 */
using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>Touch notifications of one object as C# events, for code that binds actions to a widget.</summary>
public sealed class UiEventListener : Component, IUiPressHandler, IUiClickHandler, IUiDragHandler, IUiDropHandler
{
    public event Action<SceneObject, bool, UiPointerEvent>? Press;

    public event Action<SceneObject, UiPointerEvent>? Click;

    public event Action<SceneObject, UiPointerEvent>? DragStart;

    public event Action<SceneObject, Vector2, UiPointerEvent>? Drag;

    public event Action<SceneObject, UiPointerEvent>? DragEnd;

    public event Action<SceneObject, SceneObject, UiPointerEvent>? Drop;

    /// <summary>The listener of an object, added when it has none.</summary>
    public static UiEventListener Get(SceneObject obj) => obj.GetComponent<UiEventListener>() ?? obj.AddComponent<UiEventListener>();

    /// <summary>
    /// One bound drag event is enough for the whole drag kind: with only Drag subscribed,
    /// IUiDragHandler gives true, and DragStart and DragEnd are raised to nobody. A kind that is
    /// none of the four tested here falls to the last branch and gives true.
    /// </summary>
    public bool Handles(Type kind) =>
        kind == typeof(IUiPressHandler) ? Press is not null
        : kind == typeof(IUiClickHandler) ? Click is not null
        : kind == typeof(IUiDragHandler) ? DragStart is not null || Drag is not null || DragEnd is not null
        : kind != typeof(IUiDropHandler) || Drop is not null;

    public void OnPress(bool pressed, UiPointerEvent e) => Press?.Invoke(SceneObject, pressed, e);

    public void OnClick(UiPointerEvent e) => Click?.Invoke(SceneObject, e);

    public void OnDragStart(UiPointerEvent e) => DragStart?.Invoke(SceneObject, e);

    public void OnDrag(Vector2 delta, UiPointerEvent e) => Drag?.Invoke(SceneObject, delta, e);

    public void OnDragEnd(UiPointerEvent e) => DragEnd?.Invoke(SceneObject, e);

    public void OnDrop(SceneObject dragged, UiPointerEvent e) => Drop?.Invoke(SceneObject, dragged, e);
}
