/*
 * Shows one card in detail and lets the player use or upgrade it. Create obtains the popup,
 * remembers the deck cell it came from and calls SetData, which looks up the card's level row,
 * configuration and next upgrade, then fills the labels, picture and button. Using the card hands
 * control back to the remembered cell. Upgrading goes through HTTP, whose callback opens
 * PopupHeroUpgrade with the cell's rows before closing this popup.
 */
using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Core;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>
/// A card's detail popup, opened from its deck page cell: name, level, rarity, type, stats with the next level's
/// gains, its picture, and the use and upgrade buttons.
/// </summary>
public sealed class PopupCardInfo : PopupBase
{
    public const string Template = "PopupCardInfo";
    public const string PictureFolder = "Cards/2D/";

    private static readonly WorldLocal<PopupCardInfo> Instances = new();

    public UserInfo.Card? data;
    public UICardAvatarItem? item;
    public UiLabel? lbName;
    public UiLabel? lbLevel;
    public UiLabel? lbRarity;
    public UiLabel? lbType;
    public UICardAvatar? avatar;
    public UiLabel? lbDamage;
    public UiLabel? lbArmor;
    public UiLabel? lbMoveSpeed;
    public UiLabel? lbRange;
    public UiLabel? lbAttackSpeed;
    public UIStat? statDamageNextLevel;
    public UIStat? statArmorNextLevel;
    public UIStat? statAttackSpeedNextLevel;
    public UIStat? statMoveSpeedNextLevel;
    public UIStat? statRangeNextLevel;
    public Transform? character2D;
    public Transform? rootModel;
    public UiButton? btnUpgrade;
    public UiLabel? lbUpgradePrice;

    public static PopupCardInfo? instance => Singleton.Live(Instances);

    /// <summary>
    /// Returns null when no popup could be opened. The cell is stored here and not in SetData, so
    /// calling SetData alone leaves the use and upgrade buttons acting on the earlier cell.
    /// </summary>
    public static PopupCardInfo? Create(UICardAvatarItem item)
    {
        var popup = Popups.Reopen(Instances, Template, PopupPlacement.Add);
        if (popup is null)
            return null;
        popup.item = item;
        popup.SetData(item);
        return popup;
    }

    public static void DestroyPopup() => Popups.CloseHeld(Instances);

    public void SetData(UICardAvatarItem cell)
    {
        // A cell without a card changes nothing, though Create still returns the popup.
        if (cell.Data is not { } card)
            return;
        data = card;
        var config = CardLevels.Config(card);
        var store = ConfigManager.instance;
        var stats = store.GetCardByLevel(card.Name ?? "", card.Level);
        var next = CardLevels.NextUpgrade(card);
        SetText(lbName, Localization.Get(card.Name ?? ""));
        SetText(lbLevel, "Level " + card.Level.ToString(CultureInfo.InvariantCulture));
        SetText(lbType, Localization.Get(config?.type ?? ""));
        // At the highest level there is no next upgrade to price: the label says so.
        SetText(lbUpgradePrice, next is null ? Localization.Get(UICardAvatar.MaxLevelKey) : next.goldRequire.ToString(CultureInfo.InvariantCulture));
        SetText(lbRarity, CardLevels.Rarity(config).ToString());
        avatar?.SetData(card);
        SetText(lbDamage, stats is null ? "" : UIStat.Number(stats.satThuong));
        SetText(lbArmor, stats is null ? "" : UIStat.Number(stats.giap));
        // Move speed and range come from the card's configuration, not its level row, so they stay
        // filled when the level row is missing.
        SetText(lbMoveSpeed, config is null ? "" : UIStat.Number(config.tocMove));
        SetText(lbRange, config is null ? "" : UIStat.Number(config.tamDanh));
        SetText(lbAttackSpeed, stats is null ? "" : UIStat.Number(stats.tocDanh));
        // Gains need both level rows. Each is next minus current: damage 100 now and 120 at the
        // next level shows 20.
        if (card.Level <= UICardAvatarItem.LastLevelWithRows && stats is not null && store.GetCardByLevel(card.Name ?? "", card.Level + 1) is { } gains)
        {
            statDamageNextLevel?.ShowChisoNextL(gains.satThuong - stats.satThuong);
            statArmorNextLevel?.ShowChisoNextL(gains.giap - stats.giap);
            statAttackSpeedNextLevel?.ShowChisoNextL(gains.tocDanh - stats.tocDanh);
        }

        ShowPicture(card);
        ShowUpgradeButton(card, next);
    }

    public void OnBackBtnClick()
    {
        DestroyPopup();
        SoundManager.Instance?.PlayButtonSound(ButtonSound.ClosePopup);
    }

    public void OnBtnUse()
    {
        // The cell is read before the popup is destroyed and checked afterwards, since it may be
        // gone by then.
        var cell = item;
        DestroyPopup();
        if (cell.IsAlive())
            cell.OnBtnUse();
    }

    /// <summary>After the reply has redrawn the page: the upgrade popup opens with the cell's new rows and this one closes.</summary>
    public void OnBtnUpgrade()
    {
        if (data?.ID is not { } id)
            return;
        // Cell and id are captured now because the callback runs later, when the popup's own
        // fields may have changed.
        var cell = item;
        HTTP.Instance?.UpgradeCard(id, () =>
        {
            if (cell.IsAlive())
            {
                // Must run before chisoList is read, so that the rows reflect the upgraded card.
                cell.GetChiSoThayDoiNextL();
                // A card the refreshed account no longer holds opens no upgrade popup.
                if (cell.chisoList is { } rows && HTTP.Instance?.UserInfo.listCards?.FirstOrDefault(c => c.ID == id) is { } upgraded)
                    PopupHeroUpgrade.Creat(upgraded, rows);
            }

            DestroyPopup();
        });
    }

    private void ShowPicture(UserInfo.Card card)
    {
        if (character2D is null)
            return;
        // Iterates over a copy, so destroying children cannot disturb the enumeration.
        foreach (var child in character2D.SceneObject.Children.ToArray())
            child.Destroy();
        GameManager.Instantiate(PictureFolder + card.Name, character2D);
    }

    /// <summary>Enabled while copies and gold both suffice; the price turns red only when gold is what is short.</summary>
    private void ShowUpgradeButton(UserInfo.Card card, OtherConfig.CardUpgradeInfo? next)
    {
        // Clears the red that an earlier card may have left on the label.
        if (lbUpgradePrice is not null)
            lbUpgradePrice.Color = Color.White;
        // Without an account, gold counts as 0.
        var gold = HTTP.Instance?.UserInfo.gamer?.Gold ?? 0;
        var enabled = next is not null && card.SoThe >= next.theRequire && gold >= next.goldRequire;
        if (btnUpgrade is not null)
            btnUpgrade.IsEnabled = enabled;
        // With 10 copies and 500 gold required, 8 copies and 600 gold disable the button but keep
        // the price white; 12 copies and 400 gold turn it red, as do 8 copies and 400 gold.
        if (!enabled && next is not null && gold < next.goldRequire && lbUpgradePrice is not null)
            lbUpgradePrice.Color = UiPalette.Danger;
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
