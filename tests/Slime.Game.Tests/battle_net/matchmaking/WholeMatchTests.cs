/*
 * Plays full matches between two phones, from pressing start to closing the result popup, over an
 * in-memory transport and over UDP. MatchRig supplies the phones and pumps network and game time,
 * and the test reads game state through phone.Read, because World.Current and the instance
 * singletons belong to the phone in use. A round runs in a fixed order: host, join, spawn checks,
 * battle end, results, popup closed. The next round depends on the previous one having returned
 * both phones to the menu.
 */
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Net;
using Slime.Testing;

namespace Slime.Game.Tests.BattleNet.Matchmaking;

/// <summary>Matches from the start button to the result popup, against the local server and through the relay.</summary>
public sealed class WholeMatchTests
{
    /// <summary>Where a point stands on the ground: a slime settles onto the floor a hair above its marker.</summary>
    internal static System.Numerics.Vector2 OnGround(System.Numerics.Vector3 point) => new(point.X, point.Z);

    /// <summary>
    /// Reads World.Current, so call it inside phone.Read; otherwise it lists the markers of
    /// whichever phone was used last.
    /// </summary>
    private static List<System.Numerics.Vector3> Markers<T>() where T : Component =>
        [.. World.Current.FindObjectsOfType<T>().Select(m => m.Transform.Position)];

    /// <summary>
    /// Counts attached entities whoever owns them, so a phone in a running battle reports 2 slimes:
    /// its own and the opponent's.
    /// </summary>
    private static int Count(Phone phone, int template) =>
        MatchRig.RuntimeOf(phone).Entities.Count(e => e.IsAttached && e.TemplateId == template);

