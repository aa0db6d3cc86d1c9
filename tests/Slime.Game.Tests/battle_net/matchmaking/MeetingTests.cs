using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Net;
using Slime.Testing;
using State = Slime.Game.BattleNet.SlimeMatchmaker.State;

namespace Slime.Game.Tests.BattleNet.Matchmaking;

/// <summary>
/// Players who press start at about the same time meet, however their searches overlap: two hosts waiting alone do
/// not both end with a bot.
/// </summary>
public sealed class MeetingTests
{
    private static bool SeatedABot(Phone phone) =>
        phone.Read(() => SlimeNetworkCallbacks.Current?.Bot is not null) || MatchRig.StateOf(phone) is State.CreatBotAIBattle or State.InitBattleSuccess;

    private static bool Hosts(Phone phone) => MatchRig.RuntimeOf(phone).IsHost;

    /// <summary>The two phones play one battle: one hosts, the other has joined its session, and neither has a bot.</summary>
    private static void AssertOneBattle(Phone host, Phone joiner)
    {
        Assert.True(MatchRig.BattleStarted(host) && MatchRig.BattleStarted(joiner));
        Assert.True(Hosts(host) && MatchRig.RuntimeOf(joiner).IsClient);
        Assert.Equal(MatchRig.RuntimeOf(host).CurrentSession!.Id, MatchRig.RuntimeOf(joiner).CurrentSession!.Id);
        Assert.Equal(host.Read(() => World.Current.Scenes.ActiveSceneName), joiner.Read(() => World.Current.Scenes.ActiveSceneName));
        Assert.Single(MatchRig.RuntimeOf(host).Connections);
        Assert.False(SeatedABot(host) || SeatedABot(joiner));
    }

    private static (Phone Host, Phone Joiner) Pair(IEnumerable<Phone> phones)
    {
        var pair = phones.Where(p => MatchRig.BattleStarted(p) && !SeatedABot(p)).ToList();
        Assert.Equal(2, pair.Count);
        return Hosts(pair[0]) ? (pair[0], pair[1]) : (pair[1], pair[0]);
    }

    [Theory]
    [InlineData(RigTransport.InMemory, 0.0)] // the same frame: both search in vain, both host, and one gives way
    [InlineData(RigTransport.Udp, 0.0)]
    [InlineData(RigTransport.InMemory, 1.0)]
    [InlineData(RigTransport.InMemory, 4.9)]
    [InlineData(RigTransport.InMemory, 6.0)] // the first already hosts when the second searches
    public async Task Two_players_who_press_start_seconds_apart_meet_in_one_battle_and_the_bot_is_never_seated(RigTransport transport, double apart)
    {
        using var match = await MatchRig.StartAsync(transport, "Blue", "Red");
        var (first, second) = (match.Phones[0], match.Phones[1]);

        match.PressStart(first);
        match.Rig.PumpFor(apart);
        match.PressStart(second);
        match.Rig.PumpUntil(() => MatchRig.BattleStarted(first) && MatchRig.BattleStarted(second), simulatedSeconds: 10, what: "one battle of both");

        var (host, joiner) = Pair(match.Phones);
        AssertOneBattle(host, joiner);
        Assert.Equal("Red", first.Read(() => GameManager.instance!.BattleEnemyName));
        Assert.Equal("Blue", second.Read(() => GameManager.instance!.BattleEnemyName));
        Assert.False(MatchRig.RuntimeOf(host).CurrentSession!.IsOpen);

        // However long the battle goes on, nobody's wait runs out into a bot (on the simulated clock only: over real
        // sockets the rig's seconds are real ones).
        if (match.Rig.IsUdp)
            return;
        match.Rig.PumpFor(SlimeMatchmaker.TIMEOUT_WAIT_CLIENT_JOIN_SECONDS + 1);
        AssertOneBattle(host, joiner);
        Assert.Equal(2, MatchRig.RuntimeOf(host).Entities.Count(e => e.IsAttached && e.TemplateId == NetworkTemplates.SPlayer));
    }

