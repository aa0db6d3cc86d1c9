using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>Scroll helpers of the menus.</summary>
public static class GUICommon
{
    /// <summary>
    /// Scrolls a view by a content offset along its movement; springs there when the view springs and
    /// <paramref name="spring"/> is set, else jumps; then keeps the content within bounds if the view restricts it.
    /// </summary>
    public static void ScrollViewMove(UiScrollView? scroll, Vector3 pos, bool spring)
    {
        if (scroll is null)
            return;
        var v = scroll.Movement switch
        {
            UiScrollMovement.Horizontal => new Vector3(-pos.X, 0f, 0f),
            UiScrollMovement.Vertical => new Vector3(0f, -pos.Y, 0f),
            UiScrollMovement.Unrestricted => new Vector3(-pos.X, -pos.Y, 0f),
            _ => new Vector3(pos.X * scroll.CustomMovement.X, pos.Y * scroll.CustomMovement.Y, 0f),
        };
        if (scroll.DragEffect == UiDragEffect.MomentumAndSpring && spring && scroll.Panel is { } panel)
        {
            var springPanel = SpringPanel.Begin(panel.SceneObject, v, 13f);
            springPanel.Strength = 8f;
        }
        else
        {
            scroll.MoveRelative(v);
        }

        if (scroll.RestrictWithinPanel)
            scroll.RestrictWithinBounds(true);
    }
}
