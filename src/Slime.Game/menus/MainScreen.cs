using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Core;

namespace Slime.Game.Menus;

/// <summary>
/// The main menu: four pages side by side in a horizontal page view (SHOP, CARDS, BATTLE, SETTING), centred one at a
/// time, with the bottom tab bar inside it and the top bar beside it.
/// </summary>
public sealed class MainScreen : ScreenBase
{
    public const int TargetFrameRate = 300;

    private static readonly WorldLocal<MainScreen> Instances = new();

    public UiCenterOnChild? centerPageController;

    /// <summary>The pages, indexed by <see cref="FunctionButton"/>.</summary>
    public List<Transform> pages = [];

    public GadgetPanelBot? gadgetBottom;
    public UiToggle? btnShop;
    public UiToggle? btnCards;
    public UiToggle? btnBattle;
    public UiToggle? btnSetting;
    public Transform? gridSlotChestBattle;
    public UiScrollView? pageScrollView;
    public UIDeckContainer? pageDeck;

    public static MainScreen? Instance => Singleton.Live(Instances);

    /// <summary>The main screen, loaded first when it was not yet.</summary>
    public static MainScreen? Get() => ScreenManager.instance?.GetScreen(GameScreen.MainScreen, true) as MainScreen;

    public static UIDeckContainer? PageDeck => Get()?.pageDeck;

    protected override void Awake()
    {
        Instances.Value = this;
        if (pageScrollView is not null)
            pageScrollView.DragFinished += OnPageDragFinish;
    }

    protected override void Start() => Time.TargetFrameRate = TargetFrameRate;

    protected override void OnDestroy()
    {
        if (pageScrollView is not null)
            pageScrollView.DragFinished -= OnPageDragFinish;
    }

    /// <summary>Shows the top bar and clears the UI to solid colour; the screen's first-time step is not used.</summary>
    public override void OnActive()
    {
        ScreenManager.ShowGadgets(Gadget.TopPanel, Gadget.BotPanel);
        ScreenManager.instance?.ChangeClearFlagsCamera(CameraClearMode.SolidColor);
    }

    /// <summary>Centres a page (bottom bar tabs).</summary>
    public void TweenToPage(FunctionButton page)
    {
        var index = (int)page;
        if (centerPageController is not null && index >= 0 && index < pages.Count)
            centerPageController.CenterOn(pages[index].SceneObject);
        if (page == FunctionButton.SHOP)
            UITreasure.UpdateLabel();
        pageDeck?.OffAllItemHandOver();
    }

    /// <summary>After the player lets go of the page view, the bottom bar follows the page it settles on.</summary>
    public void OnPageDragFinish() => Utils.DoActionWaitFrame(this, () =>
    {
        if (centerPageController?.CenteredObject?.GetComponent<UIFunctionButton>() is { } page)
            gadgetBottom?.TweenToTab(page.Index);
        pageDeck?.OffAllItemHandOver();
    }, 1);
}