    [Fact]
    public async Task Of_three_players_who_press_start_together_two_meet_and_the_third_hosts_again_and_gets_its_bot_after_12_s()
    {
        using var match = await MatchRig.StartAsync("Blue", "Red", "Green");
        foreach (var phone in match.Phones)
            match.PressStart(phone);
        // All three search in vain and host; the two the relay lists after the first give way to it, and the one it
        // refuses hosts again.
        match.Rig.PumpUntil(() => match.Phones.Any(p => MatchRig.StateOf(p) == State.ServerWaitClientJoinSession), what: "the first host");
        var hostedAt = match.Rig.Clock.Now;

        match.Rig.PumpUntil(() => match.Phones.Count(MatchRig.BattleStarted) == 2, what: "the pair's battle");
        var (host, joiner) = Pair(match.Phones);
        var third = match.Phones.Single(p => p != host && p != joiner);
        Assert.Equal(1, match.Rig.Log.Count("Info: Refuse Client"));
        match.Rig.PumpUntil(() => MatchRig.StateOf(third) == State.ServerWaitClientJoinSession && Hosts(third), what: "the third to host again");
        Assert.True(MatchRig.RuntimeOf(third).CurrentSession!.IsOpen);

        match.Rig.PumpFor(hostedAt + SlimeMatchmaker.TIMEOUT_WAIT_CLIENT_JOIN_SECONDS - 0.2 - match.Rig.Clock.Now);
        Assert.False(MatchRig.BattleStarted(third) || SeatedABot(third));
        match.Rig.PumpUntil(() => MatchRig.BattleStarted(third), simulatedSeconds: 1.5, what: "the third's battle with its bot");

        Assert.Equal(State.InitBattleSuccess, MatchRig.StateOf(third));
        Assert.NotNull(third.Read(() => SlimeNetworkCallbacks.Current!.Bot));
        Assert.Empty(MatchRig.RuntimeOf(third).Connections);
        AssertOneBattle(host, joiner);
    }

    [Theory]
    [InlineData("the host given way to")] // its session closes before the join: the one giving way hosts again
    [InlineData("the host giving way")] // its network down, its search not started yet, its arena still on screen
    public async Task One_of_two_meeting_hosts_cancels_as_the_other_gives_way_and_the_one_left_gets_its_bot_rather_than_the_menu(string cancelling)
    {
        using var match = await MatchRig.StartAsync("Blue", "Red");
        foreach (var phone in match.Phones)
            match.PressStart(phone);
        var hosted = new HashSet<Phone>();
        match.Rig.PumpUntil(() =>
        {
            hosted.UnionWith(match.Phones.Where(p => MatchRig.StateOf(p) == State.ServerWaitClientJoinSession));
            return hosted.Any(p => MatchRig.StateOf(p) == State.Client);
        }, what: "a host to give way");
        var giving = hosted.Single(p => MatchRig.StateOf(p) == State.Client);
        var chosen = match.Phones.Single(p => p != giving);
        var (leaver, left) = cancelling == "the host giving way" ? (giving, chosen) : (chosen, giving);

        // The cancel button's own handler, in the very frame of giving way: a click would step frames first.
        leaver.Read(() => PopupMatchMaking.instance!).OnBtnClose();
        var droppedOut = false;
        match.Rig.PumpUntil(() =>
        {
            droppedOut |= MatchRig.StateOf(left) == State.None || left.Read(() => PopupNetworkLoading.instance) is not null;
            return MatchRig.BattleStarted(left);
        }, simulatedSeconds: SlimeMatchmaker.TIMEOUT_WAIT_CLIENT_JOIN_SECONDS + 1, what: "the battle with the bot of the one left");

        Assert.False(droppedOut);
        Assert.True(MatchRig.InMenu(leaver));
        Assert.Equal(State.InitBattleSuccess, MatchRig.StateOf(left));
        Assert.NotNull(left.Read(() => SlimeNetworkCallbacks.Current!.Bot));
    }
}
