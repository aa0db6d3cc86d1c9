using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/Screens/BattleScreen", the battle HUD: names and clock along the top, the two teams' bars, the joystick, the
/// buff text and the off-screen arrow round its centre. The battle fills it in.
/// </summary>
internal static class BattleScreenTemplate
{
    public static void Register() =>
        Resources.RegisterTemplate(ScreenManager.ScreenFolder + nameof(GameScreen.BattleScreen), Build);

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, 1);
        var hud = root.AddComponent<BattleScreen>();

        var top = GuiKit.Child(root, "TopStrip", 0f, 318f);
        GuiKit.Sprite(top, "Back", "Pill", 0f, 0f, 760f, 70f, UiPalette.PanelDeep.WithAlpha(0.8f));
        hud.lbMyName = GuiKit.Name(GuiKit.Bold(GuiKit.Label(top, "MyName", -250f, 0f, 30f, color: UiPalette.Lighten(UiPalette.Primary, 0.3f))));
        hud.lbEnemyName = GuiKit.Name(GuiKit.Bold(GuiKit.Label(top, "EnemyName", 250f, 0f, 30f, color: UiPalette.Lighten(UiPalette.Danger, 0.3f))));
        var clock = GuiKit.Child(top, "Clock");
        hud.ClockMin = GuiKit.Bold(GuiKit.Label(clock, "Min", -28f, 0f, 40f, "3"));
        GuiKit.Bold(GuiKit.Label(clock, "Colon", 0f, 2f, 40f, ":"));
        hud.ClockSecond = GuiKit.Bold(GuiKit.Label(clock, "Second", 34f, 0f, 40f, "20"));

        hud.hpBar1 = HudBar(root, "hpBar1", UiPalette.Primary);
        hud.hpBar2 = HudBar(root, "hpBar2", UiPalette.Danger);
        hud.lbBuffATK = GuiKit.Bold(GuiKit.Label(root, "BuffATK", 0f, 250f, 32f, color: UiPalette.Warning));

        var joystick = GuiKit.Child(root, "Joystick", -470f, -200f);
        GuiKit.Sprite(joystick, "Base", "JoystickBase", 0f, 0f, 220f, 220f);
        GuiKit.Sprite(joystick, "Knob", "JoystickKnob", 0f, 0f, 100f, 100f, depth: 1);
        hud.joyStick = joystick;

        hud.posCenterIndicator = GuiKit.Child(root, "IndicatorCenter").Transform;
        var arrow = GuiKit.Sprite(root, "Indicator", "ArrowUp", 0f, 0f, 70f, 70f).SceneObject;
        arrow.SetActive(false);
        hud.Indicator = arrow;
    }

    // A team's floating bars: health above mana; the battle moves them over its slime.
    private static SceneObject HudBar(SceneObject root, string name, Color team)
    {
        var bar = GuiKit.Child(root, name);
        Bar(bar, "Hp", 0f, 130f, 18f, team);
        Bar(bar, "Mana", -16f, 110f, 10f, UiPalette.Gem);
        bar.SetActive(false);
        return bar;
    }

    private static void Bar(SceneObject parent, string name, float y, float width, float height, Color fill)
    {
        var back = GuiKit.Sprite(parent, name, "Bar_Back", 0f, y, width, height);
        var front = GuiKit.Sprite(back.SceneObject, "Fill", "Bar_Fill", 0f, 0f, width - 4f, height - 4f, fill, depth: 1);
        back.AddComponent<UiProgressBar>().Foreground = front;
    }
}
