/*
 * Opens the profile by clicking the top bar and compares it with the account held by a real local
 * server. Tests change the stored account directly with EditAccount, which the client does not see
 * until a reply arrives, so a rename is often sent just to bring one. Shown and Pages gather the
 * visible state into tuples, while StoredAccount reads the server's side. Together they show that
 * the tab follows the record after replies, renames, resets and changes of tab.
 */
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Menus;

/// <summary>The profile popup opened from the top bar, against a real local server: what it shows is the server's record.</summary>
public sealed class ProfileTests
{
    private const string Popup = "PopupPlayerProfile/Window";
    private const string Page = Popup + "/Page_Profile";

    [Fact]
    public async Task The_top_bar_opens_the_profile_and_every_reply_redraws_it_with_the_server_s_record()
    {
        await using var game = await OpenedAsync();

        // A new account has a win rate of 100% although it has fought no battles, the same value
        // that a reset returns to.
        Assert.Equal(
            ("Arena 1", "Rank1", "0", "Hero", "0", "0", "100%", "0"),
            Shown(game));
        Assert.Equal(0f, Tab().m_rankSl!.Value);

        // This changes the server's copy alone. The record is consistent: 41 wins and 27 defeats
        // make 68 battles, and 41 of 68 is about 60%.
        game.EditAccount(info => Played(info.gamer!));
        // Any reply carries the whole account; a rename made elsewhere is one.
        game.Http.ChangeName("Mira", null);
        game.Settle();

        Assert.Equal(
            ("Arena 3", "Rank3", "820", "Mira", "41", "27", "60%", "905"),
            Shown(game));
        var thresholds = ConfigManager.instance.otherCfg!.cupUnlockArenaConfigs;
        Assert.Equal(ArenaProgress.Share(3, 820, thresholds), Tab().m_rankSl!.Value);
        // The range shows that 820 cups lie strictly inside the third arena's span, so the
        // equality above compares a partly filled bar and not an empty or full one.
        Assert.InRange(Tab().m_rankSl!.Value, 0.01f, 0.99f);
    }

    [Fact]
    public async Task Renaming_from_the_profile_stores_the_new_name_and_the_tab_shows_it()
    {
        await using var game = await OpenedAsync();

        game.Driver.Click(Page + "/Name/ButtonRename");
        game.Driver.Step(2);
        Assert.NotNull(PopUpChangeName.instance);
        game.Driver.Type("PopupChangeName/Window/Field", "Slimer", submit: true);
        game.Settle();

        // The stored account is checked as well as the label, so a name changed only on the client
        // would fail.
        Assert.Equal("Slimer", game.StoredAccount().gamer!.Name);
        Assert.Equal("Slimer", game.Driver.Text(Page + "/Name/Value"));
        Assert.NotNull(PopupProfile.Instance);
    }

    [Fact]
    public async Task The_reset_asks_first_its_close_button_backs_out_and_its_OK_resets_the_statistics_on_the_server()
    {
        await using var game = await OpenedAsync();
        game.EditAccount(info => Played(info.gamer!));
        // The name stays the same; the request is there for its reply, which brings the edited
        // record to the client.
        game.Http.ChangeName("Hero", null);
        game.Settle();

        game.Driver.Click(Page + "/ButtonReset");
        game.Driver.Step(2);
        Assert.Equal(Localization.Get(TabProfile.ConfirmResetKey), PopupConfirm.instance!.lbMainNormal!.Text);
        Assert.Equal(Localization.Get(PopupConfirm.DefaultButtonKey), PopupConfirm.instance.buttonOkLb!.Text);
        // Opening the question must send nothing, since the reset may start only after OK.
        Assert.Equal(0, game.Http.RequestsInFlight);
        game.Driver.Click("PopupConfirm/Window/ButtonClose");
        game.Settle();

        Assert.Null(PopupConfirm.instance);
        // Backing out is checked on the server and on the tab, as either could have been cleared
        // without the other.
        Assert.Equal(41, game.StoredAccount().gamer!.VictoryBattle);
        Assert.Equal("41", game.Driver.Text(Page + "/Stats/Victories/Value"));

        game.Driver.Click(Page + "/ButtonReset");
        game.Driver.Step(2);
        game.Driver.Click("PopupConfirm/Window/ButtonOK");
        game.Settle();

        var stored = game.StoredAccount().gamer!;
        Assert.Equal((0, 0, 0, 100), (stored.VictoryBattle, stored.DefeatBattle, stored.TotalBattle, stored.Winrate));
        // The reset covers the battle counts and win rate and leaves progress alone: cups, arena
        // and highest trophy keep their values.
        Assert.Equal((820, 3, 905), (stored.cup, stored.arena, stored.HighestTrophy));
        Assert.Equal(("Arena 3", "Rank3", "820", "Hero", "0", "0", "100%", "905"), Shown(game));
    }

