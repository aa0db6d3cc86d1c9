using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus.Lists;

// Set-up from the clip size, and laying the items out for the three layouts.
public sealed partial class WrapList
{
    /// <summary>Reads the view's movement and clip size and derives the thresholds, item count and start position.</summary>
    public void Init()
    {
        if (scrollView?.Panel is not { } panel)
        {
            Log.Warning($"{nameof(WrapList)} on '{SceneObject.Name}' has no scroll view with a panel; it shows nothing.");
            return;
        }

        WrapMovement = scrollView.Movement == UiScrollMovement.Horizontal ? EWLMovement.Horizontal : EWLMovement.Vertical;
        if (WrapType == EWrapListType.PageGrid && !IsHorizontal)
        {
            mInited = true;
            return;
        }

        if (mPanel is not null)
            mPanel.ClipMoved -= OnClipMoved;
        mPanel = panel;
        mPanel.ClipMoved += OnClipMoved;
        var size = panel.FinalClipRegion.Size;
        switch (WrapType, IsHorizontal)
        {
            case (EWrapListType.List, false):
                SetUpList(size.Y, topSign: -1f, spare: 1);
                StartPos = new Vector3(0f, ((size.Y / ItemSize / 2f) - 0.5f) * ItemSize, 0f);
                break;
            case (EWrapListType.List, true):
                SetUpList(size.X, topSign: 1f, spare: 2);
                StartPos = new Vector3(((size.X / ItemSize / 2f) - 1f) * ItemSize, 0f, 0f);
                break;
            case (EWrapListType.Grid, false):
                if (AutoGridCellByViewSize)
                    NumCell = Math.Max(1, (int)MathF.Floor(size.X / ItemWidth));
                SetUpGrid(size.Y, ItemHeight, topSign: -1f);
                StartPos = new Vector3((1f - NumCell) / 2f * ItemWidth, (1f - (size.Y / ItemHeight / 2f)) * ItemHeight, 0f);
                break;
            case (EWrapListType.Grid, true):
                if (AutoGridCellByViewSize)
                    NumCell = Math.Max(1, (int)MathF.Floor(size.Y / ItemHeight));
                SetUpGrid(size.X, ItemWidth, topSign: 1f);
                StartPos = new Vector3(((size.X / ItemWidth / 2f) - 1f) * ItemWidth, (NumCell - 1f) / 2f * ItemHeight, 0f);
                break;
            default:
                if (AutoGridCellByViewSize)
                    NumCell = Math.Max(1, (int)MathF.Floor(size.X / ItemWidth));
                mNumRow = Math.Max(1, (int)MathF.Floor(size.Y / ItemHeight));
                mNumItemPerPage = NumCell * mNumRow;
                mMaxItemCount = mNumItemPerPage * 3;
                mTopSwap = (int)PageWidth;
                mBotSwap = -(int)PageWidth;
                StartPos = new Vector3((1f - NumCell) / 2f * ItemWidth, ((mNumRow / 2f) - 0.5f) * ItemHeight, 0f);
                break;
        }

        mInited = true;
    }

    // e: how far past the clip centre the far end of the items may lie before the near end is carried over.
    private static float SwapReach(float view, float pitch) => ((view / pitch / 2f) + 6f) * pitch;

    private void SetUpList(float view, float topSign, int spare)
    {
        var reach = SwapReach(view, ItemSize);
        mTopSwap = (int)(topSign * reach);
        mBotSwap = (int)(-topSign * reach);
        mMaxItemCount = ((int)MathF.Floor((view / ItemSize) + 1f) * 3) + spare;
    }

    private void SetUpGrid(float view, float pitch, float topSign)
    {
        var reach = SwapReach(view, pitch);
        mTopSwap = (int)(topSign * reach) / NumCell;
        mBotSwap = (int)(-topSign * reach) / NumCell;
        mMaxItemCount = (int)MathF.Floor((view / pitch) + 1f) * PreparePage * NumCell;
    }

    /// <summary>Lays the items out again from <see cref="mStartItemGUI_Idx"/>, without touching the data.</summary>
    public void Reorder()
    {
        if (!mInited || mPanel is null)
            return;
        ItemList.RemoveAll(item => !item.IsAlive());
        mStartItemGUI_Idx = Math.Clamp(mStartItemGUI_Idx, 0, LastWindowStart());
        Trim(keep: mMaxItemCount);
        LayOut();
    }

