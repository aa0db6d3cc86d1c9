/*
 * Registers a builder for the menu's top bar, which hangs its widgets on one strip so that they
 * share its height. The bar component is added before them, since the profile and plus buttons
 * call its methods, and it receives the level, gold and gem labels and the experience bar through
 * its fields. Both currency displays come from one helper.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/Gadget/GadgetPanelTop": level badge, experience bar and the profile button on the left, gold and gems on the
/// right.
/// </summary>
internal static class TopBarTemplate
{
    private const int Depth = 8;
    private const float Y = 315f;

    public static void Register() =>
        Resources.RegisterTemplate(ScreenManager.GadgetFolder + ScreenManager.TopBarTemplate, Build);

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, Depth);
        var bar = root.AddComponent<GadgetPanelTop>();
        var strip = GuiKit.Child(root, "Strip", 0f, Y);
        // Twice the screen's design width, so the backing runs past both sides; the negative depth
        // keeps it behind the strip's other widgets.
        GuiKit.Sprite(strip, "Back", "White", 0f, 0f, GuiKit.Screen.X * 2f, 90f, UiPalette.PanelDeep.WithAlpha(0.92f), depth: -5);

        var level = GuiKit.Child(strip, "Level", -560f, 0f);
        GuiKit.Sprite(level, "Badge", "Star", 0f, 0f, 84f, 84f);
        bar.lbLevelValue = GuiKit.Bold(GuiKit.Label(level, "Value", 0f, -2f, 30f, "1", depth: 2));
        var exp = GuiKit.Sprite(strip, "ExpBar", "Pill", -380f, 0f, 250f, 26f, UiPalette.PanelDark);
        // Smaller than its 250 by 26 pill, the fill leaves a rim of 3 units all round.
        var fill = GuiKit.Sprite(exp.SceneObject, "Fill", "Bar_Fill", 0f, 0f, 244f, 20f, UiPalette.Success, depth: 1);
        bar.expBar = exp.AddComponent<UiProgressBar>();
        bar.expBar.Foreground = fill;
        GuiKit.Button(strip, "Profile", "ButtonBlue", -200f, 0f, 72f, 72f, bar.BtnProfile, depth: 1);
        GuiKit.Sprite(strip, "ProfileIcon", "Slime_Blue", -200f, 2f, 54f, 54f, depth: 2);

        var gold = Counter(strip, "Gold", 180f, "Gold");
        bar.lbGoldValue = gold.Value;

        var gem = Counter(strip, "Gem", 470f, "Gem");
        bar.lbGemValue = gem.Value;
        GuiKit.Button(gem.Group, "Plus", "ButtonGreen", 110f, 0f, 48f, 48f, bar.OnGemGroup, depth: 2);
        GuiKit.Sprite(gem.Group, "PlusIcon", "Plus", 110f, 0f, 30f, 30f, depth: 3);
    }

    /// <summary>
    /// Returns the group as well as the label, so the gem counter can hang its plus button on it.
    /// The icon spans -142 to -78, overhanging the pill's left end at -120 by 22 units.
    /// </summary>
    private static (SceneObject Group, UiLabel Value) Counter(SceneObject parent, string name, float x, string icon)
    {
        var group = GuiKit.Child(parent, name, x, 0f);
        GuiKit.Sprite(group, "Back", "Pill", 0f, 0f, 240f, 56f, UiPalette.Outline.WithAlpha(0.6f));
        GuiKit.Sprite(group, "Icon", icon, -110f, 0f, 64f, 64f, depth: 2);
        var value = GuiKit.Bold(GuiKit.Label(group, "Value", 10f, 0f, 32f, "0", depth: 2));
        return (group, value);
    }
}
