using System.Numerics;
using Slime.Engine.Ui;
using Slime.Engine;
using Slime.Game.Vorlek.Util;

namespace Slime.Game.Menus.Lists;

// Carrying items from the end that leaves the view to the end that comes into it, at most one group per clip move.
public sealed partial class WrapList
{
    private void OnClipMoved(UiPanel panel)
    {
        if (!mInited || scrollView is null)
            return;
        if (IsHorizontal)
            ItemList.RemoveAll(item => !item.IsAlive());
        if (ItemList.Count == 0)
            return;
        var direction = scrollView.ScrollMomentumDirection;
        if (direction == ScrollMomentumDirection.None)
            direction = mMveDiection;
        mMveDiection = direction;
        var (top, bottom) = ScaledThresholds(direction);
        var centre = panel.FinalClipRegion.Center;
        float Ahead(int slot) => AheadOfCentre(ItemList[slot], centre);
        var (forwardBelow, backwardAbove) = IsHorizontal ? (top, bottom) : (-top, -bottom);
        var group = Math.Min(SwapGroup, ItemList.Count - 1);
        // Where the thresholds overlap (a short window, the page grid's), a swap could make the other end call for
        // the swap back at once; a swap is made only when its end needs it more than the other end then would.
        var forwardNeed = forwardBelow - Ahead(ItemList.Count - 1);
        var backwardNeedAfterForward = Ahead(group) - backwardAbove;
        if (forwardNeed > 0f && forwardNeed > backwardNeedAfterForward)
        {
            SwapForward();
            return;
        }

        var backwardNeed = Ahead(0) - backwardAbove;
        var forwardNeedAfterBackward = forwardBelow - Ahead(ItemList.Count - 1 - group);
        if (backwardNeed > 0f && backwardNeed > forwardNeedAfterBackward)
            SwapBackward();
    }

    /// <summary>An item's place along the movement from the clip centre, signed so that toward the end of the data is less.</summary>
    private float AheadOfCentre(WrapListItem item, Vector2 centre) => IsHorizontal
        ? item.Transform.LocalPosition.X - centre.X
        : -(item.Transform.LocalPosition.Y - centre.Y);

    /// <summary>The thresholds leaning toward the way the content moves, so the coming end fills a little early.</summary>
    private (int Top, int Bottom) ScaledThresholds(ScrollMomentumDirection direction)
    {
        var (top, bottom) = (WrapType, IsHorizontal, direction) switch
        {
            (EWrapListType.PageGrid, _, _) => (1f, 1f),
            (_, false, ScrollMomentumDirection.Up) or (_, true, ScrollMomentumDirection.Left) => (1.2f, 0.8f),
            (_, false, ScrollMomentumDirection.Down) or (_, true, ScrollMomentumDirection.Right) => (0.8f, 1.2f),
            _ => (1f, 1f),
        };
        return ((int)(mTopSwap * top), (int)(mBotSwap * bottom));
    }

    /// <summary>Moves the first group of items to the end and binds them to the entries after the window.</summary>
    private void SwapForward()
    {
        var group = SwapGroup;
        if (mStartItemGUI_Idx + ItemList.Count >= DataCount || ItemList.Count < group)
            return;
        var moved = ListPool<WrapListItem>.Claim();
        moved.AddRange(ItemList.GetRange(0, group));
        ItemList.RemoveRange(0, group);
        ItemList.AddRange(moved);
        mStartItemGUI_Idx += group;
        Rebind(moved, ItemList.Count - group);
        ListPool<WrapListItem>.Release(moved);
    }

    /// <summary>Moves the last group of items to the front and binds them to the entries before the window.</summary>
    private void SwapBackward()
    {
        var group = SwapGroup;
        if (mStartItemGUI_Idx < group || ItemList.Count < group)
            return;
        var moved = ListPool<WrapListItem>.Claim();
        moved.AddRange(ItemList.GetRange(ItemList.Count - group, group));
        ItemList.RemoveRange(ItemList.Count - group, group);
        ItemList.InsertRange(0, moved);
        mStartItemGUI_Idx -= group;
        Rebind(moved, 0);
        ListPool<WrapListItem>.Release(moved);
    }

    private void Rebind(List<WrapListItem> moved, int firstSlot)
    {
        for (var j = 0; j < moved.Count; j++)
        {
            var dataIndex = mStartItemGUI_Idx + firstSlot + j;
            moved[j].Transform.LocalPosition = PositionOf(dataIndex);
            Bind(moved[j], dataIndex);
        }
    }
}
