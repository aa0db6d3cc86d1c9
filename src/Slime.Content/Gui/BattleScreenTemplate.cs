using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/Screens/BattleScreen", the battle HUD: names and clock along the top with the exit button beside them, the
/// buff under the own name, the two teams' bars (health above skill charge, each with its floating texts), the
/// joystick, and the off-screen arrow round its centre. The battle fills it in.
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
        GuiKit.Sprite(clock, "Back", "Pill", 0f, 0f, 150f, 58f, UiPalette.Panel);
        hud.ClockMin = GuiKit.Label(clock, "Min", -30f, 0f, 40f, "3", color: UiPalette.TextDark);
        hud.ClockMin.Alignment = UiTextAlignment.Right;
        GuiKit.Label(clock, "Colon", 0f, 3f, 40f, ":", color: UiPalette.TextDark);
        hud.ClockSecond = GuiKit.Label(clock, "Second", 30f, 0f, 40f, "20", color: UiPalette.TextDark);
        hud.ClockSecond.Alignment = UiTextAlignment.Left;
        var exit = GuiKit.Button(root, "ButtonExit", "Pill", 585f, 318f, 76f, 64f, hud.OnbtnExit);
        exit.GetComponent<UiSprite>()!.Color = UiPalette.PanelDeep.WithAlpha(0.8f);
        GuiKit.Sprite(exit.SceneObject, "Icon", "Close", 0f, 0f, 34f, 34f, depth: 1);

        hud.lbBuffATK = GuiKit.Bold(GuiKit.Label(root, "BuffATK", -250f, 262f, 30f, color: UiPalette.Warning));
        hud.hpBar1 = HudBar(root, "hpBar1", UiPalette.Primary);
        hud.hpBar2 = HudBar(root, "hpBar2", UiPalette.Danger);

        hud.joyStick = JoystickKit.Build(root, "Joystick", -470f, -200f, new Vector2(480f, 420f)).SceneObject;

        hud.posCenterIndicator = GuiKit.Child(root, "IndicatorCenter").Transform;
        var arrow = GuiKit.Sprite(root, "Indicator", GuiKit.IndicatorSprite, 0f, 0f, 64f, 64f, UiPalette.Danger).SceneObject;
        arrow.SetActive(false);
        hud.Indicator = arrow;
    }

    // A team's floating bars, health above skill charge, and the texts that float up from them; they follow the
    // slime the battle binds them to, and hide while it is off the screen.
    private static SceneObject HudBar(SceneObject root, string name, Color team)
    {
        var bar = GuiKit.Child(root, name);
        bar.AddComponent<UIFollowTarget>();
        var entity = bar.AddComponent<HUDEntity>();
        entity.hpBar = HudKit.Bar(bar, "Hp", 0f, 130f, 18f, team);
        entity.manaBar = HudKit.Bar(bar, "Mana", -16f, 110f, 10f, UiPalette.Gem);
        HudKit.FloatingTexts(bar, 34f);
        bar.SetActive(false);
        return bar;
    }
}
