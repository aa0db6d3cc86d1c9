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

        Assert.Equal("Slimer", battle.lbMyName.Text);
    }
}
