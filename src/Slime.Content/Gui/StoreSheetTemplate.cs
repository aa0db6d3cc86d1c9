/*
 * Registers a builder that fills an empty root with the sheet's widgets. The popup component is
 * added early because both buttons take its methods as click handlers. Labels with a key get their
 * text by that key; the name, gems and price labels have none and are handed to the popup's fields
 * instead.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>"GUI/Popup/PopupStoreSheet": the desktop store's sheet over a veil: title, pack, gems, price, Buy and Cancel.</summary>
internal static class StoreSheetTemplate
{
    public static void Register() => Resources.RegisterTemplate(Popups.Folder + PopupStoreSheet.Template, Build);

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, 0, modal: true);
        var popup = root.AddComponent<PopupStoreSheet>();
        GuiKit.Veil(root);
        var window = GuiKit.Window(root, 560f, 440f);
        // Centred at 175 and 90 high, the bar reaches 220, half the window's 440, so it sits flush
        // with the top edge.
        GuiKit.Sprite(window, "TitleBar", "PanelRound", 0f, 175f, 560f, 90f, UiPalette.Primary);
        GuiKit.Bold(GuiKit.Label(window, "Title", 0f, 175f, 36f, key: "StoreSheetTitle", depth: 2));
        GuiKit.Sprite(window, "GemIcon", "Gem", -150f, 55f, 110f, 110f, depth: 1);
        popup.lbName = GuiKit.Bold(GuiKit.Label(window, "Name", 60f, 80f, 34f, color: UiPalette.TextDark));
        popup.lbGems = GuiKit.Label(window, "Gems", 60f, 35f, 30f, color: UiPalette.Gem);
        popup.lbPrice = GuiKit.Bold(GuiKit.Label(window, "Price", 0f, -45f, 44f, color: UiPalette.TextDark));
        GuiKit.Label(window, "Note", 0f, -90f, 22f, key: "StoreSheetNote", color: UiPalette.TextDark.WithAlpha(0.7f));
        // The buttons span 20 to 240 and -240 to -20, leaving 40 units between them and at each
        // side.
        GuiKit.CaptionButton(window, "ButtonBuy", "ButtonGreen", 130f, -160f, 220f, 80f, popup.ButtonBuy, key: "StoreSheetBuy");
        GuiKit.CaptionButton(window, "ButtonCancel", "ButtonRed", -130f, -160f, 220f, 80f, popup.ButtonCancel, key: "Cancel");
    }
}
