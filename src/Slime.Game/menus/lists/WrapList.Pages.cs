using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus.Lists;

// Pages of a PageGrid: their count, the panel position that shows each, and stepping between them.
public sealed partial class WrapList
{
    private const float PageSpringStrength = 8f;

    /// <summary>0 without data; otherwise whole pages, an empty list counting one.</summary>
    public int TotalPage => mListData is null ? 0 : ((mListData.Count - 1) / mNumItemPerPage) + 1;

    public int CurrentPage => mCurPage;

    public int NumItemPerPage => mNumItemPerPage;

    public float PageWidth => NumCell * ItemWidth;

    /// <summary>The panel x that centres page 0.</summary>
    public float OriginalPagePos => StartPos.X + (ItemWidth * (NumCell - 1) / 2f);

    /// <summary>
    /// The panel's local position that shows page n: measured from where the panel rests unscrolled, so that a view
    /// placed anywhere in its parent pages the same.
    /// </summary>
    public Vector3 GetPositionPanelAtPage(int n) => ScrollOrigin + new Vector3(OriginalPagePos - (n * PageWidth), 0f, 0f);

    // Scrolling moves the panel and its clip offset by opposite amounts, so their sum is where it rests unscrolled.
    private Vector3 ScrollOrigin => mPanel is null
        ? Vector3.Zero
        : new Vector3(mPanel.Transform.LocalPosition.X + mPanel.ClipOffset.X, mPanel.Transform.LocalPosition.Y + mPanel.ClipOffset.Y, 0f);

    /// <summary>Jumps the panel to a page, its clip region staying where it is on screen.</summary>
    public void SetPanelClipToPage(int n)
    {
        if (mPanel is null)
            return;
        var delta = GetPositionPanelAtPage(n) - mPanel.Transform.LocalPosition;
        mPanel.MoveRelative(delta with { Z = 0f });
    }

    public int GetNearestPageFromLocalClipPos() =>
        mPanel is null ? mCurPage : GetNearestPageFromLocalClipPos(mPanel.Transform.LocalPosition - ScrollOrigin);

    /// <summary>
    /// The page a panel position (from where it rests unscrolled) is nearest to; within a quarter page of the current
    /// one it stays there.
    /// </summary>
    public int GetNearestPageFromLocalClipPos(Vector3 position)
    {
        var q = (OriginalPagePos - position.X) / PageWidth;
        if (q <= 0f)
            return 0;
        if (q >= TotalPage - 1)
            return Math.Max(0, TotalPage - 1);
        if (q < mCurPage - 0.25f)
            return (int)MathF.Floor(q);
        if (q > mCurPage + 0.25f)
            return (int)MathF.Ceiling(q);
        return mCurPage;
    }

    public void SpringPageRight()
    {
        if (mCurPage >= TotalPage - 1)
            return;
        SpringToPage(mCurPage + 1);
    }

    public void SpringPageLeft()
    {
        if (mCurPage <= 0)
            return;
        SpringToPage(mCurPage - 1);
    }

    /// <summary>
    /// Makes a page the current one. A page outside the three laid out moves the window of items so that the page
    /// sits in its middle (or as near as the ends allow), so that it has items when the view gets there.
    /// </summary>
    public void SetListWrapToPage(int page)
    {
        if (WrapType != EWrapListType.PageGrid)
            return;
        mCurPage = page;
        var firstShown = mStartItemGUI_Idx / mNumItemPerPage;
        if (page < firstShown || page > firstShown + 2)
        {
            mStartItemGUI_Idx = Math.Max(0, Math.Min(TotalPage - 3, page - 1)) * mNumItemPerPage;
            Reorder();
        }

        onChangePage?.Invoke();
    }

    private void SpringToPage(int page)
    {
        mCurPage = page;
        if (mPanel is not null)
            SpringPanel.Begin(mPanel.SceneObject, GetPositionPanelAtPage(page), PageSpringStrength);
        onChangePage?.Invoke();
    }
}
