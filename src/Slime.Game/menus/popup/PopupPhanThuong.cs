using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Core;

namespace Slime.Game.Menus;

/// <summary>
/// What a chest, a treasure, a purchase or a daily deal brought: for a chest its gift box and, 0.4 s later, fireworks
/// and the reward cells in the order of the list. Closing it ends an open treasure offer too.
/// </summary>
public sealed class PopupPhanThuong : Component
{
    public const string Template = "PopupPhanThuong";
    public const string GiftBoxFolder = "Prefabs/Giftbox_";
    public const float GiftBoxScale = 1050f;
    public const float RevealSeconds = 0.4f;

    private static readonly WorldLocal<PopupPhanThuong> Instances = new();

    public Transform? m_3DGiftboxRoot;
    public SceneObject? fx_Firework;
    public Animator? giftAnimator;
    public UiGrid? grid;

    /// <summary>The path of the reward cell's template, whose copies carry an <see cref="IRewardCell"/>.</summary>
    public string? phanThuongT;

    public static PopupPhanThuong? instance => Singleton.Live(Instances);

    /// <summary>The gift box a reward kind shows: the chest kinds 1 to 8 (the tutorial chest as the epic one); none for the others.</summary>
    public static string? GiftBoxOf(VatPhamType_e vp) => vp switch
    {
        VatPhamType_e.Chest_Tutorial => GiftBoxFolder + (int)VatPhamType_e.Chest_Epic,
        >= VatPhamType_e.Chest_Go and < VatPhamType_e.Chest_Tutorial => GiftBoxFolder + (int)vp,
        _ => null,
    };

    /// <summary>Opens the rewards; a missing list opens nothing and leaves an open reward popup as it is.</summary>
    public static PopupPhanThuong? Create(List<PhanThuongItem>? rewards, VatPhamType_e vp)
    {
        if (rewards is null)
            return null;
        var popup = Popups.Reopen(Instances, Template, PopupPlacement.Container);
        if (popup is null)
            return null;
        var box = GiftBoxOf(vp);
        if (box is not null && popup.m_3DGiftboxRoot is { } root && Resources.Instantiate(box, root.SceneObject) is { } gift)
        {
            gift.Transform.LocalPosition = Vector3.Zero;
            gift.Transform.LocalScale = new Vector3(GiftBoxScale);
            popup.giftAnimator = gift.GetComponentInChildren<Animator>();
        }

        Utils.DoAction(popup, () =>
        {
            if (box is not null)
                popup.fx_Firework?.SetActive(true);
            popup.SetData(rewards);
        }, RevealSeconds, ignoreTimeScale: true);
        return popup;
    }

    public static void DestroyPopup() => Popups.CloseHeld(Instances);

    /// <summary>A cell per reward, in list order, under the grid.</summary>
    public void SetData(List<PhanThuongItem> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (phanThuongT is null || grid is null)
            return;
        foreach (var reward in rewards)
        {
            if (Resources.Instantiate(phanThuongT, grid.SceneObject) is not { } cell)
                return;
            cell.Transform.LocalScale = Vector3.One;
            cell.GetComponent<IRewardCell>()?.SetData(reward);
        }

        grid.Reposition();
    }

    /// <summary>Closes, then the treasure offer these rewards came from, if it is open.</summary>
    public void OnBtnClose()
    {
        Singleton.Release(Instances, this);
        Popups.Close(this);
        PopupTreasureInfo.Instance?.OnDeactive();
    }
}
