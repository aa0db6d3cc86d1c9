using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>What the card views read from the configuration about a card's level and its next upgrade.</summary>
public static class CardLevels
{
    /// <summary>The highest level a card reaches.</summary>
    public static int MaxCardLevel => ConfigManager.instance.otherCfg?.maxCardLevel ?? new OtherConfig().maxCardLevel;

    public static CardConfig? Config(UserInfo.Card card) => ConfigManager.instance.GetCardCfg(card.Name ?? "");

    /// <summary>
    /// The upgrade to the next level; none at the highest level, so no view reads a level row that does not exist,
    /// and none when the configuration has no row for it.
    /// </summary>
    public static OtherConfig.CardUpgradeInfo? NextUpgrade(UserInfo.Card card) =>
        card.Level < MaxCardLevel ? ConfigManager.instance.GetUpgradeInfo(card.Name ?? "", card.Level + 1) : null;

    /// <summary>The card's rarity; one out of range (or an unknown card) reads as Common.</summary>
    public static Rarity_e Rarity(CardConfig? config) =>
        config is not null && Enum.IsDefined((Rarity_e)config.rarity) ? (Rarity_e)config.rarity : Rarity_e.Common;

    /// <summary>The card's frame: "Framecard_" and its rarity's name.</summary>
    public static string FrameSprite(CardConfig? config) => "Framecard_" + Rarity(config);
}
