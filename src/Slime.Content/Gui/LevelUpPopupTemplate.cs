using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>"GUI/Popup/PopupLevelUp": a star with the new level, the slime's health and what the next level adds.</summary>
internal static class LevelUpPopupTemplate
{
    /// <summary>Created straight under the popup container, so its template depth is its own.</summary>
    private const int Depth = 25;

    public static void Register() => Resources.RegisterTemplate(Popups.Folder + PopupLevelUp.Template, Build);

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, Depth, modal: true);
        var popup = root.AddComponent<PopupLevelUp>();
        GuiKit.Veil(root);
        var window = GuiKit.Window(root, 520f, 460f);
        GuiKit.Label(window, "Title", 0f, 180f, 44f, key: "LevelUp", color: UiPalette.TextDark);
        var star = GuiKit.Sprite(window, "Star", "Star", 0f, 60f, 150f, 150f, depth: 1).SceneObject;
        popup.m_lbLevel = GuiKit.Bold(GuiKit.Label(star, "Level", 0f, -4f, 52f, depth: 2));
        var health = GuiKit.Child(window, "Health", 0f, -60f);
        GuiKit.Sprite(health, "Heart", "Heart", -120f, 0f, 56f, 56f, UiPalette.Danger, depth: 1);
        popup.m_lbHP = GuiKit.Label(health, "HP", -20f, 0f, 36f, color: UiPalette.TextDark);
        popup.m_lbHPNextL = GuiKit.Label(health, "HPNext", 100f, 0f, 30f, color: UiPalette.Success);
        GuiKit.CaptionButton(window, "ButtonOK", "ButtonGreen", 0f, -165f, 220f, 80f, popup.OnClose, key: "OK");
    }
}
