/*
 * Drives the first-name popup and the rename popup against a server started for each test. The
 * first-name tests start from an unnamed account and wait for the login to stop at PopupDatTen;
 * the rename tests start from an account already named Hero. Text and clicks go in through the
 * driver, frames run until the replies are in, and the checks cover both the client's account and
 * the popups. A first name holds up the login until the server accepts it, while a rename closes
 * its popup as soon as it is sent.
 */
using System.Globalization;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The two name popups and the first login's road, against a real local server.</summary>
public sealed class NamingTests
{
    private const string FirstName = "PopupDatTen/Window";
    private const string Rename = "PopupChangeName/Window";

    [Fact]
    public async Task A_new_player_names_their_slime_and_lands_on_the_main_screen_with_the_server_s_numbers()
    {
        await using var game = await LoginRoadFixture.StartAsync();
        game.RunUntil(() => PopupDatTen.instance is not null);
        game.Settle();

        Assert.True(game.Driver.IsVisible(FirstName + "/Field"));
        Assert.False(game.Driver.IsVisible("PopupNetworkLoading/Card"));
        Assert.Equal("Choose your name", game.Driver.Text(FirstName + "/Title"));
        Assert.True(PopupDatTen.instance!.lbName!.IsSelected, "the field takes typing at once");
        // The main screen must not exist yet: the login waits for a name before it loads the menu.
        Assert.Null(MainScreen.Instance);

        game.Driver.Type(FirstName + "/Field", "Hero");
        game.Driver.Click(FirstName + "/ButtonOK");
        // Both conditions are needed, since the main screen appearing and the popup going are
        // separate effects of the accepted name.
        game.RunUntil(() => MainScreen.Instance is not null && PopupDatTen.instance is null);
        game.Settle();

        var gamer = game.Http.UserInfo.gamer!;
        Assert.Equal("Hero", gamer.Name);
        Assert.True(gamer.isCompleteTutorial01, "the rig's server starts accounts past the gameplay lesson");
        Assert.Equal(GameScreen.MainScreen, ScreenManager.instance!.CurrentScreen);
        Assert.False(game.Driver.IsVisible(FirstName + "/Field"));
        Assert.Equal(LoginRoadFixture.StartGems.ToString(CultureInfo.InvariantCulture), game.Driver.Text("GadgetPanelTop/Strip/Gem/Value"));
        Assert.Equal(gamer.Gold.ToString(CultureInfo.InvariantCulture), game.Driver.Text("GadgetPanelTop/Strip/Gold/Value"));
        Assert.True(gamer.Gold >= LoginRoadFixture.StartGold);
        Assert.Equal("1", game.Driver.Text("GadgetPanelTop/Strip/Level/Value"));
    }

    /// <summary>
    /// The last case is a zero-width space and a Hangul filler. Both look blank, but .NET does not
    /// class either as white space, so a plain IsNullOrWhiteSpace check would let them through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\u200b\u3164")]
    public async Task A_blank_first_name_sends_nothing_and_the_popup_stays(string typed)
    {
        await using var game = await LoginRoadFixture.StartAsync();
        game.RunUntil(() => PopupDatTen.instance is not null);
        game.Settle();

        game.Driver.Type(FirstName + "/Field", typed);
        game.Driver.Click(FirstName + "/ButtonOK");
        game.Settle();

        Assert.Equal(0, game.Http.RequestsInFlight);
        Assert.NotNull(PopupDatTen.instance);
        Assert.True(string.IsNullOrEmpty(game.Http.UserInfo.gamer!.Name));
        Assert.Null(MainScreen.Instance);
    }

    [Fact]
    public async Task A_refused_first_name_leaves_the_popup_open_and_the_login_waiting()
    {
        await using var game = await LoginRoadFixture.StartAsync();
        game.RunUntil(() => PopupDatTen.instance is not null);
        game.Settle();
        // Named behind the popup's back: the server refuses a second first name.
        game.Http.DatTen("Elsewhere", null);
        game.Settle();

        game.Driver.Type(FirstName + "/Field", "Hero", submit: true);
        game.Settle();

        Assert.NotNull(PopupDatTen.instance);
        // The name set behind the popup is kept, and the login does not go on, because the popup's
        // own request was the one refused.
        Assert.Equal("Elsewhere", game.Http.UserInfo.gamer!.Name);
        Assert.Null(MainScreen.Instance);
    }

