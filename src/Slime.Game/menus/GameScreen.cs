namespace Slime.Game.Menus;

/// <summary>The screens; a value's name is also its template's name under "GUI/Screens/".</summary>
public enum GameScreen
{
    None = 0,
    SplashScreen = 1,
    MainScreen = 2,
    BattleScreen = 3,
}
