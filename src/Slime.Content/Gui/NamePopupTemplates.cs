using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/Popup/PopupDatTen" and "GUI/Popup/PopupChangeName": a window with a slime on top, a title, one name field and
/// a confirm button; the rename popup can also be closed.
/// </summary>
internal static class NamePopupTemplates
{
    /// <summary>Straight under the popup container: above the screens and bars, below the raised message popups, which
    /// must show over it (the loading popup while the name is sent, the refusal of a name).</summary>
    private const int Depth = 10;

    private const float WindowWidth = 640f;
    private const float WindowHeight = 420f;

    public static void Register()
    {
        Resources.RegisterTemplate(Popups.Folder + PopupDatTen.Template, BuildFirstName);
        Resources.RegisterTemplate(Popups.Folder + PopUpChangeName.Template, BuildChangeName);
    }

    private static void BuildFirstName(SceneObject root)
    {
        var popup = root.AddComponent<PopupDatTen>();
        var window = Build(root, "EnterName", "NameHint", popup.OnBtnConfirm);
        popup.lbName = window.Field;
    }

    private static void BuildChangeName(SceneObject root)
    {
        var popup = root.AddComponent<PopUpChangeName>();
        var window = Build(root, "ChangeName", "NameHint", popup.OnBtnConfirm);
        popup.lbName = window.Field;
        GuiKit.Button(window.Window, "ButtonClose", "Close", (WindowWidth / 2f) - 30f, (WindowHeight / 2f) - 30f, 64f, 64f, popup.OnBtnClose, depth: 3);
    }

    private static (SceneObject Window, UiInput Field) Build(SceneObject root, string titleKey, string hintKey, Action confirm)
    {
        GuiKit.Panel(root, Depth, modal: true);
        GuiKit.Veil(root);
        var window = GuiKit.Window(root, WindowWidth, WindowHeight);
        GuiKit.Sprite(window, "Slime", "Slime_Blue", 0f, (WindowHeight / 2f) + 36f, 130f, 130f, depth: 2);
        GuiKit.Label(window, "Title", 0f, 95f, 42f, key: titleKey, color: UiPalette.TextDark);
        GuiKit.Label(window, "Hint", 0f, 48f, 26f, key: hintKey, color: UiPalette.TextMuted);

        GuiKit.Sprite(window, "FieldRim", "PanelRound", 0f, -30f, 468f, 92f, UiPalette.Primary, depth: 1);
        var back = GuiKit.Sprite(window, "Field", "PanelRound", 0f, -30f, 460f, 84f, depth: 2);
        var text = GuiKit.Name(GuiKit.Label(back.SceneObject, "Text", 0f, 0f, 36f, color: UiPalette.TextDark, depth: 3));
        var field = back.AddComponent<UiInput>();
        field.Label = text;
        field.CharacterLimit = PlayerNameInput.MaxLength;
        field.DefaultText = Localization.Get("NamePlaceholder");
        field.OnSubmit.Add(confirm);

        GuiKit.CaptionButton(window, "ButtonOK", "ButtonGreen", 0f, -145f, 240f, 84f, confirm, key: "OK");
        return (window, field);
    }
}
