using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Demos;
using Slime.Game.Menus;
using Slime.Game.Tests.BattleNet.Matchmaking;

namespace Slime.Game.Tests.Battle.Bot;

/// <summary>Whole battles against the bot, from the start button to the server's record, the own slime played by a script.</summary>
public sealed class BotBattleTests
{
    private const int Rounds = 2;

    [Fact]
    public async Task Alone_against_the_bot_a_scripted_player_fights_to_a_winner_the_result_popup_shows_and_the_server_records()
    {
        using var match = await MatchRig.StartAsync("Blue");
        var phone = match.Phones[0];
        var wins = 0;
        for (var round = 1; round <= Rounds; round++)
        {
            match.PressStart(phone);
            match.Rig.PumpUntil(() => MatchRig.BattleStarted(phone), simulatedSeconds: 30, what: "the battle with the bot");
            phone.Use();
            new SceneObject("Scripted player").AddComponent<ScriptedStickPlayer>();
            match.Rig.PumpUntil(() => phone.Read(() => BattleManager.GameOver), simulatedSeconds: BattleManager.BattleSeconds + 5, what: "the end of the battle");

            var winner = MatchRig.WinOf(phone);
            Assert.Contains(winner, (int[])[1, 2]);
            var (own, bot) = phone.Read(() => (BattleManager.SlimePlayer!.state.Mau, BattleManager.SlimeEnemy!.state.Mau));
            // A battle ends at a slime's last health, or at the clock with the healthier side the winner.
            Assert.True(winner == 1 ? bot <= 0 || own >= bot : own <= 0 || bot > own, $"team {winner} won with {own} against the bot's {bot}");
            var won = winner == 1;
            wins += won ? 1 : 0;

            match.Rig.PumpUntil(() => MatchRig.InMenu(phone) && phone.Read(() => PopupKetQua.instance) is not null, simulatedSeconds: 20, what: "the result");
            Assert.Equal(won, phone.Read(() => PopupKetQua.instance!.winGr!.ActiveSelf));
            phone.Use();
            PopupKetQua.instance!.OnBtnClose();
            match.Rig.Step();
        }

        // The account began past the gameplay lesson, so every battle is a victory or a defeat.
        var gamer = match.StoredGamer(phone);
        Assert.Equal(Rounds, gamer.TotalBattle);
        Assert.Equal((wins, Rounds - wins), (gamer.VictoryBattle, gamer.DefeatBattle));
    }
}
