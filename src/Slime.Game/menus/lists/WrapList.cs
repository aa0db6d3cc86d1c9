using System.Numerics;
using Slime.Engine.Ui;
using Slime.Engine;
using Slime.Game.Vorlek.Util;

namespace Slime.Game.Menus.Lists;

/// <summary>
/// Shows a long data list through a bounded set of item objects: it lays out as many items as a few screens need and,
/// while the scroll view's clipped panel moves, carries the items that leave one end over to the other end and binds
/// them to the next data entries. Item k of <see cref="ItemList"/> always shows data entry
/// <see cref="mStartItemGUI_Idx"/> + k.
/// </summary>
public sealed partial class WrapList : Component
{
    /// <summary>The scroll view whose panel clips the items; the items live under its object.</summary>
    public UiScrollView? scrollView;

    /// <summary>The hidden item that new items are copied from (through its template).</summary>
    public WrapListItem? sampleItem;

    public EWrapListType WrapType = EWrapListType.List;
    public int PreparePage = 2;

    /// <summary>Item pitch of a List.</summary>
    public float ItemSize = 110f;

    /// <summary>Cell pitch of Grid and PageGrid.</summary>
    public float ItemWidth = 100f;
    public float ItemHeight = 100f;

    /// <summary>Cells across.</summary>
    public int NumCell = 2;

    /// <summary>Derives <see cref="NumCell"/> from the view size.</summary>
    public bool AutoGridCellByViewSize;

    /// <summary>Run when the current page changes.</summary>
    public Action? onChangePage;

    public EWLMovement WrapMovement;
    public int mStartItemGUI_Idx;
    public int mTopSwap;
    public int mBotSwap;

    /// <summary>The number of item objects kept; large until set up.</summary>
    public int mMaxItemCount = 12000;

    /// <summary>The selected data index, −1 for none.</summary>
    public int mItemSelected = -1;

    /// <summary>Where the first item goes.</summary>
    public Vector3 StartPos;
    public int mCurPage;
    public int mNumItemPerPage = 2;
    public int mNumRow = 1;
    public UiPanel? mPanel;

    /// <summary>The items in display order, first to last.</summary>
    public List<WrapListItem> ItemList = ListPool<WrapListItem>.Claim();

    /// <summary>The copy of the caller's data; none until a list is given.</summary>
    public List<object?>? mListData;
    public Action<SceneObject>? mOnItemClick;
    public WrapListItem.UpdateData? mUpdateFunc;

    /// <summary>The last momentum direction seen, kept for the moments the view stands still.</summary>
    public ScrollMomentumDirection mMveDiection = ScrollMomentumDirection.Down;
    public bool mInited;

    /// <summary>The number of data entries.</summary>
    private int DataCount => mListData?.Count ?? 0;

    private bool IsHorizontal => WrapMovement == EWLMovement.Horizontal;

    /// <summary>Sets the view up when not yet done, keeps the callbacks and builds the items for the layout.</summary>
    public void Create(IReadOnlyList<object?> listData, WrapListItem.UpdateData? updateFunc, Action<SceneObject>? OnClickObj, bool selectFirstItem)
    {
        if (!mInited)
            Init();
        mUpdateFunc = updateFunc;
        mOnItemClick = OnClickObj;
        var selectFirst = selectFirstItem && WrapType != EWrapListType.PageGrid;
        mItemSelected = selectFirst ? 0 : -1;
        Build(listData);
        if (selectFirst && mOnItemClick is not null && ItemList.Count > 0 && DataCount > 0)
        {
            var first = ItemList[0].SceneObject;
            mOnItemClick(first);
            first.GetComponentInChildren<UiToggle>(includeInactive: true)?.Set(true);
        }
    }

    /// <summary>Replaces the data with a copy, redraws the live items and lays them out again.</summary>
    public void UpdateData(IReadOnlyList<object?> listData)
    {
        CopyData(listData);
        for (var k = 0; k < ItemList.Count && mStartItemGUI_Idx + k < DataCount; k++)
        {
            if (ItemList[k].IsAlive())
                Draw(ItemList[k], mStartItemGUI_Idx + k);
        }

        Reorder();
    }

