using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/Screens/MainScreen": the four pages side by side in a horizontal page view between the top bar and the
/// bottom tab bar, the battle page in front. The pages' own contents are added by their views.
/// </summary>
internal static class MainScreenTemplate
{
    private const FunctionButton FirstPage = FunctionButton.BATTLE;
    private const float PageTop = 270f;
    private const float PageBottom = -240f;

    public static void Register() =>
        Resources.RegisterTemplate(ScreenManager.ScreenFolder + nameof(GameScreen.MainScreen), Build);

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, 1);
        var screen = root.AddComponent<MainScreen>();
        BuildPageView(root, screen);
        var (bar, tabs) = BottomBarTemplate.Build(root, FirstPage);
        screen.gadgetBottom = bar;
        screen.btnShop = tabs[(int)FunctionButton.SHOP];
        screen.btnCards = tabs[(int)FunctionButton.CARDS];
        screen.btnBattle = tabs[(int)FunctionButton.BATTLE];
        screen.btnSetting = tabs[(int)FunctionButton.SETTING];
    }

    private static void BuildPageView(SceneObject root, MainScreen screen)
    {
        var height = PageTop - PageBottom;
        var view = GuiKit.Child(root, "PageView", 0f, (PageTop + PageBottom) / 2f);
        var panel = GuiKit.Panel(view, 2);
        panel.Clipping = UiClipping.Clip;
        panel.ClipSize = new Vector2(GuiKit.Screen.X, height);
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Movement = UiScrollMovement.Horizontal;
        scroll.DragEffect = UiDragEffect.MomentumAndSpring;
        screen.pageScrollView = scroll;

        var content = GuiKit.Child(view, "Pages");
        var center = content.AddComponent<UiCenterOnChild>();
        center.NextPageThreshold = 120f;
        screen.centerPageController = center;
        foreach (var index in Enum.GetValues<FunctionButton>())
        {
            var page = GuiKit.Child(content, "Page_" + index, ((int)index - (int)FirstPage) * GuiKit.Screen.X, 0f);
            page.AddComponent<UIFunctionButton>().Index = index;
            var cardBack = GuiKit.Sprite(page, "Card", "Panel", 0f, 0f, GuiKit.Screen.X - 80f, height - 30f, UiPalette.PanelDark);
            // Each page's card takes the touches that drag the page view (it moves with the pages).
            cardBack.RaycastTarget = true;
            var card = cardBack.SceneObject;
            GuiKit.Bold(GuiKit.Label(card, "Title", 0f, (height / 2f) - 60f, 44f, key: index.ToString()));
            if (index == FunctionButton.SHOP)
                BuildShop(card, height / 2f);
            else if (index == FunctionButton.BATTLE)
                BuildBattle(card, screen, height / 2f);
            else if (index == FunctionButton.CARDS)
                screen.pageDeck = Cards.CardsPageTemplate.Build(card);
            else
                GuiKit.Sprite(card, "Emblem", "icon_" + index, 0f, -20f, 200f, 200f, depth: 1);
            screen.pages.Add(page.Transform);
        }
    }

    /// <summary>The BATTLE page: the start button between the player's line and the chest slots below.</summary>
    private static void BuildBattle(SceneObject card, MainScreen screen, float top)
    {
        BattlePanelTemplate.Build(card, screen, top);
        var (start, _) = GuiKit.CaptionButton(card, "ButtonStart", "ButtonYellow", 0f, top - 185f, 340f, 100f, screen.OnBtnStartMatch, key: "StartBattle");
        start.SceneObject.GetComponentInChildren<UiLabel>()!.FontSize = 44f;
    }

    /// <summary>The SHOP page from the top down: the daily deal, the treasures, the gem packs.</summary>
    private static void BuildShop(SceneObject card, float top)
    {
        DailyDealTemplate.Build(card, top - 60f, top - 175f);
        TreasureTemplate.Build(card, top - 327f);
        GemShopTemplate.Build(card, top - 442f);
    }
}