    [Fact]
    public async Task A_second_enter_while_the_first_name_is_on_its_way_sends_nothing_more()
    {
        await using var game = await LoginRoadFixture.StartAsync();
        game.RunUntil(() => PopupDatTen.instance is not null);
        game.Settle();

        game.Driver.Type(FirstName + "/Field", "Hero", submit: true);
        // An empty feed with submit set is a bare press of Enter, sent before the first reply has
        // been handled.
        UiKeyboard.Feed("", submit: true);
        game.Driver.Step();

        // One request in flight means that the second Enter was swallowed. Since the server
        // refuses a second first name, another request would have come back as an error.
        Assert.Equal(1, game.Http.RequestsInFlight);
        game.RunUntil(() => MainScreen.Instance is not null && PopupDatTen.instance is null);
        game.Settle();
        Assert.Null(PopupConfirm.instance);
        Assert.Equal("Hero", game.Http.UserInfo.gamer!.Name);
    }

    [Fact]
    public async Task The_name_field_keeps_sixteen_characters_and_shows_brackets_as_typed()
    {
        await using var game = await LoginRoadFixture.StartAsync();
        game.RunUntil(() => PopupDatTen.instance is not null);
        game.Settle();

        game.Driver.Type(FirstName + "/Field", "[ff0000]Red[-]Slime and more");

        var field = PopupDatTen.instance!.lbName!;
        // The limit counts markup as ordinary characters: 8 for the opening tag, 3 for Red, 3 for
        // the closing tag and 2 for Sl make 16.
        Assert.Equal("[ff0000]Red[-]Sl", field.Value);
        Assert.Equal(PlayerNameInput.MaxLength, field.Value.Length);
        // PlainText drops colour tags in a label that interprets them, so brackets surviving here
        // show that the field displays them literally. The bar at the end belongs to the display
        // and is not in Value.
        Assert.Equal("[ff0000]Red[-]Sl|", field.Label!.PlainText);
    }

    [Fact]
    public async Task The_rename_popup_closes_as_it_sends_and_runs_its_action_on_success()
    {
        await using var game = await LoginRoadFixture.NamedAsync();
        var renamed = 0;
        PopUpChangeName.Create(() => renamed++);
        game.Driver.Step(2);
        Assert.Equal("Change your name", game.Driver.Text(Rename + "/Title"));

        // Two spaces count as blank, so the popup stays open and nothing is sent.
        game.Driver.Type(Rename + "/Field", "  ", submit: true);
        Assert.NotNull(PopUpChangeName.instance);
        Assert.Equal(0, game.Http.RequestsInFlight);

        game.Driver.Type(Rename + "/Field", "Slimer", submit: true);
        // The popup is already gone while its request is still in flight, so the success action
        // has to run without it.
        Assert.Null(PopUpChangeName.instance);
        Assert.Equal(1, game.Http.RequestsInFlight);
        game.Settle();

        Assert.Equal(1, renamed);
        Assert.Equal("Slimer", game.Http.UserInfo.gamer!.Name);
        Assert.False(game.Driver.IsVisible(Rename + "/Field"));
    }

    [Fact]
    public async Task The_rename_popup_s_close_button_sends_nothing()
    {
        await using var game = await LoginRoadFixture.NamedAsync();
        var renamed = 0;
        PopUpChangeName.Create(() => renamed++);
        game.Driver.Step(2);
        game.Driver.Type(Rename + "/Field", "Slimer");

        game.Driver.Click(Rename + "/ButtonClose");
        game.Settle();

        Assert.Null(PopUpChangeName.instance);
        // The typed name is thrown away: neither the action nor the account sees it.
        Assert.Equal(0, renamed);
        Assert.Equal("Hero", game.Http.UserInfo.gamer!.Name);
    }

    [Fact]
    public async Task Opening_a_name_popup_again_replaces_the_open_one()
    {
        await using var game = await LoginRoadFixture.NamedAsync();
        var first = PopUpChangeName.Create(null);

        var second = PopUpChangeName.Create(null);
        game.Driver.Step(2);

        Assert.True(first!.IsDestroyed);
        Assert.Same(second, PopUpChangeName.instance);
        // Exactly one active child with the template's name may remain in the container, so the
        // replaced popup must not linger there.
        Assert.Single(ScreenManager.instance!.PopupContainer!.SceneObject.Children, c => c.Name == PopUpChangeName.Template && c.ActiveSelf);
    }
}
