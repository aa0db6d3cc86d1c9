using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>
/// A deck page cell's drag: carried above the other cells, dropped on another cell it swaps the two, dropped on
/// anything else it leaves swap mode.
/// </summary>
public sealed class CardDragDropItem : UiDragDropItem
{
    /// <summary>How far above the page a carried cell draws.</summary>
    public const int CarriedDepth = 100;

    protected override void OnDragDropStart()
    {
        base.OnDragDropStart();
        RaiseDepths(CarriedDepth);
    }

    protected override void OnDragDropRelease(SceneObject? surface)
    {
        if (surface is not null && GetComponent<UICardAvatarItem>() is { } dragged)
        {
            if (surface.GetComponentInParent<UICardAvatarItem>() is { } target)
                UIUtils.SwapCardUIItem(dragged, target);
            else
                dragged.OnBtnUseSuccess();
        }

        base.OnDragDropRelease(surface);
        RaiseDepths(-CarriedDepth);
    }

    private void RaiseDepths(int steps)
    {
        foreach (var widget in SceneObject.GetComponentsInChildren<UiWidget>())
            widget.Depth += steps;
    }
}
