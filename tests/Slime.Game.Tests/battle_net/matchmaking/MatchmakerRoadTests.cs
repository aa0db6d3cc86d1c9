/*
 * Drives one or two game phones through matchmaking and checks state, session, scene and popups at
 * each turn. Time moves as the rig is pumped, so a test typically pumps to just short of a
 * timeout, asserts that nothing has changed yet, then lets PumpUntil wait for the change. Where a
 * race cannot be timed from outside, a test sets the matchmaker's state or timeout directly
 * between two pumps. Statics are read through a phone's Read, or directly after its Use.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Battle.Bot;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Net;
using Slime.Testing;
using State = Slime.Game.BattleNet.SlimeMatchmaker.State;

namespace Slime.Game.Tests.BattleNet.Matchmaking;

/// <summary>The matchmaker's states and roads on the rig: the search, the host's wait, the bot, cancel and refusal.</summary>
public sealed class MatchmakerRoadTests
{
    /// <summary>
    /// The player slimes as this phone's own runtime knows them, a bot's included, since it uses
    /// the same template; detached entities are left out.
    /// </summary>
    private static List<NetEntity> Slimes(Phone phone) =>
        [.. MatchRig.RuntimeOf(phone).Entities.Where(e => e.IsAttached && e.TemplateId == NetworkTemplates.SPlayer)];

    [Fact]
    public async Task Alone_a_phone_searches_5_s_hosts_waits_12_s_seats_the_bot_and_plays_again_after_the_result()
    {
        using var match = await MatchRig.StartAsync("Blue");
        var phone = match.Phones[0];

        // The second round repeats the whole road on the same phone, so anything the first leaves
        // behind, such as a state, a session or a popup, would break it.
        for (var round = 1; round <= 2; round++)
        {
            match.PressStart(phone);
            // With the 5 s of the test's name this stops at 4.8 s, where the phone must still be
            // searching as a client.
            match.Rig.PumpFor(SlimeMatchmaker.TIMEOUT_SEARCH_SESSION - 0.2);
            Assert.Equal(State.Client, MatchRig.StateOf(phone));
            match.PumpUntilHosting(phone);
            var session = MatchRig.RuntimeOf(phone).CurrentSession!;
            Assert.True(session.IsOpen && session.IsVisible);
            Assert.Contains(phone.Read(() => World.Current.Scenes.ActiveSceneName), SlimeMatchmaker.Arenas);
            // While the host waits, "t" reads 1 and "m" 2; once the bot's battle runs, the same
            // check further down expects "t" to be 2 with the rest unchanged.
            Assert.Equal((1, 2, "Blue"), (IntOf(session, "t"), IntOf(session, "m"), TextOf(session, "name")));
            Assert.StartsWith(SlimeMatchmaker.SessionIdPrefix + " #", session.Id);

            // Stops at 11.5 s of the 12 s wait, still without a battle; the next wait allows 1
            // simulated second more, so the bot must arrive between about 11.5 and 12.5 s.
            match.Rig.PumpFor(SlimeMatchmaker.TIMEOUT_WAIT_CLIENT_JOIN_SECONDS - 0.5);
            Assert.Equal(State.ServerWaitClientJoinSession, MatchRig.StateOf(phone));
            Assert.False(MatchRig.BattleStarted(phone));
            match.Rig.PumpUntil(() => MatchRig.BattleStarted(phone), simulatedSeconds: 1, what: "the battle with the bot");

            Assert.Equal(State.InitBattleSuccess, MatchRig.StateOf(phone));
            // This is the session object taken during the wait, read again: it must now show
            // itself closed and hidden, so that no searcher joins a battle already filled by the
            // bot.
            Assert.False(session.IsOpen || session.IsVisible);
            Assert.Equal((2, 2, "Blue"), (IntOf(session, "t"), IntOf(session, "m"), TextOf(session, "name")));
            var slimes = Slimes(phone);
            Assert.Equal(2, slimes.Count);
            Assert.All(slimes, s => Assert.True(s.IsOwner));
            // The phone owns both slimes, so ownership cannot tell them apart; control can, as the
            // bot's slime is the one nobody controls.
            var bot = Assert.Single(slimes, s => !s.IsControlled);
            Assert.Same(bot, phone.Read(() => SlimeNetworkCallbacks.Current!.Bot));
            Assert.Equal((1, 2), (((ISPlayerState)slimes.Single(s => s.HasControl).State).Team, ((ISPlayerState)bot.State).Team));
            Assert.Equal((false, true), phone.Read(() => (Controller(slimes.Single(s => s.HasControl)).IsBot, Controller(bot).IsBot)));
            Assert.NotNull(phone.Read(() => Controller(bot).GetComponent<NPAI>()));
            // The bot's name comes from the server and may arrive after the battle has begun,
            // hence a wait instead of an assertion.
            match.Rig.PumpUntil(() => !string.IsNullOrEmpty(phone.Read(() => GameManager.instance!.BattleEnemyName)), what: "the bot's name from the server");
            Assert.Null(phone.Read(() => PopupMatchMaking.instance));

            // The player's slime is on team 1 and the bot's on team 2, so winner 1 must lead to
            // the winning side of the result popup.
            MatchRig.EndBattle(phone, winner: 1);
            match.Rig.PumpUntil(() => MatchRig.InMenu(phone) && phone.Read(() => PopupKetQua.instance) is not null, simulatedSeconds: 20, what: "the result");
            Assert.True(phone.Read(() => PopupKetQua.instance!.winGr!.ActiveSelf));
            phone.Use();
            // Closed before the next round, whose own wait for a result could otherwise be met by
            // this popup.
            PopupKetQua.instance!.OnBtnClose();
        }
    }

    [Fact]
    public async Task A_join_that_reaches_the_host_once_the_bot_is_due_is_refused_and_the_joiner_goes_back_to_the_menu()
    {
        using var match = await MatchRig.StartAsync("Blue", "Red");
        var (host, late) = (match.Phones[0], match.Phones[1]);
        match.PressStart(host);
        match.PumpUntilHosting(host);
        // The host's wait never runs out by itself here: the test decides when the bot is due.
        host.Read(() => SlimeMatchmaker.Instance!.TIMEOUT_WAIT_CLIENT_JOIN = float.MaxValue);

        match.PressStart(late);
        // From this state on the joiner has chosen the host's session, but the host has not yet
        // started a battle with it; the host's state is changed in that gap, so the join arrives
        // when the bot is already due.
        match.Rig.PumpUntil(() => MatchRig.StateOf(late) == State.ClientJoinSession, what: "the join request");
        host.Read(() => SlimeMatchmaker.state = State.CreatBotAIBattle);
        match.Rig.PumpUntil(() => MatchRig.BattleStarted(host) && MatchRig.InMenu(late), what: "the bot's battle and the refused joiner in its menu");

        Assert.Equal(1, match.Rig.Log.Count("Info: Refuse Client"));
        Assert.False(host.Read(() => SlimeServerCallbacks.Current!.full));
        Assert.Empty(MatchRig.RuntimeOf(host).Connections);
        // The host's own slime and the bot's: the refused joiner has left neither a connection nor
        // a slime behind.
        Assert.Equal(2, Slimes(host).Count);
        Assert.Equal(SlimeMatchmaker.State.InitBattleSuccess, MatchRig.StateOf(host));
        // The refusal's reason stays readable for its 2 s, over the menu.
        var notice = new UiDriver(late.Host);
        late.Use();
        Assert.Equal(Localization.Get("ConnectRefuse"), notice.Text("PopupNetworkLoading/Card/Message"));
        // Of the 2 s, 1.7 s pass with the notice still up; another 0.5 s makes 2.2 s, by when it
        // must be gone.
        match.Rig.PumpFor(SlimeMatchmaker.ErrorNoticeSeconds - 0.3);
        Assert.NotNull(late.Read(() => PopupNetworkLoading.instance));
        match.Rig.PumpFor(0.5);
        Assert.Null(late.Read(() => PopupNetworkLoading.instance));
    }

    [Fact]
    public async Task A_join_whose_host_quits_meanwhile_fails_with_its_reason_and_ends_in_the_menu()
    {
        using var match = await MatchRig.StartAsync("Blue", "Red");
        var (host, joiner) = (match.Phones[0], match.Phones[1]);
        match.PressStart(host);
        match.PumpUntilHosting(host);
        match.PressStart(joiner);
        match.Rig.PumpUntil(() => MatchRig.StateOf(joiner) == State.ClientJoinSession, what: "the join request");

        // The host's phone disappears from the rig without pressing cancel, while the joiner's
        // request is under way.
        match.Rig.RemovePhone(host);
        match.Rig.PumpUntil(() => MatchRig.InMenu(joiner), what: "the joiner's menu");

        // Any localized SessionError name is accepted: the test requires that a reason is shown,
        // not which one.
        var reasons = Enum.GetNames<SessionError>().Select(Localization.Get).ToList();
        joiner.Use();
        Assert.Contains(new UiDriver(joiner.Host).Text("PopupNetworkLoading/Card/Message"), reasons);
        Assert.Null(joiner.Read(() => PopupMatchMaking.instance));
    }

    [Fact]
    public async Task A_host_whose_session_id_is_taken_hears_so_and_ends_in_the_menu_while_the_first_host_seats_its_bot()
    {
        using var match = await MatchRig.StartAsync("Blue", "Red");
        var (first, second) = (match.Phones[0], match.Phones[1]);
        // The same seed on both phones draws the same session id.
        foreach (var phone in match.Phones)
        {
            // Use comes before Seed in each turn so that the seed lands on that phone and not
            // twice on the same one.
            phone.Use();
            BattleRandom.Seed(7);
        }

        match.PressStart(first);
        match.PumpUntilHosting(first);
        // Searching only once the first hosts would find its session: the second starts hosting at once instead.
        second.Read(() => SlimeMatchmaker.Instance!).MatchMaking();
        // These calls follow each other with no pumping between them, so the search that
        // MatchMaking begins gets no frame in which to find the first host's session.
        second.Read(() => SlimeMatchmaker.Instance!.Runtime!).Shutdown();
        second.Read(() => SlimeMatchmaker.state = State.Server);

        match.Rig.PumpUntil(() => MatchRig.InMenu(second), what: "the second host's menu");
        second.Use();
        Assert.Equal(Localization.Get(nameof(SessionError.GameIdAlreadyExists)), new UiDriver(second.Host).Text("PopupNetworkLoading/Card/Message"));

        // The clash of ids must not disturb the first host, whose wait runs on to its bot as if it
        // were alone.
        match.Rig.PumpUntil(() => MatchRig.BattleStarted(first), what: "the first host's battle with its bot");
        Assert.Equal(State.InitBattleSuccess, MatchRig.StateOf(first));
    }

    [Theory]
    [InlineData("the search")]
    [InlineData("the host's wait")]
    public async Task Cancel_ends_in_the_main_screen_with_no_result_and_matchmaking_cleared(string during)
    {
        using var match = await MatchRig.StartAsync("Blue");
        var phone = match.Phones[0];
        match.PressStart(phone);
        // The two cases cancel in different network roles: here the runtime is a client looking
        // for sessions, in the other branch it already hosts one with its arena loaded.
        if (during == "the search")
            match.Rig.PumpUntil(() => MatchRig.RuntimeOf(phone).IsClient, what: "the search");
        else
            match.PumpUntilHosting(phone);

        match.PressCancel(phone);
        match.Rig.PumpUntil(() => MatchRig.InMenu(phone), what: "the menu");

        Assert.Null(phone.Read(() => PopupMatchMaking.instance));
        Assert.Equal(CameraClearMode.SolidColor, phone.Read(() => ScreenManager.instance!.UICamera!.ClearMode));
        Assert.Equal(MainScreen.ShutdownNotice, new UiDriver(phone.Host).Text("PopupNetworkLoading/Card/Message"));
        // Longer than the host's whole wait, so a timer that survived the cancel would have seated
        // a bot by now and taken the phone out of the menu; the shutdown notice must have gone as
        // well.
        match.Rig.PumpFor(SlimeMatchmaker.TIMEOUT_WAIT_CLIENT_JOIN_SECONDS + 1);
        Assert.True(MatchRig.InMenu(phone));
        Assert.Null(phone.Read(() => PopupNetworkLoading.instance));
    }

    [Fact]
    public async Task A_short_deck_refuses_the_start_with_a_message_and_searches_for_nobody()
    {
        using var match = await MatchRig.StartAsync("Blue");
        var phone = match.Phones[0];
        // The new account's second deck is empty.
        ChooseDeck(phone, 2);

        match.PressStart(phone);
        // A single step is enough, since the refusal comes from the start button itself and waits
        // for no network.
        match.Rig.Step();

        Assert.Equal(Localization.Get(MainScreen.ShortDeckKey), phone.Read(() => PopupConfirm.instance!.lbMainNormal!.Text));
        Assert.Equal(State.None, MatchRig.StateOf(phone));
        Assert.Null(phone.Read(() => PopupMatchMaking.instance));
        Assert.Equal(NetModes.None, MatchRig.RuntimeOf(phone).Mode);
        Assert.Empty(phone.Read(() => GameManager.instance!.battleUserInfo.cards));
    }

    [Fact]
    public async Task The_tutorial_hosts_a_closed_hidden_session_on_its_arena_with_the_slime_at_its_mark_and_no_battle_start()
    {
        using var match = await MatchRig.StartAsync("Blue", "Red");
        var (pupil, searcher) = (match.Phones[0], match.Phones[1]);
        pupil.Read(() => SlimeMatchmaker.Instance!).LoadGameplayTutorial();
        match.Rig.PumpUntil(() => Slimes(pupil).Count == 1, what: "the tutorial's slime");
        match.PressStart(searcher);
        // Ends 0.5 s before the search would time out, so the searcher is still listing sessions
        // and has not begun to host one itself.
        match.Rig.PumpFor(SlimeMatchmaker.TIMEOUT_SEARCH_SESSION - 0.5);

        // The pupil's session already exists at this point, so the empty list shows that it is
        // hidden from searchers.
        Assert.Empty(MatchRig.RuntimeOf(searcher).SessionList);
        Assert.Equal(NetworkScenes.L0, pupil.Read(() => World.Current.Scenes.ActiveSceneName));
        var session = MatchRig.RuntimeOf(pupil).CurrentSession!;
        Assert.False(session.IsOpen || session.IsVisible);
        var slime = Assert.Single(Slimes(pupil));
        Assert.True(slime.HasControl);
        Assert.Equal(WholeMatchTests.OnGround(SlimeNetworkCallbacks.TutorialSpawn), WholeMatchTests.OnGround(slime.Position));
        Assert.Equal(0, MatchRig.RuntimeOf(pupil).Entities.Count(e => e.TemplateId == NetworkTemplates.SlimeRandomBox));
        Assert.False(MatchRig.BattleStarted(pupil));
        Assert.Equal(GameScreen.BattleScreen, pupil.Read(() => ScreenManager.instance!.CurrentScreen));
        Assert.Equal(State.TutorialGameplay, MatchRig.StateOf(pupil));
    }

    private static SPlayerController Controller(NetEntity slime) => ((SceneObject)slime.Body!).GetComponent<SPlayerController>()!;

    /// <summary>
    /// A missing property reads as -1, a value no assertion expects, so it fails the comparison
    /// instead of passing for a real number.
    /// </summary>
    private static int IntOf(SessionInfo session, string key) => session.Properties.TryGetInt(key, out var value) ? value : -1;

    /// <summary>
    /// Null stands for a missing text, which keeps it distinct from a name that is present but
    /// empty.
    /// </summary>
    private static string? TextOf(SessionInfo session, string key) => session.Properties.TryGetString(key, out var value) ? value : null;

    /// <summary>Switches on the deck page's tab of a deck.</summary>
    private static void ChooseDeck(Phone phone, int deck) => phone.Read(() =>
        MainScreen.Instance!.pageDeck!.SceneObject.GetComponentsInChildren<DeckTabGrid>().Single(t => t.deckInfo?.index == deck).Toggle!).Set(true);
}