    private void Build(IReadOnlyList<object?> listData)
    {
        if (!mInited || mPanel is null)
            return;
        ItemList.RemoveAll(item => !item.IsAlive());
        Trim(keep: WrapType == EWrapListType.List ? Math.Min(mMaxItemCount, listData.Count) : mMaxItemCount);
        CopyData(listData);
        mStartItemGUI_Idx = 0;
        // The template takes part in the first reset so the content starts where the scene placed it.
        sampleItem?.SceneObject.SetActive(true);
        scrollView!.ResetPosition();
        LayOut();
        sampleItem?.SceneObject.SetActive(false);
        scrollView.ResetPosition();
    }

    private void Trim(int keep)
    {
        while (ItemList.Count > keep)
        {
            ItemList[^1].SceneObject.Destroy();
            ItemList.RemoveAt(ItemList.Count - 1);
        }
    }

    /// <summary>Places every slot at its data index's place, making the missing items; slots past the data hide.</summary>
    private void LayOut()
    {
        var slots = WrapType == EWrapListType.List ? Math.Min(mMaxItemCount, DataCount - mStartItemGUI_Idx) : mMaxItemCount;
        for (var k = 0; k < slots; k++)
        {
            if (k >= ItemList.Count && !AddItem())
                break;
            var item = ItemList[k];
            var dataIndex = mStartItemGUI_Idx + k;
            item.Transform.LocalPosition = PositionOf(dataIndex);
            item.OnUpdateData = mUpdateFunc;
            Bind(item, dataIndex);
        }

        for (var k = slots; k < ItemList.Count; k++)
            Bind(ItemList[k], -1);
    }

    /// <summary>Copies the sample under the scroll view; false (with an error) when it cannot.</summary>
    private bool AddItem()
    {
        var name = "WrapListItem" + ItemList.Count.ToString("000");
        if (ItemCopies.Make<WrapListItem>(sampleItem?.templatePath, scrollView!.SceneObject, name, SceneObject.Name) is not { } item)
            return false;
        UiEventListener.Get(item.SceneObject).Click += (clicked, _) =>
        {
            if (mOnItemClick is not null)
                OnItemClick(clicked);
        };
        ItemList.Add(item);
        return true;
    }

    /// <summary>
    /// The place of a data entry: every layout places by data index, so items land right however far the window of
    /// items has moved from the start of the data.
    /// </summary>
    private Vector3 PositionOf(int dataIndex)
    {
        switch (WrapType)
        {
            case EWrapListType.List:
                return StartPos + (dataIndex * ListStep);
            case EWrapListType.Grid:
                var across = dataIndex % NumCell;
                var along = dataIndex / NumCell;
                var (column, row) = IsHorizontal ? (along, across) : (across, along);
                return new Vector3(StartPos.X + (ItemWidth * column), StartPos.Y - (ItemHeight * row), 0f);
            default:
                var onPage = dataIndex % mNumItemPerPage;
                var page = dataIndex / mNumItemPerPage;
                return new Vector3(
                    StartPos.X + (ItemWidth * (onPage % NumCell)) + (page * PageWidth),
                    StartPos.Y - (ItemHeight * (onPage / NumCell)),
                    0f);
        }
    }

    private Vector3 ListStep => IsHorizontal ? new Vector3(ItemSize, 0f, 0f) : new Vector3(0f, -ItemSize, 0f);

    /// <summary>The number of items one swap carries: one, a row or column, or a page.</summary>
    private int SwapGroup => WrapType switch
    {
        EWrapListType.List => 1,
        EWrapListType.PageGrid when IsHorizontal => mNumItemPerPage,
        _ => NumCell,
    };

    /// <summary>The furthest the window may start and still be filled, on a whole row, column or page.</summary>
    private int LastWindowStart()
    {
        var group = SwapGroup;
        var beyond = DataCount - mMaxItemCount;
        return beyond <= 0 ? 0 : (beyond + group - 1) / group * group;
    }
}
