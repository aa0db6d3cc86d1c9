using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>"GUI/Popup/PopupPlayerProfile": a window for the profile view, with its title and close button.</summary>
internal static class ProfilePopupTemplate
{
    /// <summary>Created at its template's place under the popup container, below the raised messages.</summary>
    private const int Depth = 10;

    public static void Register() => Resources.RegisterTemplate(Popups.Folder + PopupProfile.Template, Build);

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, Depth, modal: true);
        var popup = root.AddComponent<PopupProfile>();
        GuiKit.Veil(root);
        var window = GuiKit.Window(root, 900f, 560f);
        GuiKit.Label(window, "Title", 0f, 240f, 42f, key: "Profile", color: UiPalette.TextDark);
        GuiKit.Button(window, "ButtonClose", "Close", 420f, 250f, 64f, 64f, popup.OnCloseBtn, depth: 3);
    }
}
