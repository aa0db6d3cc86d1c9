using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>The message popups under "GUI/Popup/": a veil that blocks the menus, a card window, buttons.</summary>
internal static class MessagePopupTemplates
{
    /// <summary>Above the screens (0 to 10) before the popup placement raises it further.</summary>
    private const int PopupDepth = 0;

    /// <summary>
    /// The matchmaking wait is not raised by the placement: its template sits above the screens and bars (up to 8)
    /// and below the raised popups' band (11 and up), so a message opened during the wait shows over it and takes
    /// the clicks.
    /// </summary>
    private const int MatchMakingDepth = 9;

    /// <summary>The notices float above every popup and let touches through.</summary>
    private const int NoticeDepth = 60;
    private const float NoticeWidth = 640f;

    public static void Register()
    {
        Resources.RegisterTemplate(Popups.Folder + PopupConfirm.Template, BuildConfirm);
        Resources.RegisterTemplate(Popups.Folder + PopupYesNo.Template, BuildYesNo);
        Resources.RegisterTemplate(Popups.Folder + PopupNetworkLoading.Template, BuildLoading);
        Resources.RegisterTemplate(Popups.Folder + PopupMatchMaking.Template, BuildMatchMaking);
        Resources.RegisterTemplate(Popups.Folder + PopupSystemNotify.Template, BuildSystemNotify);
        Resources.RegisterTemplate(Popups.Folder + PopupSystemNotify.LineTemplate, BuildNoticeLine);
    }

    private static void BuildConfirm(SceneObject root)
    {
        GuiKit.Panel(root, PopupDepth, modal: true);
        var popup = root.AddComponent<PopupConfirm>();
        GuiKit.Veil(root);
        var window = GuiKit.Window(root, 620f, 340f);
        popup.lbMainNormal = GuiKit.Message(window, "Message", 0f, 40f, 540f, 32f, UiPalette.TextDark);
        var (_, caption) = GuiKit.CaptionButton(window, "ButtonOK", "ButtonGreen", 0f, -105f, 240f, 84f, popup.ButtonOK);
        popup.buttonOkLb = caption;
        GuiKit.Button(window, "ButtonClose", "Close", 290f, 150f, 64f, 64f, popup.OnBackBtnClick, depth: 3);
    }

    private static void BuildYesNo(SceneObject root)
    {
        GuiKit.Panel(root, PopupDepth, modal: true);
        var popup = root.AddComponent<PopupYesNo>();
        GuiKit.Veil(root);
        var window = GuiKit.Window(root, 620f, 340f);
        popup.lbText = GuiKit.Message(window, "Message", 0f, 40f, 540f, 32f, UiPalette.TextDark);
        GuiKit.CaptionButton(window, "ButtonYes", "ButtonGreen", 140f, -105f, 220f, 84f, popup.ButtonYes, key: "Yes");
        GuiKit.CaptionButton(window, "ButtonNo", "ButtonRed", -140f, -105f, 220f, 84f, popup.ButtonNo, key: "No");
    }

    private static void BuildLoading(SceneObject root)
    {
        GuiKit.Panel(root, PopupDepth, modal: true);
        var popup = root.AddComponent<PopupNetworkLoading>();
        GuiKit.Veil(root, alpha: 0.35f);
        var card = GuiKit.Child(root, "Card");
        GuiKit.Sprite(card, "Back", "PanelRound", 0f, 0f, 360f, 200f, UiPalette.PanelDeep);
        popup.iconLoadingTrans = GuiKit.Sprite(card, "Spinner", "Loading", 0f, 25f, 90f, 90f, UiPalette.Primary, depth: 1).Transform;
        popup.lbMessage = GuiKit.Label(card, "Message", 0f, -60f, 28f);
    }

    private static void BuildMatchMaking(SceneObject root)
    {
        GuiKit.Panel(root, MatchMakingDepth, modal: true);
        var popup = root.AddComponent<PopupMatchMaking>();
        GuiKit.Veil(root, alpha: 0.5f);
        var window = GuiKit.Window(root, 560f, 380f);
        GuiKit.Label(window, "Title", 0f, 130f, 40f, key: "MatchMaking", color: UiPalette.TextDark);
        GuiKit.Sprite(window, "Spinner", "Loading", 0f, 20f, 170f, 170f, UiPalette.Primary.WithAlpha(0.5f)).AddComponent<AutoRotate>().Speed = -180;
        var slime = GuiKit.Sprite(window, "Slime", "Slime_Blue", 0f, 20f, 110f, 110f, depth: 1);
        var squish = slime.AddComponent<TweenScale>();
        squish.From = new System.Numerics.Vector3(1.08f, 0.92f, 1f);
        squish.To = new System.Numerics.Vector3(0.94f, 1.06f, 1f);
        squish.Duration = 0.45f;
        squish.Style = TweenStyle.PingPong;
        squish.Method = TweenMethod.EaseInOut;
        GuiKit.CaptionButton(window, "ButtonCancel", "ButtonRed", 0f, -120f, 240f, 84f, popup.OnBtnClose, key: "Cancel");
    }

    private static void BuildSystemNotify(SceneObject root)
    {
        GuiKit.Panel(root, NoticeDepth);
        var popup = root.AddComponent<PopupSystemNotify>();
        // The table lays its lines out from its top left corner: half a line to the left centres them.
        var list = GuiKit.Child(root, "List", -NoticeWidth / 2f, 260f);
        popup.container = list.AddComponent<UiTable>();
        popup.container.Columns = 1;
    }

    private static void BuildNoticeLine(SceneObject root)
    {
        var back = root.AddComponent<UiSprite>();
        back.SpriteName = "Pill";
        back.Size = new System.Numerics.Vector2(NoticeWidth, 60f);
        back.Color = UiPalette.PanelDark.WithAlpha(0.95f);
        var text = GuiKit.Label(root, "Text", 0f, 0f, 28f);
        text.EffectStyle = UiLabelEffect.Outline_Shadow;
    }
}