    [Theory]
    [InlineData(RigTransport.InMemory, 2)]
    [InlineData(RigTransport.Udp, 1)]
    public async Task Two_players_meet_fight_in_one_arena_see_their_results_and_play_again_in_the_same_processes(RigTransport transport, int rounds)
    {
        using var match = await MatchRig.StartAsync(transport, "Blue", "Red");
        var (host, joiner) = (match.Phones[0], match.Phones[1]);

        for (var round = 1; round <= rounds; round++)
        {
            // The host must be hosting before the joiner presses start; this order fixes who plays
            // which role, and the name, ownership and winner checks below rely on it.
            match.PressStart(host);
            match.PumpUntilHosting(host);
            match.PressStart(joiner);
            match.Rig.PumpUntil(() => MatchRig.BattleStarted(host) && MatchRig.BattleStarted(joiner), what: "the battle to start on both");

            // The battle may have started before the spawned entities have arrived on both phones,
            // so the checks below wait for the full counts.
            match.Rig.PumpUntil(() => match.Phones.All(p => Count(p, NetworkTemplates.SPlayer) == 2 && Count(p, NetworkTemplates.SlimeRandomBox) == SlimeNetworkCallbacks.FirstBoxes),
                what: "both slimes and the three boxes on both phones");
            var scenes = match.Phones.Select(p => p.Read(() => World.Current.Scenes.ActiveSceneName)).ToList();
            Assert.Contains(scenes[0], SlimeMatchmaker.Arenas);
            Assert.Equal(scenes[0], scenes[1]);
            Assert.Equal(SlimeMatchmaker.State.ClientJoinSession, MatchRig.StateOf(joiner));
            Assert.Equal("Red", host.Read(() => GameManager.instance!.BattleEnemyName));
            Assert.Equal("Blue", joiner.Read(() => GameManager.instance!.BattleEnemyName));
            // The session is closed once both players are in, so a third one cannot join this
            // battle.
            Assert.False(host.Read(() => MatchRig.RuntimeOf(host).CurrentSession!.IsOpen));
            foreach (var phone in match.Phones)
            {
                Assert.Null(phone.Read(() => PopupMatchMaking.instance));
                Assert.Equal(GameScreen.BattleScreen, phone.Read(() => ScreenManager.instance!.CurrentScreen));
                Assert.Single(MatchRig.RuntimeOf(phone).Entities, e => e.TemplateId == NetworkTemplates.SPlayer && e.IsOwner && e.HasControl);
            }

            foreach (var phone in match.Phones)
            {
                // Height is dropped by comparing X and Z alone, since a settled slime no longer
                // has the exact Y of its spawn marker.
                var own = MatchRig.RuntimeOf(phone).Entities.Single(e => e.TemplateId == NetworkTemplates.SPlayer && e.IsOwner);
                Assert.Contains(OnGround(own.Position), phone.Read(() => Markers<SpawnPoint_Player>()).Select(OnGround));
            }

            // The boxes belong to the host and the joiner owns none. Unlike slimes, they are
            // compared with their markers in all three coordinates.
            var boxes = MatchRig.RuntimeOf(host).Entities.Where(e => e.TemplateId == NetworkTemplates.SlimeRandomBox).ToList();
            Assert.All(boxes, b => Assert.True(b.IsOwner));
            Assert.All(boxes, b => Assert.Contains(b.Position, host.Read(() => Markers<SpawnPoint_Box>())));
            Assert.DoesNotContain(MatchRig.RuntimeOf(joiner).Entities, e => e.TemplateId == NetworkTemplates.SlimeRandomBox && e.IsOwner);

            // Joined in time, the host never seats the bot, however long the battle goes on (waited for on the
            // simulated clock only: over real sockets the rig's seconds are real ones).
            if (!match.Rig.IsUdp)
            {
                // Pumping one second past the join timeout would expose a bot as a third slime.
                // The host's state keeps its waiting value during the battle, so that value alone
                // does not mean that nobody joined.
                match.Rig.PumpFor(SlimeMatchmaker.TIMEOUT_WAIT_CLIENT_JOIN_SECONDS + 1);
                Assert.Equal(2, Count(host, NetworkTemplates.SPlayer));
                Assert.Equal(SlimeMatchmaker.State.ServerWaitClientJoinSession, MatchRig.StateOf(host));
            }

            // Winner 1 is the host here, as the popups below confirm: the host shows the winning
            // group and the joiner the losing one.
            MatchRig.EndBattle(host, winner: 1);
            match.Rig.PumpUntil(() => match.Phones.All(MatchRig.InMenu) && match.Phones.All(p => p.Read(() => PopupKetQua.instance) is not null),
                simulatedSeconds: 20, what: "both back in the menu with their results");

            var (won, lost) = (host.Read(() => PopupKetQua.instance!), joiner.Read(() => PopupKetQua.instance!));
            Assert.True(host.Read(() => won.winGr!.ActiveSelf && !won.loseGr!.ActiveSelf));
            Assert.True(joiner.Read(() => lost.loseGr!.ActiveSelf && !lost.winGr!.ActiveSelf));
            // Both lines expect "Red" for different reasons: the winner's popup names the enemy,
            // while the loser's names its own player in lbMyName2.
            Assert.Equal("Red", host.Read(() => won.lbEnemyName!.Text));
            Assert.Equal("Red", joiner.Read(() => lost.lbMyName2!.Text));
            Assert.Equal(NetModes.None, MatchRig.RuntimeOf(host).Mode);
            foreach (var phone in match.Phones)
            {
                // The popup is a per-phone singleton, so the phone must be made current before its
                // instance is touched. The step after closing lets the game run on before the next
                // round presses start.
                phone.Use();
                PopupKetQua.instance!.OnBtnClose();
                match.Rig.Step();
            }
        }

        // The accounts began past the gameplay lesson, so every battle is a victory or a defeat.
        var (blue, red) = (match.StoredGamer(host), match.StoredGamer(joiner));
        // With two rounds Blue must hold (2, 0, 2) and Red (0, 2, 2), which also shows that a
        // result is stored once per battle.
        Assert.Equal((rounds, 0, rounds), (blue.VictoryBattle, blue.DefeatBattle, blue.TotalBattle));
        Assert.Equal((0, rounds, rounds), (red.VictoryBattle, red.DefeatBattle, red.TotalBattle));
        Assert.True(blue.isCompleteTutorial01 && red.isCompleteTutorial01);
    }
}
