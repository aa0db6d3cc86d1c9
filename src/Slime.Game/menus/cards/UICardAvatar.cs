using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>A card face: rarity frame, picture, level and the copies collected toward the next level.</summary>
public sealed class UICardAvatar : Component
{
    public const string MaxLevelKey = "MaxLevel";
    public const string UnlockAtArenaKey = "TaiDauTruong";

    public UserInfo.Card? data;
    public UiSprite? sprFrame;
    public UiSprite? sprIcon;
    public UiLabel? lbLevel;
    public UiLabel? lbUpgradeCount;
    public UiProgressBar? upgradeSlider;
    public SceneObject? upgradeArrow;

    /// <summary>The face of an owned card.</summary>
    public void SetData(UserInfo.Card card)
    {
        data = card;
        ShowLook(CardLevels.Config(card), card.Name);
        if (lbLevel is not null)
            lbLevel.Text = "Level " + card.Level.ToString(CultureInfo.InvariantCulture);
        if (CardLevels.NextUpgrade(card) is { } next)
        {
            if (lbUpgradeCount is not null)
                lbUpgradeCount.Text = card.SoThe.ToString(CultureInfo.InvariantCulture) + "/" + next.theRequire.ToString(CultureInfo.InvariantCulture);
            if (upgradeSlider is not null)
                upgradeSlider.Value = next.theRequire > 0 ? (float)card.SoThe / next.theRequire : 1f;
            upgradeArrow?.SetActive(card.SoThe >= next.theRequire);
            return;
        }

        upgradeArrow?.SetActive(false);
        if (lbUpgradeCount is not null)
            lbUpgradeCount.Text = Localization.Get(MaxLevelKey);
        if (upgradeSlider is not null)
            upgradeSlider.Value = 1f;
    }

    /// <summary>
    /// The face of a locked card; on a locked cell, also the arena that unlocks it, or that it is still to be found
    /// once the player's arena has reached that one.
    /// </summary>
    public void SetData(CardConfig cfg)
    {
        ShowLook(cfg, cfg.name);
        GetComponent<UICardLockedItem>()?.SetData(cfg);
    }

    private void ShowLook(CardConfig? cfg, string? name)
    {
        if (sprFrame is not null)
            sprFrame.SpriteName = CardLevels.FrameSprite(cfg);
        if (sprIcon is not null)
            sprIcon.SpriteName = name ?? "";
    }
}