    /// <summary>Stores one data entry and redraws the item that shows it, if any.</summary>
    public void UpdateDataItem(int itemIdx, object? data)
    {
        if (mListData is null || itemIdx < 0 || itemIdx >= mListData.Count || data is null)
            return;
        mListData[itemIdx] = data;
        var shown = ItemList.FirstOrDefault(item => item.IsAlive() && item.mIndex == itemIdx);
        if (shown is not null)
            Draw(shown, itemIdx);
    }

    /// <summary>Runs the click callback, then selects the item's entry unless its toggle was switched off.</summary>
    public void OnItemClick(SceneObject item)
    {
        mOnItemClick?.Invoke(item);
        var toggle = item.GetComponentInChildren<UiToggle>(includeInactive: true);
        var index = item.GetComponent<WrapListItem>()?.mIndex ?? -1;
        mItemSelected = toggle is null || toggle.Value ? index : -1;
    }

    /// <summary>Glides the view to the first item.</summary>
    public void ScrollToFirstItem()
    {
        if (ItemList.Count == 0 || !ItemList[0].IsAlive())
            return;
        var position = ItemList[0].Transform.LocalPosition;
        if (IsHorizontal && mPanel is not null)
        {
            var pitch = WrapType == EWrapListType.Grid ? ItemWidth : ItemSize;
            position.X -= (mPanel.FinalClipRegion.Size.X / 2f) - (pitch / 2f);
        }

        GUICommon.ScrollViewMove(scrollView, position, spring: true);
    }

    /// <summary>
    /// Takes a dragged-away item out of the list, with the data entry it shows, and lays the rest out again; the item
    /// object is left to the caller. The entry is the one at the item's data index, wherever the window has moved to.
    /// </summary>
    public void OnDragOffItem(WrapListItem item)
    {
        var k = ItemList.IndexOf(item);
        if (k < 0)
            return;
        ItemList.RemoveAt(k);
        var dataIndex = mStartItemGUI_Idx + k;
        if (mListData is not null && dataIndex < mListData.Count)
            mListData.RemoveAt(dataIndex);
        Reorder();
    }

    /// <summary>Sets a Grid or PageGrid up again from a new clip size, when it follows the view size.</summary>
    public void OnPanelChangeClipRange()
    {
        if (scrollView is null || !AutoGridCellByViewSize || WrapType == EWrapListType.List)
            return;
        Init();
        Reorder();
    }

    /// <summary>The items in display order.</summary>
    public List<WrapListItem> GetItemList() => ItemList;

    protected override void Start()
    {
        if (!mInited)
            Init();
    }

    protected override void OnEnable() => scrollView?.ResetPosition();

    protected override void OnDestroy()
    {
        if (mPanel is not null)
            mPanel.ClipMoved -= OnClipMoved;
        ListPool<WrapListItem>.Release(ItemList);
        if (mListData is not null)
            ListPool<object?>.Release(mListData);
    }

    private void CopyData(IReadOnlyList<object?> listData)
    {
        mListData ??= ListPool<object?>.Claim();
        mListData.Clear();
        mListData.AddRange(listData);
    }

    /// <summary>Binds an item to a data index: drawn and shown inside the data, hidden past it.</summary>
    private void Bind(WrapListItem item, int dataIndex)
    {
        if (dataIndex < 0 || dataIndex >= DataCount)
        {
            item.mIndex = -1;
            item.SceneObject.SetActive(false);
            return;
        }

        item.SceneObject.SetActive(true);
        Draw(item, dataIndex);
        item.SceneObject.GetComponentInChildren<UiToggle>(includeInactive: true)?.Set(dataIndex == mItemSelected);
    }

    private void Draw(WrapListItem item, int dataIndex)
    {
        item.mIndex = dataIndex;
        item.OnUpdateData?.Invoke(item.SceneObject, mListData![dataIndex]);
    }
}
