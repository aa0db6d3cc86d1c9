using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/Popup/PopupKetQua": a banner saying victory or defeat, the two names face to face with the cups won or
/// lost, and a row of what the win brings (gold, a chest), over a veil.
/// </summary>
internal static class ResultPopupTemplate
{
    /// <summary>
    /// Created straight under the popup container: above the screens and the matchmaking wait, below the raised
    /// messages, so a backend message opened over the result takes the clicks.
    /// </summary>
    private const int Depth = 10;
    private const float WindowWidth = 760f;
    private const float WindowHeight = 520f;

    public static void Register() => Resources.RegisterTemplate(Popups.Folder + PopupKetQua.Template, Build);

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, Depth, modal: true);
        var popup = root.AddComponent<PopupKetQua>();
        GuiKit.Veil(root);
        var window = GuiKit.Window(root, WindowWidth, WindowHeight);

        var win = Outcome(window, "Win", "Victory", "ButtonGreen", UiPalette.Success);
        popup.winGr = win.Group;
        (popup.lbMyName, popup.lbEnemyName, popup.lbCup) = (win.MyName, win.EnemyName, win.Cups);
        var lose = Outcome(window, "Lose", "Defeat", "ButtonRed", UiPalette.Danger);
        popup.loseGr = lose.Group;
        (popup.lbMyName2, popup.lbEnemyName2, popup.lbCup2) = (lose.MyName, lose.EnemyName, lose.Cups);

        var rewards = GuiKit.Child(window, "Rewards", 0f, -70f);
        var grid = rewards.AddComponent<UiGrid>();
        grid.CellWidth = 220f;
        grid.CellHeight = 120f;
        grid.Pivot = UiPivot.Center;
        popup.grid = grid;
        var gold = GuiKit.Child(rewards, "Gold");
        GuiKit.Sprite(gold, "Back", "PanelRound", 0f, 0f, 200f, 110f, UiPalette.PanelDeep, depth: 1);
        GuiKit.Sprite(gold, "Icon", "Gold", -50f, 0f, 70f, 70f, depth: 2);
        popup.lbRewardGold = GuiKit.Bold(GuiKit.Label(gold, "Value", 35f, 0f, 38f, color: UiPalette.Gold, depth: 3));
        popup.lbRewardGoldGroup = gold;
        var chest = GuiKit.Child(rewards, "Chest");
        GuiKit.Sprite(chest, "Back", "PanelRound", 0f, 0f, 200f, 110f, UiPalette.PanelDeep, depth: 1);
        popup.lbRewardChestType = GuiKit.Sprite(chest, "Icon", "Chest_Go", 0f, 0f, 96f, 96f, depth: 2);
        popup.lbRewardChestGroup = chest;

        GuiKit.CaptionButton(window, "ButtonOK", "ButtonGreen", 0f, -190f, 240f, 84f, popup.OnBtnClose, key: "OK");
    }

    /// <summary>One outcome's group: its banner, the two names and the cups label, which keeps its text until set.</summary>
    private static (SceneObject Group, UiLabel MyName, UiLabel EnemyName, UiLabel Cups) Outcome(SceneObject window, string name, string titleKey, string banner, Color colour)
    {
        var group = GuiKit.Child(window, name);
        var ribbon = GuiKit.Sprite(group, "Banner", banner, 0f, WindowHeight / 2f, 420f, 100f, depth: 2).SceneObject;
        GuiKit.Bold(GuiKit.Label(ribbon, "Title", 0f, 4f, 52f, key: titleKey, depth: 3));
        var myName = GuiKit.Name(GuiKit.Label(group, "MyName", -200f, 140f, 34f, color: UiPalette.Primary, depth: 1));
        GuiKit.Label(group, "Versus", 0f, 140f, 30f, text: "VS", color: UiPalette.TextMuted, depth: 1);
        var enemyName = GuiKit.Name(GuiKit.Label(group, "EnemyName", 200f, 140f, 34f, color: UiPalette.Danger, depth: 1));
        GuiKit.Sprite(group, "CupIcon", "Cup", -50f, 60f, 64f, 64f, depth: 1);
        var cups = GuiKit.Bold(GuiKit.Label(group, "Cups", 40f, 60f, 44f, text: "0", color: colour, depth: 2));
        return (group, myName, enemyName, cups);
    }
}
