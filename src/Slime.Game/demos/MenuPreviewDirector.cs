using System.Collections;
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;

namespace Slime.Game.Demos;

/// <summary>
/// Walks the preview through the menus once: the main screen, then a tap on a bottom tab (its page and the bar tween
/// there) with a message opened over it at once (or a gem pack's store sheet, the start button pressed, a chest's
/// rewards or a treasure's offer), so that a picture taken a few frames later shows all of them.
/// </summary>
public sealed class MenuPreviewDirector : Component
{
    public const string Message = "This is a preview of the menus with a sample account.";

    /// <summary>The tab the preview switches to.</summary>
    public FunctionButton tab = FunctionButton.SHOP;

    /// <summary>The gem pack (from 1) whose purchase the preview starts instead of the message; 0 for the message.</summary>
    public int gemPack;

    /// <summary>Presses the start button instead of opening the message: the matchmaking wait over the battle page.</summary>
    public bool startMatch;

    /// <summary>Whether the message opens over the page (when no gem pack is bought).</summary>
    public bool message = true;

    /// <summary>How far the deck page scrolls to bring its first collection row into view.</summary>
    private const float CollectionScroll = 250f;

    /// <summary>Opens the menu of the deck page's first collection card instead of the message.</summary>
    public bool openCardMenu;

    /// <summary>The chest whose rewards popup opens instead of the message; none for the message.</summary>
    public VatPhamType_e rewardChest = VatPhamType_e.None;

    /// <summary>The treasure whose offer opens instead of the message; none for the message.</summary>
    public VatPhamType_e treasureOffer = VatPhamType_e.None;

    /// <summary>What the preview's chest brought: gold, gems and two cards.</summary>
    public static List<PhanThuongItem> SampleRewards() =>
    [
        new("Gold", 240, 0, 0), new("Gem", 12, 0, 0), new("C_Tank", 6, 1, 0), new("C_Dragon", 1, 1, 2),
    ];

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var main = ScreenManager.instance?.SetScreen(GameScreen.MainScreen) as MainScreen;
        // The screen's widgets and bars wake and lay out on the frame it is shown.
        yield return new WaitForFrames(1);
        var tabs = main?.gadgetBottom?.SceneObject.GetComponentsInChildren<UIFunctionButton>() ?? [];
        if (tabs.FirstOrDefault(b => b.Index == tab)?.GetComponent<UiToggle>() is { } toggle)
            toggle.Set(true);
        else
            Log.Warning($"The main screen has no {tab} tab to switch to.");
        if (startMatch)
            main?.OnBtnStartMatch();
        else if (openCardMenu)
            OpenFirstCardMenu(main);
        else if (rewardChest != VatPhamType_e.None)
            PopupPhanThuong.Create(SampleRewards(), rewardChest);
        else if (treasureOffer != VatPhamType_e.None)
            PopupTreasureInfo.Creat(new TreasureItem { Name = "Lighting Chest", Gold = 800, SoLuongRareCard = 6, SoLuongEpicCard = 1, CanBuy = true, Price = 120 }, treasureOffer);
        else if (gemPack > 0 && IAPManager.Instance is { } store && gemPack <= store.mProductPackageNames.Count)
            store.BuyProductID(store.mProductPackageNames[gemPack - 1]);
        else if (message)
            PopupConfirm.Create(Message);
    }

    private static void OpenFirstCardMenu(MainScreen? main)
    {
        if (main?.pageDeck?.gridCardCollection?.SceneObject.GetComponentsInChildren<UICardAvatarItem>().FirstOrDefault() is not { } cell)
        {
            Log.Warning("The deck page has no collection card to open.");
            return;
        }

        cell.OnBtnThis();
        // The collection starts below the decks: the page scrolls up to show the open card.
        if (cell.SceneObject.GetComponentInParent<UiScrollView>() is { } scroll)
        {
            scroll.MoveRelative(new Vector3(0f, CollectionScroll, 0f));
            scroll.RestrictWithinBounds(instant: true);
        }
    }
}
