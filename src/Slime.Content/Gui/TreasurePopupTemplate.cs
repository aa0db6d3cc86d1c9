using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/Popup/PopupTreasureInfo": the treasure's 3D box over an offer panel (name, gold, the card count and a line per
/// rarity, the price on the buy button); the veil behind is the background button that closes the offer.
/// </summary>
internal static class TreasurePopupTemplate
{
    /// <summary>Created under the popup container at its template's place: below the reward popup and the raised messages.</summary>
    private const int Depth = 9;

    public static void Register() => Resources.RegisterTemplate(Popups.Folder + PopupTreasureInfo.Template, Build);

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, Depth, modal: true);
        var popup = root.AddComponent<PopupTreasureInfo>();
        var veil = GuiKit.Veil(root);
        var background = veil.SceneObject.AddComponent<UiButton>();
        background.OnClick.Add(popup.OnDeactive);
        popup.BackgroundBtn = background;
        var gift = GuiKit.Child(root, "Gift", 0f, 170f);
        popup.m_3dGift = gift.Transform;
        popup.m_giftFX = GuiKit.Sprite(root, "GiftFX", "Ring", 0f, 170f, 320f, 320f, UiPalette.Gold, depth: 1).SceneObject;
        popup.m_giftFX.SetActive(false);

        var panel = GuiKit.Window(root, 560f, 330f);
        panel.Transform.LocalPosition = new System.Numerics.Vector3(0f, -150f, 0f);
        popup.m_popupChild = panel;
        popup.m_title = GuiKit.Label(panel, "Title", 0f, 125f, 38f, color: UiPalette.TextDark);
        GuiKit.Sprite(panel, "GoldIcon", "Gold", -200f, 60f, 50f, 50f, depth: 1);
        popup.m_goldTxt = GuiKit.Label(panel, "Gold", -130f, 60f, 32f, color: UiPalette.TextDark);
        GuiKit.Sprite(panel, "CardsIcon", "icon_CARDS", 60f, 60f, 50f, 50f, depth: 1);
        popup.m_cardTxt = GuiKit.Label(panel, "Cards", 130f, 60f, 32f, color: UiPalette.TextDark);
        (popup.m_CommonSprite, popup.m_commonCardTxt) = Rarity(panel, "Common", -195f, UiPalette.RarityCommon);
        (popup.m_rareSprite, popup.m_rareCardTxt) = Rarity(panel, "Rare", -195f, UiPalette.RarityRare);
        (popup.m_epicSprite, popup.m_epicCardTxt) = Rarity(panel, "Epic", -65f, UiPalette.RarityEpic);
        (popup.m_legendSprite, popup.m_legendCardTxt) = Rarity(panel, "Legend", 65f, UiPalette.RarityLegend);
        var (_, price) = GuiKit.CaptionButton(panel, "ButtonBuy", "ButtonGreen", 0f, -105f, 240f, 84f, popup.OnBuy);
        GuiKit.Sprite(price.SceneObject, "GemIcon", "Gem", -70f, 0f, 44f, 44f, depth: 3);
        popup.m_price = price;
        GuiKit.Button(panel, "ButtonClose", "Close", 250f, 135f, 64f, 64f, popup.OnDeactive, depth: 3);
    }

    /// <summary>A rarity's line, hidden until the offer has cards of it.</summary>
    private static (SceneObject Sprite, UiLabel Count) Rarity(SceneObject panel, string name, float x, Color colour)
    {
        var line = GuiKit.Sprite(panel, name, "PanelRound", x + 60f, -10f, 120f, 56f, colour, depth: 1).SceneObject;
        var count = GuiKit.Bold(GuiKit.Label(line, "Count", 0f, 0f, 30f, depth: 2));
        line.SetActive(false);
        return (line, count);
    }
}
