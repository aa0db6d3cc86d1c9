using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>
/// Sits on the deck page's scrolling content and hands each drag to one of two scroll views by its first direction:
/// a mostly upward or downward drag scrolls the page, a sideways one turns the main screen's pages, as it does on the
/// other pages (the nearest scroll view would otherwise take every drag that starts on the deck page).
/// </summary>
public sealed class DeckPageDragRouter : Component, IUiDragHandler
{
    private UiScrollView? _target;

    public void OnDragStart(UiPointerEvent e)
    {
        var sideways = MathF.Abs(e.TotalDelta.X) > MathF.Abs(e.TotalDelta.Y);
        _target = ScrollViewsAbove().FirstOrDefault(s => sideways ? s.CanMoveHorizontally : s.CanMoveVertically);
        _target?.OnDragStart(e);
    }

    public void OnDrag(Vector2 delta, UiPointerEvent e) => _target?.OnDrag(delta, e);

    public void OnDragEnd(UiPointerEvent e)
    {
        _target?.OnDragEnd(e);
        _target = null;
    }

    private IEnumerable<UiScrollView> ScrollViewsAbove()
    {
        for (var o = SceneObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true } scroll)
                yield return scroll;
        }
    }
}
