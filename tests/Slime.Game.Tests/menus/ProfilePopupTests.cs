/*
 * Tests the profile popup with no server behind it, using an account and game services that each
 * test supplies. The Opened helper builds the fixture, puts the account in the client, shows the
 * main screen and creates the popup. The friends cases then click the tab and compare the log
 * lines, the notice and the request for access with what the scripted services were told to
 * answer.
 */
using Slime.Content.Scenes;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The profile popup offline: its one instance, a redraw without a profile, and the friends tab over scripted game services.</summary>
public sealed class ProfilePopupTests
{
    private const string Popup = "PopupPlayerProfile/Window";

    /// <summary>
    /// The order matters: the fixture's constructor installs its own silent services, so
    /// replacements go in after it, and the account is set before the screen and popup that draw
    /// it. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static MenuFixture Opened(IGameServices? services = null)
    {
        var ui = new MenuFixture();
        if (services is not null)
            HTTP.GameServices = services;
        ui.Http.UserInfo = new UserInfo { gamer = new UserInfo.Gamer { Name = "Ann", arena = 2, cup = 450, VictoryBattle = 3 } };
        ui.ShowMainScreen();
        PopupProfile.Create();
        ui.Driver.Step(2);
        return ui;
    }

    [Fact]
    public void The_preview_opens_the_sample_account_s_profile_from_the_top_bar()
    {
        using var ui = new MenuFixture(ProfilePreviewScene.Name);
        // The preview scene opens the main screen and the profile by itself; the test does no more
        // than let a second pass.
        ui.Run(1f);

        var gamer = ProfilePreviewScene.SampleAccount().gamer!;
        Assert.Equal(GameScreen.MainScreen, ui.Screens.CurrentScreen);
        Assert.NotNull(PopupProfile.Instance);
        Assert.Equal(
            ("Arena " + gamer.arena, gamer.Name, gamer.VictoryBattle.ToString(), gamer.Winrate + "%"),
            (ui.Driver.Text(Popup + "/Page_Profile/Rank/Arena"), ui.Driver.Text(Popup + "/Page_Profile/Name/Value"),
                ui.Driver.Text(Popup + "/Page_Profile/Stats/Victories/Value"), ui.Driver.Text(Popup + "/Page_Profile/Stats/Winrate/Value")));
    }

    [Fact]
    public void Opening_the_profile_again_replaces_it_and_its_close_button_closes_it()
    {
        using var ui = Opened();
        var first = PopupProfile.Instance!;

        PopupProfile.Create();
        ui.Driver.Step();

        Assert.True(first.IsDestroyed);
        Assert.Single(ui.Screens.PopupContainer!.SceneObject.Children, c => c.Name == PopupProfile.Template && c.ActiveSelf);
        ui.Driver.Click(Popup + "/ButtonClose");
        ui.Driver.Step();
        Assert.Null(PopupProfile.Instance);
        // The tab inside must go with the popup, or it would be left in the world with no window
        // around it.
        Assert.Empty(World.Current.FindObjectsOfType<TabProfile>());
    }

    [Fact]
    public void A_redraw_without_a_profile_keeps_what_the_tab_showed()
    {
        using var ui = Opened();
        var tab = PopupProfile.Instance!.SceneObject.GetComponentInChildren<TabProfile>()!;
        Assert.Equal(("Arena 2", "450", "Ann", "3"), (tab.lbRank!.Text, tab.lbRankPoint!.Text, tab.lbID!.Text, tab.lbVictory!.Text));

        // Losing the profile must neither throw nor blank the labels, so the same four values are
        // expected before and after the redraw.
        ui.Http.UserInfo.gamer = null;
        tab.SyncWithNetworkData();

        Assert.Equal(("Arena 2", "450", "Ann", "3"), (tab.lbRank.Text, tab.lbRankPoint.Text, tab.lbID.Text, tab.lbVictory.Text));
    }

    /// <summary>
    /// Access matters only in the ResolutionRequired rows: granted leads to a load, refused logs
    /// nothing. A failed load still lists the friends already known, and only NotAuthorized shows
    /// the sign-in notice.
    /// </summary>
    public static TheoryData<LoadFriendsStatus, bool, bool, string[], bool> FriendCases => new()
    {
        // status, access granted, load succeeds, log lines, sign-in notice
        { LoadFriendsStatus.CanLoadMore, false, true, ["Friends loaded OK: True", "Bo is a friend", "Cy is a friend"], false },
        { LoadFriendsStatus.CanLoadMore, false, false, ["Friends loaded OK: False", "Bo is a friend", "Cy is a friend"], false },
        { LoadFriendsStatus.ResolutionRequired, true, true, ["Friends loaded OK: True", "Bo is a friend", "Cy is a friend"], false },
        { LoadFriendsStatus.ResolutionRequired, false, true, [], false },
        { LoadFriendsStatus.NotAuthorized, true, true, [], true },
        { LoadFriendsStatus.Completed, true, true, [], false },
        { LoadFriendsStatus.Unknown, true, true, [], false },
        { LoadFriendsStatus.NetworkError, true, true, [], false },
    };

    [Theory]
    [MemberData(nameof(FriendCases))]
    public void Showing_the_friends_tab_acts_on_the_last_load_s_status(LoadFriendsStatus status, bool granted, bool loads, string[] lines, bool notice)
    {
        var services = new ScriptedFriends(status, granted, loads, ["Bo", "Cy"]);
        using var ui = Opened(services);
        var logged = new List<string>();
        // The filter leaves out the first letter so that it catches both "Friends loaded" and "is
        // a friend" under an ordinal comparison. The sink is disposed with the test, so it does
        // not collect lines from later ones.
        using var sink = Log.AddSink((_, line) =>
        {
            if (line.Contains("riend", StringComparison.Ordinal))
                logged.Add(line);
        });

        ui.Driver.Click(Popup + "/TabFriends");
        ui.Driver.Step();

        Assert.Equal(lines, logged);
        Assert.Equal(notice ? Localization.Get(TabFriend.NotSignedInKey) : "", ui.Driver.Text(Popup + "/Page_Friends/Notice"));
        // Access is asked for in just one status; asking in another would put a needless prompt
        // before the player.
        Assert.Equal(status == LoadFriendsStatus.ResolutionRequired, services.AskedForAccess);
    }

    /// <summary>Game services whose friend list answers as a test says, at once.</summary>
    private sealed class ScriptedFriends(LoadFriendsStatus status, bool granted, bool loads, IReadOnlyList<string> friends) : IGameServices
    {
        public bool AskedForAccess { get; private set; }

        public string PlayerId => "";

        public LoadFriendsStatus LastLoadFriendsStatus => status;

        public IReadOnlyList<string> Friends => friends;

        public void Activate(bool debugLog)
        {
        }

        /// <summary>
        /// The callback is never called, so an attempt to sign in stays unanswered and cannot
        /// change the outcome of a case.
        /// </summary>
        public void Authenticate(bool promptAlways, Action<SignInStatus> onAnswer)
        {
        }

        public void AskForLoadFriendsResolution(Action<bool> onAnswer)
        {
            // The request is noted before the answer is given, because the answer runs the tab's
            // next step, the load, inside this same call.
            AskedForAccess = true;
            onAnswer(granted);
        }

        public void LoadFriends(Action<bool> onDone) => onDone(loads);
    }
}
