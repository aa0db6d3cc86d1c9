using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus.Lists;

/// <summary>
/// Snaps a PageGrid <see cref="WrapList"/> to whole pages after each drag of its scroll view, allowing for the flick's
/// glide; a strong flick jumps <see cref="MultiPageAmmount"/> pages at once.
/// </summary>
public sealed class PageListCenter : Component
{
    /// <summary>Told the page chosen, or −1 when none could be.</summary>
    public delegate void OnCenterCallback(int page);

    public float springStrength = 8f;

    /// <summary>Horizontal momentum past which a flick jumps several pages; 0 to never jump.</summary>
    public float MultiPageMomentum = 0.3f;

    /// <summary>Pages jumped by a strong flick.</summary>
    public int MultiPageAmmount = 10;

    /// <summary>Handed to the panel's spring: runs once the view has arrived.</summary>
    public Action? onFinished;

    public OnCenterCallback? onCenter;
    public UiScrollView? mScrollView;
    public WrapList? mWrapList;
    public int mCenterPaged = -1;

    private bool _subscribed;

    public int CenterPaged => mCenterPaged;

    protected override void Start() => Recenter();

    protected override void OnEnable()
    {
        if (mScrollView is not null)
            mScrollView.PageCentering = this;
        Recenter();
    }

    protected override void OnDisable()
    {
        if (mScrollView?.PageCentering == this)
            mScrollView.PageCentering = null;
    }

    protected override void OnDestroy()
    {
        if (mScrollView is not null && _subscribed)
            mScrollView.DragFinished -= OnDragFinished;
    }

    /// <summary>Springs the view to the page it is heading for, or several pages on from a strong flick.</summary>
    public void Recenter()
    {
        if (!FindViews())
            return;
        if (mScrollView!.Panel is not { } panel || mWrapList!.TotalPage == 0)
            return;
        MultiPageMomentum = MathF.Abs(MultiPageMomentum);
        MultiPageAmmount = Math.Abs(MultiPageAmmount);

        var momentum = mScrollView.CurrentMomentum * mScrollView.MomentumAmount;
        var predicted = panel.WorldCenter - (SpringMath.Dampen(ref momentum, 9f, 2f) * 0.01f);
        var local = panel.Transform.InverseTransformPoint(predicted);
        var page = mWrapList.GetNearestPageFromLocalClipPos(new Vector3(mWrapList.OriginalPagePos - local.X, 0f, 0f));
        if (MultiPageMomentum > 0f)
        {
            var flick = mScrollView.CurrentMomentum.X;
            if (flick > MultiPageMomentum)
                page = Math.Max(0, mCenterPaged - MultiPageAmmount);
            else if (flick < -MultiPageMomentum)
                page = Math.Min(mWrapList.TotalPage - 1, mCenterPaged + MultiPageAmmount);
        }

        CenterOn(page);
    }

    /// <summary>Makes a page current and springs the view to it; an unknown page clears the centred page.</summary>
    public void CenterOn(int pageNumber)
    {
        if (mScrollView?.Panel is { } panel && mWrapList is not null && pageNumber >= 0 && pageNumber < mWrapList.TotalPage)
        {
            mCenterPaged = pageNumber;
            mWrapList.SetListWrapToPage(pageNumber);
            mScrollView.CurrentMomentum = Vector3.Zero;
            var spring = SpringPanel.Begin(panel.SceneObject, mWrapList.GetPositionPanelAtPage(pageNumber), springStrength);
            spring.OnFinished = onFinished;
        }
        else
        {
            mCenterPaged = -1;
        }

        onCenter?.Invoke(mCenterPaged);
    }

    /// <summary>Finds the scroll view and its page grid the first time; false (switched off, with a warning) without them.</summary>
    private bool FindViews()
    {
        if (mScrollView is null)
        {
            mScrollView = SceneObject.GetComponentInParent<UiScrollView>(includeInactive: true);
            if (mScrollView is not null)
            {
                mScrollView.PageCentering = this;
                mScrollView.DragFinished += OnDragFinished;
                _subscribed = true;
            }
        }

        mWrapList ??= mScrollView?.GetComponent<WrapList>();
        var missing = mScrollView is null ? nameof(UiScrollView) : mWrapList is null ? nameof(WrapList) : null;
        if (missing is not null)
        {
            Log.Warning($"{nameof(PageListCenter)} requires {missing} on a parent object in order to work");
            Enabled = false;
            return false;
        }

        if (mWrapList!.WrapType != EWrapListType.PageGrid)
        {
            Log.Warning($"{nameof(PageListCenter)} requires {nameof(WrapList)} with WrapType == PageGrid to work");
            Enabled = false;
            return false;
        }

        return true;
    }

    private void OnDragFinished()
    {
        if (IsActiveAndEnabled)
            Recenter();
    }
}
