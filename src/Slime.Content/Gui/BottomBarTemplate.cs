/*
 * Builds the tab bar with one tab already chosen and hands back the bar component and its toggles.
 * Build places the background, then the highlight with its caption, then a tab per FunctionButton
 * value, wiring each toggle to the bar's OnValueChange. TabX gives both the highlight and the tabs
 * their positions, so the two line up.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>The main screen's bottom tab bar: four tabs, a highlight that slides under the chosen one, its caption.</summary>
internal static class BottomBarTemplate
{
    public const float Y = -300f;
    public const float TabWidth = 320f;
    private const int Depth = 6;
    private const int TabGroup = 20;

    /// <summary>Builds the bar under the main screen; the tabs come back in page order.</summary>
    public static (GadgetPanelBot Bar, UiToggle[] Tabs) Build(SceneObject screen, FunctionButton chosen)
    {
        var root = GuiKit.Child(screen, "GadgetPanelBot", 0f, Y);
        GuiKit.Panel(root, Depth);
        var bar = root.AddComponent<GadgetPanelBot>();
        GuiKit.Sprite(root, "Background", "White", 0f, -10f, GuiKit.Screen.X * 2f, 140f, UiPalette.PanelDeep, depth: -5);

        var chosenX = TabX(chosen);
        var selection = GuiKit.Sprite(root, "Selection", "Tab", chosenX, 0f, TabWidth - 16f, 112f, UiPalette.Primary, depth: -2).SceneObject;
        selection.Transform.LocalPosition = new Vector3(chosenX, 0f, 0f);
        bar.selection = selection;
        bar.selectionName = GuiKit.Bold(GuiKit.Label(selection, "Caption", 0f, -34f, 28f, key: chosen.ToString(), depth: 3));

        // Slots are indexed by the enum's numeric value, so the values must stay within 0 to 3.
        var tabs = new UiToggle[4];
        foreach (var index in Enum.GetValues<FunctionButton>())
        {
            var tab = GuiKit.Child(root, "Tab_" + index, TabX(index), 0f);
            var area = tab.AddComponent<UiWidget>();
            area.Size = new Vector2(TabWidth, 120f);
            var function = tab.AddComponent<UIFunctionButton>();
            function.Index = index;
            // The chosen tab's icon starts raised by the bar's own H, since no change event runs
            // during the build to lift it.
            var raised = index == chosen ? bar.H : 0f;
            function.icon = GuiKit.Sprite(tab, "Icon", "icon_" + index, 0f, raised, 76f, 76f, depth: 2).SceneObject;
            var toggle = tab.AddComponent<UiToggle>();
            toggle.Group = TabGroup;
            // The starting state is set silently and before the handler is added, so building the
            // bar does not count as a tab change.
            toggle.Set(index == chosen, notify: false);
            toggle.OnChange.Add(bar.OnValueChange);
            tabs[(int)index] = toggle;
        }

        bar.btnCard = tabs[(int)FunctionButton.CARDS].Transform;
        bar.btnBattle = tabs[(int)FunctionButton.BATTLE].Transform;
        return (bar, tabs);
    }

    /// <summary>
    /// Centres four tabs on the bar: values 0 to 3 give -480, -160, 160 and 480. The 1.5 is half of
    /// the last index, so it must change with the number of tabs.
    /// </summary>
    private static float TabX(FunctionButton index) => ((int)index - 1.5f) * TabWidth;
}
