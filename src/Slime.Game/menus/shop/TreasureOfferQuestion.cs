using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>
/// A treasure's offer as a yes/no question, the way the menus show it until the treasure popup with its box and
/// opening animation takes over (it plugs in where <see cref="MenuViews"/> calls this). Yes buys it when the server
/// said it can be bought; an offer the player cannot afford only says so.
/// </summary>
public static class TreasureOfferQuestion
{
    public const string OfferKey = "TreasureOffer";

    public static string Text(TreasureItem item) => Localization.Format(OfferKey, item.Name, item.Gold,
        item.SoLuongCommonCard + item.SoLuongRareCard + item.SoLuongEpicCard + item.SoLuongLegendaryCard, item.Price);

    public static void Show(TreasureItem item, VatPhamType_e treasure)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.CanBuy)
            PopupYesNo.Create(Text(item), () => HTTP.Instance?.OpenTreasureReward(treasure), null);
        else
            PopupConfirm.Create(Text(item) + "\n" + Localization.Get("GemIsNotEnough"));
    }
}