    [Fact]
    public async Task The_tabs_switch_pages_the_desktop_asks_for_a_sign_in_and_the_profile_catches_up_when_shown_again()
    {
        await using var game = await OpenedAsync();

        game.Driver.Click(Popup + "/TabFriends");
        game.Driver.Step();
        Assert.Equal((false, true, false), Pages(game));
        Assert.Equal(Localization.Get(TabFriend.NotSignedInKey), game.Driver.Text(Popup + "/Page_Friends/Notice"));

        game.Driver.Click(Popup + "/TabInbox");
        game.Driver.Step();
        Assert.Equal((false, false, true), Pages(game));
        game.EditAccount(info => Played(info.gamer!));
        game.Http.ChangeName("Hero", null);
        game.Settle();
        // The reply has arrived, but the profile page is hidden and still holds its old 0. Showing
        // the tab again is what redraws it, to 41 below.
        Assert.Equal("0", Tab().lbVictory!.Text);

        game.Driver.Click(Popup + "/TabProfile");
        game.Driver.Step();
        Assert.Equal((true, false, false), Pages(game));
        Assert.Equal("41", game.Driver.Text(Page + "/Stats/Victories/Value"));

        game.Driver.Click(Popup + "/ButtonClose");
        game.Driver.Step();
        Assert.Null(PopupProfile.Instance);
        Assert.False(game.Driver.IsVisible(Page));
    }

    /// <summary>A few dozen battles into the third arena.</summary>
    private static void Played(UserInfo.Gamer g)
    {
        (g.arena, g.cup, g.HighestTrophy) = (3, 820, 905);
        (g.VictoryBattle, g.DefeatBattle, g.TotalBattle, g.Winrate) = (41, 27, 68, 60);
    }

    private static async Task<LoginRoadFixture> OpenedAsync()
    {
        var game = await LoginRoadFixture.NamedAsync();
        return game.Then(() =>
        {
            var hit = game.Driver.Click("GadgetPanelTop/Strip/Profile");
            game.Driver.Step(2);
            // The name of the hit object confirms that the top bar's button took the click and
            // nothing lay over it.
            Assert.Equal("Profile", hit?.Name);
            Assert.NotNull(PopupProfile.Instance);
        });
    }

    /// <summary>
    /// Inactive objects are included because the tab is also read while another page is shown and
    /// its own is switched off.
    /// </summary>
    private static TabProfile Tab() => PopupProfile.Instance!.SceneObject.GetComponentInChildren<TabProfile>(includeInactive: true)!;

    /// <summary>
    /// The order is arena, rank icon, cups, name, victories, defeats, win rate and highest trophy;
    /// the expected tuples depend on it. Six of the eight are strings of digits or a percentage, so
    /// a swap would compile unnoticed.
    /// </summary>
    private static (string, string, string, string, string, string, string, string) Shown(LoginRoadFixture game) =>
    (
        game.Driver.Text(Page + "/Rank/Arena"),
        game.Driver.Sprite(Page + "/Rank/Icon"),
        game.Driver.Text(Page + "/Rank/Cups/Value"),
        game.Driver.Text(Page + "/Name/Value"),
        game.Driver.Text(Page + "/Stats/Victories/Value"),
        game.Driver.Text(Page + "/Stats/Defeats/Value"),
        game.Driver.Text(Page + "/Stats/Winrate/Value"),
        game.Driver.Text(Page + "/Stats/HighestTrophy/Value")
    );

    /// <summary>
    /// Reports all three pages at once, so a test can see that the old page went away as well as
    /// that the new one appeared.
    /// </summary>
    private static (bool Profile, bool Friends, bool Inbox) Pages(LoginRoadFixture game) =>
        (game.Driver.IsVisible(Page), game.Driver.IsVisible(Popup + "/Page_Friends"), game.Driver.IsVisible(Popup + "/Page_Inbox"));
}
