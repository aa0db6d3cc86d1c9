/*
 * Builds the player profile popup when its resource path is instantiated. Build creates the frame,
 * then the pages, then the tab buttons, because each tab needs a finished page to show or hide.
 * The pages share one spot in the window, so just one may be active at a time, and the toggles'
 * common group keeps the choice exclusive. The builders hand their labels, sprites and button
 * handlers to the tab components, which must therefore be added before the widgets that refer to
 * them.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/Popup/PopupPlayerProfile": a window with three tabs along its top (profile, friends, inbox) over their pages.
/// The profile page shows the arena's rank badge and progress on the left, the name and the battle statistics on the
/// right, with the rename and reset buttons.
/// </summary>
internal static class ProfilePopupTemplate
{
    /// <summary>
    /// Straight under the popup container, with the name popups' depth: it opens over the screens and bars, and the
    /// rename popup (made later, so drawn above it) and the raised reset confirmation open over it.
    /// </summary>
    private const int Depth = 10;

    /// <summary>The profile popup's tabs switch one another off, apart from the bottom bar's.</summary>
    private const int TabGroup = 30;

    private const float WindowWidth = 920f;
    private const float WindowHeight = 580f;
    /// <summary>
    /// Half of 580 less 50 puts the tab row's centre at 240, measured from the window's middle.
    /// </summary>
    private const float TabsY = (WindowHeight / 2f) - 50f;
    private const float PageY = -40f;

    public static void Register() => Resources.RegisterTemplate(Popups.Folder + PopupProfile.Template, Build);

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, Depth, modal: true);
        var popup = root.AddComponent<PopupProfile>();
        GuiKit.Veil(root);
        var window = GuiKit.Window(root, WindowWidth, WindowHeight);
        GuiKit.Button(window, "ButtonClose", "Close", (WindowWidth / 2f) - 30f, (WindowHeight / 2f) - 30f, 64f, 64f, popup.OnCloseBtn, depth: 5);

        // The friends page hands its component back because its tab needs it below; the other two
        // pages are wired up entirely inside their own builders.
        var profile = Page(window, "Profile");
        BuildProfile(profile);
        var friends = Page(window, "Friends");
        BuildFriends(friends, out var friendsTab);
        var inbox = Page(window, "Inbox");
        BuildInbox(inbox);

        // Exactly one tab starts on, matching the one page left active. Friends are loaded from
        // the tab's OnShown, not while the popup is built. With tabs 240 wide, the 260 spacing
        // leaves gaps of 20, and the last one ends at x 380, short of the close button's left edge
        // at 398.
        Tab(window, "TabProfile", "Profile", -260f, profile, on: true);
        Tab(window, "TabFriends", "Friends", 0f, friends, on: false).OnShown.Add(friendsTab.LoadFriendsData);
        Tab(window, "TabInbox", "Inbox", 260f, inbox, on: false);
    }

    private static SceneObject Page(SceneObject window, string name) => GuiKit.Child(window, "Page_" + name, 0f, PageY);

    /// <summary>
    /// Makes a tab button from a grey back, a coloured copy that the toggle shows while it is on,
    /// and a caption at the highest depth so that neither covers it. The TabButton is returned so
    /// that the caller can add to its OnShown.
    /// </summary>
    private static TabButton Tab(SceneObject window, string name, string key, float x, SceneObject page, bool on)
    {
        var back = GuiKit.Sprite(window, name, "Tab", x, TabsY, 240f, 72f, UiPalette.Disabled, depth: 1);
        var chosen = GuiKit.Sprite(back.SceneObject, "Chosen", "Tab", 0f, 0f, 240f, 72f, UiPalette.Primary, depth: 2);
        GuiKit.Bold(GuiKit.Label(back.SceneObject, "Caption", 0f, 2f, 30f, key: key, depth: 3));
        var toggle = back.AddComponent<UiToggle>();
        toggle.Group = TabGroup;
        toggle.ActiveSprite = chosen;
        // Set without notifying, so the starting state triggers no listeners; the page's
        // visibility is therefore set by hand to the same value.
        toggle.Set(on, notify: false);
        page.SetActive(on);
        var tab = back.AddComponent<TabButton>();
        tab.page = page;
        return tab;
    }

    private static void BuildProfile(SceneObject page)
    {
        var tab = page.AddComponent<TabProfile>();

        var rank = GuiKit.Child(page, "Rank", -250f, 0f);
        GuiKit.Sprite(rank, "Back", "PanelRound", 0f, 0f, 340f, 400f, UiPalette.PanelDark, depth: 1);
        tab.m_rankIcon = GuiKit.Sprite(rank, "Icon", "Rank1", 0f, 75f, 190f, 190f, depth: 2);
        tab.lbRank = GuiKit.Bold(GuiKit.Label(rank, "Arena", 0f, -50f, 40f, "Arena 1", depth: 3));
        var bar = GuiKit.Sprite(rank, "Progress", "Bar_Back", 0f, -110f, 280f, 30f, UiPalette.PanelDeep, depth: 2);
        // Four units smaller than the back on each side (272 by 22 inside 280 by 30), which leaves
        // a dark rim around the fill.
        var fill = GuiKit.Sprite(bar.SceneObject, "Fill", "Bar_Fill", 0f, 0f, 272f, 22f, UiPalette.Gold, depth: 3);
        tab.m_rankSl = bar.AddComponent<UiProgressBar>();
        tab.m_rankSl.Foreground = fill;
        var cups = GuiKit.Child(rank, "Cups", 0f, -160f);
        GuiKit.Sprite(cups, "Icon", "Cup", -60f, 0f, 52f, 52f, depth: 2);
        tab.lbRankPoint = GuiKit.Bold(GuiKit.Label(cups, "Value", 20f, 0f, 34f, "0", depth: 3));

        var name = GuiKit.Child(page, "Name", 180f, 150f);
        // The pill spans -225 to 75 and the rename button 80 to 220, so the row is about as wide
        // as the block of statistics below it.
        GuiKit.Sprite(name, "Back", "Pill", -75f, 0f, 300f, 70f, UiPalette.Silver, depth: 1);
        tab.lbID = GuiKit.Name(GuiKit.Label(name, "Value", -75f, 0f, 36f, color: UiPalette.TextDark, depth: 2));
        GuiKit.CaptionButton(name, "ButtonRename", "ButtonBlue", 150f, 0f, 140f, 64f, tab.OnChangeName, key: "Rename").Caption.FontSize = 26f;

        var stats = GuiKit.Child(page, "Stats", 180f, -10f);
        // Two by two around the group's middle: cards of 215 by 115 at offsets of 115 and 65 leave
        // gaps of 15 both ways.
        tab.lbVictory = Stat(stats, "Victories", "Victories", -115f, 65f, UiPalette.Success);
        tab.lbDefeat = Stat(stats, "Defeats", "Defeats", 115f, 65f, UiPalette.Danger);
        tab.lbWinrate = Stat(stats, "Winrate", "Winrate", -115f, -65f, UiPalette.Primary);
        tab.lbHighestTrop = Stat(stats, "HighestTrophy", "HighestTrophy", 115f, -65f, UiPalette.Gold);

        GuiKit.CaptionButton(page, "ButtonReset", "ButtonRed", 180f, -178f, 300f, 72f, tab.OnResetVitory, key: "ResetStats").Caption.FontSize = 28f;
    }

    /// <summary>
    /// Builds one statistic's card and returns just its value label, which reads "0" until the tab
    /// component's owner of that field changes it.
    /// </summary>
    private static UiLabel Stat(SceneObject parent, string name, string key, float x, float y, Color accent)
    {
        var card = GuiKit.Sprite(parent, name, "PanelRound", x, y, 215f, 115f, UiPalette.PanelDark, depth: 1).SceneObject;
        GuiKit.Sprite(card, "Accent", "Pill", 0f, 42f, 170f, 8f, accent, depth: 2);
        GuiKit.Label(card, "Caption", 0f, 15f, 24f, key: key, color: UiPalette.Silver, depth: 3);
        return GuiKit.Bold(GuiKit.Label(card, "Value", 0f, -25f, 40f, "0", depth: 3));
    }

    private static void BuildFriends(SceneObject page, out TabFriend tab)
    {
        tab = page.AddComponent<TabFriend>();
        GuiKit.Sprite(page, "Friend", "Slime_Red", -70f, 60f, 130f, 130f, depth: 1);
        GuiKit.Sprite(page, "Self", "Slime_Blue", 70f, 60f, 130f, 130f, depth: 2);
        tab.m_notification = GuiKit.Message(page, "Notice", 0f, -70f, 640f, 32f, UiPalette.TextDark);
    }

    /// <summary>
    /// No widget is passed to TabInbox: the check mark and the empty notice are fixed content.
    /// </summary>
    private static void BuildInbox(SceneObject page)
    {
        page.AddComponent<TabInbox>();
        GuiKit.Sprite(page, "Icon", "Check", 0f, 50f, 120f, 120f, UiPalette.Success, depth: 1);
        GuiKit.Label(page, "Empty", 0f, -70f, 32f, key: "InboxEmpty", color: UiPalette.TextMuted);
    }
}
