using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Core;

namespace Slime.Game.Menus;

/// <summary>
/// The main menu: four pages side by side in a horizontal page view (SHOP, CARDS, BATTLE, SETTING), centred one at a
/// time, with the bottom tab bar inside it and the top bar beside it. It starts a match and cancels one.
/// </summary>
public sealed class MainScreen : ScreenBase
{
    public const int TargetFrameRate = 300;

    /// <summary>A battle deck holds this many cards; a smaller one cannot start a match.</summary>
    public const int DeckSize = 4;

    public const string ShortDeckKey = "ThieuDoiHinh";
    public const string ShutdownNotice = "Wait network shutdown...";
    public const float ShutdownNoticeSeconds = 2f;

    private static readonly WorldLocal<MainScreen> Instances = new();
    private static readonly WorldLocal<IMenuTutorials> TutorialsInWorld = new();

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

    /// <summary>The deck page, whose chosen deck the start button battles with.</summary>
    public UIDeckContainer? pageDeck;

    public static MainScreen? Instance => Singleton.Live(Instances);

    /// <summary>The menu tutorials' overlay, which registers itself here; without one no tutorial starts.</summary>
    public static IMenuTutorials? Tutorials
    {
        get => TutorialsInWorld.Value;
        set => TutorialsInWorld.Value = value;
    }

    /// <summary>The main screen, loaded first when it was not yet.</summary>
    public static MainScreen? Get() => ScreenManager.instance?.GetScreen(GameScreen.MainScreen, true) as MainScreen;

    /// <summary>The deck page of the main screen, which is loaded first when it was not yet.</summary>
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

    /// <summary>
    /// Shows the top bar, clears the UI to solid colour and starts the first menu tutorial the server still has
    /// due (the chest's, then the card upgrade's); the screen's first-time step is not used.
    /// </summary>
    public override void OnActive()
    {
        ScreenManager.ShowGadgets(Gadget.TopPanel, Gadget.BotPanel);
        ScreenManager.instance?.ChangeClearFlagsCamera(CameraClearMode.SolidColor);
        if (HTTP.Instance?.UserInfo.gamer is not { } gamer || Tutorials is not { } tutorials)
            return;
        if (!gamer.isCompleteTutorial02)
            tutorials.ShowTutMoRuong();
        else if (!gamer.isCompleteTutorial03)
            tutorials.ShowTutNangCapCard();
    }

    /// <summary>
    /// The start button: the chosen deck becomes the battle deck; a deck short of four cards is refused with a
    /// message, otherwise the matchmaking wait opens and the search starts.
    /// </summary>
    public void OnBtnStartMatch()
    {
        if (GameManager.instance is not { } game || HTTP.Instance is not { } http)
            return;
        var deck = pageDeck?.GetDeckIndexSelection() ?? 0;
        game.battleUserInfo = BattleUserInfo.BuildFromUserInfo(deck, http.UserInfo);
        if (game.battleUserInfo.cards.Count < DeckSize)
        {
            PopupConfirm.Create(Localization.Get(ShortDeckKey));
            return;
        }

        AnalyticsManager.LogEvent(nameof(AnalyticsManager.AnalyticsEvent.REQUEST_MATCH_MAKING), []);
        PopupMatchMaking.Create(CancelMatchMaking);
        SlimeMatchmaker.Instance?.MatchMaking();
    }

    /// <summary>
    /// The matchmaking wait's cancel. The notice opens once the shutdown has begun, since the shutdown closes the
    /// loading popup that was open before it.
    /// </summary>
    public static void CancelMatchMaking()
    {
        AnalyticsManager.LogEvent(nameof(AnalyticsManager.AnalyticsEvent.CANCEL_MATCH_MAKING), []);
        SlimeMatchmaker.Instance?.CancelMatchMaking();
        PopupNetworkLoading.Create(ShutdownNotice, ShutdownNoticeSeconds);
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
