/*
 * Checks what the battle screen shows and does: the player's name on opening, the clock's digits,
 * the enemy's name as frames run, and a confirmed exit. Each test builds its own MenuFixture,
 * switches to the screen through ui.Screens and reads its labels directly. Tests that need a
 * battle add a BattleManager to a bare scene object, and ui.Run lets frames pass so that the
 * screen picks up changed state.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

public sealed class BattleScreenTests
{
    [Fact]
    public void The_battle_screen_shows_the_player_s_current_name_each_time_it_opens()
    {
        using var ui = new MenuFixture();
        ui.Http.UserInfo = new UserInfo { gamer = new UserInfo.Gamer { Name = "Hero" } };
        ui.ShowMainScreen();
        var battle = (BattleScreen)ui.Screens.SetScreen(GameScreen.BattleScreen)!;
        Assert.Equal("Hero", battle.lbMyName!.Text);
        ui.Screens.SetScreen(GameScreen.MainScreen);
        ui.Run(0.1f);

        // Renamed between two battles: the screen was loaded once and is kept.
        ui.Http.UserInfo.gamer!.Name = "Slimer";
        ui.Screens.SetScreen(GameScreen.BattleScreen);

        // The reference from the first opening is read again, so this holds only if SetScreen
        // reuses the loaded screen and refreshes its label.
        Assert.Equal("Slimer", battle.lbMyName.Text);
    }

    [Theory]
    [InlineData(185, "3", "05")]
    [InlineData(200, "3", "20")]
    [InlineData(70, "1", "10")]
    [InlineData(9, "0", "09")]
    [InlineData(0, "0", "00")]
    public void The_clock_shows_whole_minutes_and_two_digit_seconds(int seconds, string minutes, string secondsText)
    {
        using var ui = new MenuFixture();
        var battle = (BattleScreen)ui.Screens.SetScreen(GameScreen.BattleScreen)!;
        // The split is done here, so the screen gets a remainder of 0 to 59: 185 gives 3 and 5,
        // and the 5 must come out as "05" while the minutes stay unpadded.
        battle.SetClockTimer(seconds / 60, seconds % 60);

        Assert.Equal((minutes, secondsText), (battle.ClockMin!.Text, battle.ClockSecond!.Text));
    }

    [Fact]
    public void The_enemy_name_follows_the_game_root_s_while_the_battle_runs_and_stays_once_it_is_over()
    {
        using var ui = new MenuFixture();
        var battle = (BattleScreen)ui.Screens.SetScreen(GameScreen.BattleScreen)!;
        var manager = new SceneObject("BattleManager").AddComponent<BattleManager>();
        GameManager.instance!.BattleEnemyName = "Bot";
        ui.Run(0.05f);
        Assert.Equal("Bot", battle.lbEnemyName!.Text);

        GameManager.instance.BattleEnemyName = "Bot Rex";
        ui.Run(0.05f);
        Assert.Equal("Bot Rex", battle.lbEnemyName.Text);

        // From here the label must stay frozen: the next frames run with a new name in
        // GameManager, yet the last one from the running battle remains.
        manager.gameOver = true;
        GameManager.instance.BattleEnemyName = "Someone else";
        ui.Run(0.05f);
        Assert.Equal("Bot Rex", battle.lbEnemyName.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Confirming_the_exit_puts_the_stick_away_and_leaves_a_running_battle_for_the_menus_only(bool alreadyOver)
    {
        using var ui = new MenuFixture();
        var battle = (BattleScreen)ui.Screens.SetScreen(GameScreen.BattleScreen)!;
        var manager = new SceneObject("BattleManager").AddComponent<BattleManager>();
        ui.Run(0.05f);
        manager.gameOver = alreadyOver;
        Assert.True(battle.joyStick!.ActiveSelf);

        battle.OnbtnExit();
        Assert.Equal(Localization.Get(BattleScreen.ConfirmExitKey), PopupConfirm.instance!.lbMainNormal!.Text);
        PopupConfirm.instance.ButtonOK();

        Assert.False(battle.joyStick.ActiveSelf);
        Assert.True(manager.gameOver);
        // With the battle already over, the exit changes neither screen nor scene. With one
        // running it goes to the main screen and leaves a scene load pending, checked before
        // another frame runs.
        Assert.Equal(alreadyOver ? GameScreen.BattleScreen : GameScreen.MainScreen, ui.Screens.CurrentScreen);
        Assert.Equal(!alreadyOver, ui.Host.World.Scenes.IsLoadPending);
    }
}
