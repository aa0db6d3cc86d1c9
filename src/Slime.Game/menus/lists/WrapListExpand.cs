/*
 * Shows a long data list through a limited run of item objects, with at most one entry recorded as
 * open. Start or the first CreateListItem runs Init, which needs a scroll view with a panel; until
 * that succeeds nothing is laid out or recycled. CreateListItem builds or reuses the items, and
 * Update then compares the run's two ends with the clip centre to choose SwapDown or SwapUp.
 * OnItemClick changes the open entry and restacks the run. These paths share mStartItemGUI_Idx,
 * mItemSelected and the order of ItemList, which must stay in step with the item positions.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus.Lists;

/// <summary>
/// A vertical recycling list whose tapped item opens, pushing the items below it down by <see cref="ItemExtend"/>.
/// Item k of <see cref="ItemList"/> shows data entry <see cref="mStartItemGUI_Idx"/> + k; one item is carried over per
/// frame at most.
/// </summary>
public sealed class WrapListExpand : Component
{
    public UiScrollView? scrollView;

    /// <summary>The hidden item that new items are copied from (through its template).</summary>
    public WrapListExpandItem? SampleItem;

    public float ItemSize = 110f;

    /// <summary>How much further an open item pushes the ones below it.</summary>
    public float ItemExtend = 90f;

    public int mStartItemGUI_Idx;
    /// <summary>
    /// Set by Init to a negative offset from the clip centre; mBotSwap is its positive counterpart.
    /// Y grows upward, so this one is tested against the last item.
    /// </summary>
    public int mTopSwap;
    public int mBotSwap;
    public int mMaxItemCount = 12;

    /// <summary>The open data index, −1 for none.</summary>
    public int mItemSelected = -1;
    public Vector3 StartPos;
    public UiPanel? mPanel;
    public List<WrapListExpandItem> ItemList = [];
    public List<object?> mListData = [];
    public Action<SceneObject>? mOnItemClick;
    public ScrollMomentumDirection mMveDiection = ScrollMomentumDirection.Down;
    public bool mInited;

    private WrapListExpandItem.UpdateData? _updateFunc;

    /// <summary>Reads the clip height and derives the thresholds, item count and start position.</summary>
    public void Init()
    {
        if (scrollView?.Panel is not { } panel)
        {
            Log.Warning($"{nameof(WrapListExpand)} on '{SceneObject.Name}' has no scroll view with a panel; it shows nothing.");
            // Leaves mInited false, so a later CreateListItem tries the setup again.
            return;
        }

        mPanel = panel;
        var height = panel.FinalClipRegion.Size.Y;
        // Half the view plus six pitches: a height of 550 with a pitch of 110 gives (2.5 + 6) *
        // 110 = 935.
        var reach = ((height / ItemSize / 2f) + 6f) * ItemSize;
        mTopSwap = (int)-reach;
        mBotSwap = (int)reach;
        // Three times the whole pitches in the view plus one, and one more: 550 / 110 gives 6 * 3
        // + 1 = 19 items.
        mMaxItemCount = ((int)MathF.Floor((height / ItemSize) + 1f) * 3) + 1;
        // Puts the first item half a pitch under the top edge of a clip centred on 0: (5 - 1) *
        // 110 / 2 = 220, where the edge is at 275.
        StartPos = new Vector3(0f, ((height / ItemSize) - 1f) * ItemSize / 2f, 0f);
        mInited = true;
    }

    /// <summary>Copies the data and lays a vertical run of items from the start, the open entry's toggle on.</summary>
    public void CreateListItem(IReadOnlyList<object?> listData, WrapListExpandItem.UpdateData? updateFunc, Action<SceneObject>? OnClickObj)
    {
        if (!mInited)
            Init();
        if (mPanel is null)
            return;
        _updateFunc = updateFunc;
        mOnItemClick = OnClickObj;
        mListData.Clear();
        mListData.AddRange(listData);
        mStartItemGUI_Idx = 0;
        ItemList.RemoveAll(item => !item.IsAlive());
        var count = Math.Min(mMaxItemCount, mListData.Count);
        // Items from an earlier call are reused, so only the surplus is destroyed, from the end.
        while (ItemList.Count > count)
        {
            ItemList[^1].SceneObject.Destroy();
            ItemList.RemoveAt(ItemList.Count - 1);
        }

        var y = StartPos.Y;
        for (var g = 0; g < count; g++)
        {
            // A failed copy ends the layout early; the shorter run still maps slot k to entry k.
            if (g >= ItemList.Count && !AddItem())
                break;
            var item = ItemList[g];
            item.SceneObject.SetActive(true);
            item.OnUpdateData = updateFunc;
            item.Transform.LocalPosition = StartPos with { Y = y };
            Bind(item, g);
            // The gap belongs below the open entry, so it is added after that entry is placed.
            // mItemSelected is kept from before the call.
            y -= ItemSize + (g == mItemSelected ? ItemExtend : 0f);
        }
    }

    /// <summary>Redraws item k with entry <see cref="mStartItemGUI_Idx"/> + k.</summary>
    public void UpdateData()
    {
        for (var k = 0; k < ItemList.Count && mStartItemGUI_Idx + k < mListData.Count; k++)
            Draw(ItemList[k], mStartItemGUI_Idx + k);
    }

    /// <summary>Runs the click callback, then opens the item (its toggle on, or no toggle) or closes every item.</summary>
    public void OnItemClick(SceneObject obj)
    {
        mOnItemClick?.Invoke(obj);
        if (ItemList.Count == 0 || obj.GetComponent<WrapListExpandItem>() is not { } clicked)
            return;
        var toggle = obj.GetComponentInChildren<UiToggle>(includeInactive: true);
        var open = toggle is null || toggle.Value;
        // Restacking starts from the first item's present height, so the run does not jump back to
        // StartPos after scrolling.
        var y = ItemList[0].Transform.LocalPosition.Y;
        if (!open)
        {
            mItemSelected = -1;
            PlaceRun(y, opened: null);
            return;
        }

        mItemSelected = clicked.mIndex;
        // Opening the last item of a longer run lifts the whole run by a pitch plus the extension,
        // 200 with the default sizes.
        if (clicked == ItemList[^1] && clicked != ItemList[0])
            y += ItemSize + ItemExtend;
        PlaceRun(y, clicked);
    }

    protected override void Start()
    {
        if (!mInited)
            Init();
    }

    protected override void Update()
    {
        if (!mInited || mPanel is null || scrollView is null || ItemList.Count == 0)
            return;
        // At rest the last direction seen still applies, so the thresholds do not change when
        // scrolling stops.
        var direction = scrollView.ScrollMomentumDirection;
        if (direction == ScrollMomentumDirection.None)
            direction = mMveDiection;
        mMveDiection = direction;
        // Up reaches further below the centre and Down further above it: 935 becomes -1402 and 467
        // for Up, so the incoming end fills earlier.
        var (top, bottom) = direction switch
        {
            ScrollMomentumDirection.Up => ((int)(mTopSwap * 1.5f), (int)(mBotSwap * 0.5f)),
            ScrollMomentumDirection.Down => ((int)(mTopSwap * 0.5f), (int)(mBotSwap * 1.5f)),
            _ => (mTopSwap, mBotSwap),
        };
        var centre = mPanel.FinalClipRegion.Center.Y;
        if (ItemList[^1].Transform.LocalPosition.Y - centre > top)
            SwapDown();
        else if (ItemList[0].Transform.LocalPosition.Y - centre < bottom)
            SwapUp();
    }

    private void SwapDown()
    {
        if (mStartItemGUI_Idx + ItemList.Count >= mListData.Count)
            return;
        var item = ItemList[0];
        var last = ItemList[^1].Transform.LocalPosition;
        ItemList.RemoveAt(0);
        ItemList.Add(item);
        // The count is back to its full value here and the start has not moved yet, so this is the
        // entry just after the window. Incrementing first would skip one.
        var dataIndex = mStartItemGUI_Idx + ItemList.Count;
        mStartItemGUI_Idx++;
        // The extra space is due when the entry just above is the open one. With none open the
        // test is for index 0, which cannot occur here because the run holds at least one item.
        var drop = ItemSize + (dataIndex == mItemSelected + 1 ? ItemExtend : 0f);
        item.Transform.LocalPosition = last - new Vector3(0f, drop, 0f);
        Bind(item, dataIndex);
    }

    private void SwapUp()
    {
        if (mStartItemGUI_Idx <= 0)
            return;
        var item = ItemList[^1];
        var first = ItemList[0].Transform.LocalPosition;
        ItemList.RemoveAt(ItemList.Count - 1);
        ItemList.Insert(0, item);
        mStartItemGUI_Idx--;
        var dataIndex = mStartItemGUI_Idx;
        // Going up, the carried item itself may be the open one, and it then needs the extra space
        // between it and the old first item.
        var rise = ItemSize + (dataIndex == mItemSelected ? ItemExtend : 0f);
        item.Transform.LocalPosition = first + new Vector3(0f, rise, 0f);
        Bind(item, dataIndex);
    }

    /// <summary>Places every item from a height downward, a pitch apart, further after the opened one.</summary>
    private void PlaceRun(float y, WrapListExpandItem? opened)
    {
        foreach (var item in ItemList)
        {
            item.Transform.LocalPosition = item.Transform.LocalPosition with { Y = y };
            y -= ItemSize + (item == opened ? ItemExtend : 0f);
        }
    }

    private void Bind(WrapListExpandItem item, int dataIndex)
    {
        Draw(item, dataIndex);
        // A carried item still has the toggle state of its former entry, so it is set again from
        // the open index.
        item.SceneObject.GetComponentInChildren<UiToggle>(includeInactive: true)?.Set(dataIndex == mItemSelected);
    }

    private void Draw(WrapListExpandItem item, int dataIndex)
    {
        item.mIndex = dataIndex;
        item.OnUpdateData?.Invoke(item.SceneObject, mListData[dataIndex]);
    }

    private bool AddItem()
    {
        var name = "WrapListExpandItem" + ItemList.Count.ToString("000");
        // CreateListItem returns early without a panel, and the panel comes from scrollView, which
        // is why null is ruled out here.
        if (ItemCopies.Make<WrapListExpandItem>(SampleItem?.templatePath, scrollView!.SceneObject, name, SceneObject.Name) is not { } item)
            return false;
        item.SceneObject.GetComponentInChildren<UiToggle>(includeInactive: true)?.OnChange.Add(item.OnValueChange);
        // Handlers are attached once, at creation; reused and carried items keep them, and
        // OnItemClick reads the current mIndex.
        UiEventListener.Get(item.SceneObject).Click += (clicked, _) => OnItemClick(clicked);
        ItemList.Add(item);
        return true;
    }
}
