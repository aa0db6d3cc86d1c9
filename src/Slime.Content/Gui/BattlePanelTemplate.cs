using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// The BATTLE page's own content: the player's name and cups at the top left (a button that opens the profile), the
/// history button at the top right, and the four chest slots along the bottom; the middle is left to the start button.
/// </summary>
internal static class BattlePanelTemplate
{
    public const int Slots = 4;
    private const float SlotWidth = 270f;
    private const float SlotHeight = 190f;
    private const float SlotStep = 290f;
    private const float SlotsY = -125f;
    private const float ButtonY = -68f;

    /// <summary>Adds the page's view under <paramref name="card"/>, whose top edge is at <paramref name="top"/>.</summary>
    public static void Build(SceneObject card, MainScreen screen, float top)
    {
        var panel = card.AddComponent<UIBattlePanel>();
        // The whole block is the profile button, so a tap on the name or the cups opens the profile as well.
        var block = GuiKit.Button(card, "PlayerContainer", "Pill", -430f, top - 60f, 300f, 76f, panel.OnPlayerContainer, depth: 1);
        block.GetComponent<UiSprite>()!.Color = UiPalette.PanelDeep.WithAlpha(0.7f);
        var player = block.SceneObject;
        panel.lbPlayerName = GuiKit.Name(GuiKit.Bold(GuiKit.Label(player, "Name", 20f, 14f, 28f, depth: 2)));
        GuiKit.Sprite(player, "CupIcon", "Trophy", -105f, 0f, 56f, 56f, depth: 2);
        panel.lbCupValue = GuiKit.Bold(GuiKit.Label(player, "CupValue", 20f, -18f, 26f, "0", color: UiPalette.Gold, depth: 2));
        var history = GuiKit.Button(card, "ButtonHistory", "ButtonBlue", 500f, top - 60f, 96f, 76f, panel.OnBtnHistory, depth: 1);
        GuiKit.Sprite(history.SceneObject, "Icon", "Clock", 0f, 4f, 50f, 50f, depth: 2);

        var grid = GuiKit.Child(card, "GridSlotChest", -(Slots - 1) * SlotStep / 2f, SlotsY).AddComponent<UiGrid>();
        grid.CellWidth = SlotStep;
        grid.CellHeight = SlotHeight;
        grid.MaxPerLine = Slots;
        panel.grid = grid;
        screen.gridSlotChestBattle = grid.Transform;
        for (var i = 0; i < Slots; i++)
        {
            var slot = BuildSlot(grid.SceneObject, "Slot" + (i + 1));
            if (i == 0)
                panel.btnSlotchest1 = slot.Transform;
        }

        grid.Reposition();
    }

    private static UISlotChestItem BuildSlot(SceneObject grid, string name)
    {
        var root = GuiKit.Child(grid, name);
        var cell = root.AddComponent<UISlotChestItem>();
        cell.backgroundLayer2 = GuiKit.Sprite(root, "Background", UISlotChestItem.EmptyBackground, 0f, 0f, SlotWidth, SlotHeight, depth: 1);
        cell.chestIcon = GuiKit.Sprite(root, "ChestIcon", "None", 0f, 18f, 112f, 112f, depth: 2);
        var empty = GuiKit.Sprite(root, "Empty", "PanelRound", 0f, -6f, SlotWidth - 40f, SlotHeight - 60f, UiPalette.Darken(UiPalette.PanelDark, 0.25f), depth: 3);
        GuiKit.Label(empty.SceneObject, "Label", 0f, 0f, 24f, key: "EmptySlot", color: UiPalette.TextMuted, depth: 4);
        cell.backgroundLayer3Empty = empty.SceneObject;
        cell.lbArena = GuiKit.Bold(GuiKit.Label(root, "Arena", 0f, 76f, 20f, depth: 4));

        var tap = GuiKit.Button(root, "TapToUnlock", "Pill", 0f, ButtonY, 210f, 42f, cell.OnBtnTabToUnlock, depth: 3);
        tap.GetComponent<UiSprite>()!.Color = UiPalette.Success;
        cell.tabToUnlockGroup = tap.SceneObject;
        cell.lbUnlockOrLocked = GuiKit.Bold(GuiKit.Label(tap.SceneObject, "Label", 0f, 0f, 24f, depth: 4));
        cell.lbHourUnlockConfig = GuiKit.Bold(GuiKit.Label(tap.SceneObject, "Hours", 0f, 34f, 22f, depth: 4));

        var gem = GuiKit.Button(root, "UnlockGroup", "Pill", 0f, ButtonY, 210f, 42f, cell.OnBtnUseGemOpen, depth: 3);
        gem.GetComponent<UiSprite>()!.Color = UiPalette.Primary;
        cell.unlockSuccessTimeGroup = gem.SceneObject;
        GuiKit.Sprite(gem.SceneObject, "GemIcon", "Gem", -40f, 0f, 34f, 34f, depth: 4);
        cell.lbGemValue = GuiKit.Bold(GuiKit.Label(gem.SceneObject, "GemValue", 15f, 0f, 24f, depth: 4));
        cell.timeProgress = GuiKit.Bold(GuiKit.Label(gem.SceneObject, "Time", 0f, 34f, 22f, color: UiPalette.Gold, depth: 4));

        // The label's object holds its button, so showing the open mark shows the control and hiding it hides both.
        cell.lbOpen = GuiKit.Bold(GuiKit.Label(root, "Open", 0f, ButtonY, 26f, key: "OpenChest", depth: 5));
        var open = GuiKit.Button(cell.lbOpen.SceneObject, "Button", "Pill", 0f, 0f, 210f, 42f, cell.OnBtnOpenChest, depth: 4);
        open.GetComponent<UiSprite>()!.Color = UiPalette.Warning;
        return cell;
    }
}
