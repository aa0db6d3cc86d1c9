using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// A component that takes touches. Its object's widget becomes a hit area. Each kind of notification goes to the
/// nearest object, from the one touched upward, that has a handler of that kind: a button inside a scroll view takes
/// the click while the drag goes on to the scroll view.
/// </summary>
public interface IUiInputHandler
{
    /// <summary>False when this handler does not want notifications of a kind after all (a listener nobody listens to).</summary>
    bool Handles(Type kind) => true;
}

public interface IUiPressHandler : IUiInputHandler
{
    /// <summary>The touch went down on the object (true) or, later, up anywhere (false).</summary>
    void OnPress(bool pressed, UiPointerEvent e);
}

public interface IUiClickHandler : IUiInputHandler
{
    /// <summary>The touch went down and up on the object without moving far.</summary>
    void OnClick(UiPointerEvent e);
}

public interface IUiDragHandler : IUiInputHandler
{
    void OnDragStart(UiPointerEvent e);

    /// <summary>The touch moved by a delta in screen pixels (x right, y down).</summary>
    void OnDrag(Vector2 delta, UiPointerEvent e);

    void OnDragEnd(UiPointerEvent e);
}

public interface IUiDropHandler : IUiInputHandler
{
    /// <summary>A dragged object was let go over this one.</summary>
    void OnDrop(SceneObject dragged, UiPointerEvent e);
}

public interface IUiScrollHandler : IUiInputHandler
{
    /// <summary>The mouse wheel turned over the object (positive is away from the user).</summary>
    void OnScroll(float amount, UiPointerEvent e);
}
