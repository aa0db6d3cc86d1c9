/*
 * Shows one treasure offer at a time and carries a purchase from the buy button to the server
 * request. Creat replaces any open offer, stores the item and kind, fills the labels and loads the
 * box. OnBuy then hides the panel, moves the box and starts the PlayFX coroutine, which ends by
 * calling OpenTreasureReward with the stored kind. The popup stays open through all this;
 * OnDeactive closes it, called here by Creat and elsewhere by the reward popup's close button.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>
/// A treasure offer: its name, gold, cards by rarity and price over its 3D box. Buying plays the box's opening and
/// then asks the server for the rewards, which the reward popup shows over this one; closing those closes this too.
/// </summary>
public sealed class PopupTreasureInfo : Component
{
    public const string Template = "PopupTreasureInfo";
    public const string BoxFolder = "Prefabs/Bigbox_";
    public const float BoxScale = 700f;
    public const float TweenSeconds = 0.3f;
    public const string OpenTrigger = "Open";

    /// <summary>The price's colour when the treasure cannot be bought.</summary>
    public static readonly Color CannotBuyColor = new(0.6792453f, 0.02242792f, 0.02242792f, 1f);

    /// <summary>
    /// The box is moved here before its opening animation is triggered, and to AwayPosition just
    /// before the rewards are requested.
    /// </summary>
    public static readonly Vector3 OpenPosition = new(0f, -400f, 0f);
    public static readonly Vector3 AwayPosition = new(-130f, -788f, 139f);

    private static readonly WorldLocal<PopupTreasureInfo> Instances = new();

    public UiLabel? m_title;
    public UiLabel? m_goldTxt;
    public UiLabel? m_cardTxt;
    public UiLabel? m_commonCardTxt;
    public UiLabel? m_rareCardTxt;
    public UiLabel? m_epicCardTxt;
    public UiLabel? m_legendCardTxt;
    public UiLabel? m_price;
    public SceneObject? m_CommonSprite;
    public SceneObject? m_rareSprite;
    public SceneObject? m_epicSprite;
    public SceneObject? m_legendSprite;
    public Transform? m_3dGift;
    /// <summary>
    /// The loaded box; it can be null or already destroyed, so test HasBox before using it.
    /// </summary>
    public Transform? m_gift;
    /// <summary>
    /// Chooses the box and is the kind sent in the reward request, so it must be set before OnBuy
    /// runs.
    /// </summary>
    public VatPhamType_e m_vpType;
    public UiButton? BackgroundBtn;
    public SceneObject? m_giftFX;
    public SceneObject? m_popupChild;
    public TreasureItem? m_item;

    public static PopupTreasureInfo? Instance => Singleton.Live(Instances);

    /// <summary>The 3D box of a treasure kind: A, B, C for the three treasures, none for any other kind.</summary>
    public static string? BoxOf(VatPhamType_e vpType) => vpType switch
    {
        VatPhamType_e.Chest_LightingChest => BoxFolder + "A",
        VatPhamType_e.Chest_FortuneChest => BoxFolder + "B",
        VatPhamType_e.Chest_LegendForutune => BoxFolder + "C",
        _ => null,
    };

    public static PopupTreasureInfo? Creat(TreasureItem item, VatPhamType_e vpType)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Closes the open offer while Instance still points to it, before the new popup takes its
        // place.
        Instance?.OnDeactive();
        var popup = Popups.Create<PopupTreasureInfo>(Template, PopupPlacement.ContainerAsTemplate);
        if (popup is null)
            return null;
        Instances.Value = popup;
        popup.m_vpType = vpType;
        popup.m_item = item;
        popup.SetData(item);
        popup.Load3dGift(vpType);
        popup.BackgroundBtn?.Enabled = true;
        return popup;
    }

    /// <summary>
    /// Show only switches sprites on, so filling the same popup again leaves earlier rarities
    /// visible.
    /// </summary>
    public void SetData(TreasureItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Log.Info($"Treasure offer {item.Name}: {item.Gold} gold, {item.SoLuongCommonCard}/{item.SoLuongRareCard}/{item.SoLuongEpicCard}/{item.SoLuongLegendaryCard} cards, price {item.Price}, can buy {item.CanBuy}");
        m_title?.Text = item.Name ?? "";
        if (m_price is not null)
        {
            m_price.Text = Number(item.Price);
            m_price.Color = item.CanBuy ? Color.White : CannotBuyColor;
        }

        m_goldTxt?.Text = Number(item.Gold);
        m_cardTxt?.Text = Number(item.SoLuongRareCard + item.SoLuongCommonCard + item.SoLuongEpicCard + item.SoLuongLegendaryCard);
        // Common and rare share one choice, while the total counts both: 20 common, 5 rare and 1
        // epic give a total of 26, with the rare 5 and epic 1 shown.
        if (item.SoLuongRareCard <= 0)
            Show(m_CommonSprite, m_commonCardTxt, item.SoLuongCommonCard);
        else
            Show(m_rareSprite, m_rareCardTxt, item.SoLuongRareCard);
        if (item.SoLuongEpicCard > 0)
            Show(m_epicSprite, m_epicCardTxt, item.SoLuongEpicCard);
        if (item.SoLuongLegendaryCard > 0)
            Show(m_legendSprite, m_legendCardTxt, item.SoLuongLegendaryCard);
    }

    /// <summary>
    /// A kind without a box, a missing parent or a failed load leaves m_gift unchanged. An earlier
    /// box is not removed, so OnBuy checks HasBox before calling this.
    /// </summary>
    public void Load3dGift(VatPhamType_e vpType)
    {
        if (BoxOf(vpType) is not { } path || m_3dGift is null || Resources.Instantiate(path, m_3dGift.SceneObject) is not { } box)
            return;
        m_gift = box.Transform;
        m_gift.LocalScale = new Vector3(BoxScale);
    }

    /// <summary>The buy button: the offer panel goes, the box drops open and, after its show, the rewards are asked for.</summary>
    public void OnBuy()
    {
        if (!HasBox)
            Load3dGift(m_vpType);
        if (m_item is not { CanBuy: true })
            return;
        m_popupChild?.SetActive(false);
        BackgroundBtn?.Enabled = false;
        // Without a box there is nothing to move or animate, but the effect and the request still
        // follow.
        if (!HasBox || m_gift is not { } box)
        {
            StartCoroutine(PlayFX(0.5f));
            return;
        }

        // The trigger and the coroutine wait for the tween's end, so the box opens only once it
        // has arrived.
        TweenPosition.Begin(box.SceneObject, TweenSeconds, OpenPosition).SetOnFinished(() =>
        {
            box.SceneObject.GetComponentInChildren<Animator>()?.SetTrigger(OpenTrigger);
            StartCoroutine(PlayFX(0.5f));
        });
    }

    /// <summary>The "OpenCardTreasure" reply hides the background while the rewards show.</summary>
    public void DeactiveBG() => BackgroundBtn?.SceneObject.SetActive(false);

    public void OnDeactive()
    {
        Singleton.Release(Instances, this);
        Popups.Close(this);
    }

    /// <summary>
    /// With a box, the request goes out about 2.1 s after the purchase starts: 0.3 s moving in, 0.5
    /// s delay, 1 s of effect and 0.3 s moving away. Without one it takes 1.5 s.
    /// </summary>
    public IEnumerator PlayFX(float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        m_giftFX?.SetActive(true);
        yield return new WaitForSeconds(1f);
        // Checked again because the box may have been destroyed during the waits; the request is
        // sent either way.
        if (HasBox && m_gift is { } box)
            TweenPosition.Begin(box.SceneObject, TweenSeconds, AwayPosition).SetOnFinished(() => HTTP.Instance?.OpenTreasureReward(m_vpType));
        else
            HTTP.Instance?.OpenTreasureReward(m_vpType);
    }

    private bool HasBox => m_gift is not null && m_gift.SceneObject.IsAlive();

    private static void Show(SceneObject? sprite, UiLabel? label, int count)
    {
        sprite?.SetActive(true);
        label?.Text = Number(count);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
