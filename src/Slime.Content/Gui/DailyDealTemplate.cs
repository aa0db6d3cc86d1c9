/*
 * Builds a caption, a countdown and a centred row of offer cells, and hands the parts that change
 * to UIDailyDeal and to one UIDailyPack per cell. Build creates the view and fills its slot array
 * in order, calling BuildCell for each entry. A cell's price strip and its bought strip share one
 * place, so only one of them should be active at a time.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// The daily deal on the SHOP page: the countdown in the card's top right corner beside its caption, and one cell a
/// configured offer slot ("Slot1" … "Slot6") in a row.
/// </summary>
internal static class DailyDealTemplate
{
    /// <summary>
    /// Sets both the length of the slot array and the centring of the row, so the two stay in step.
    /// </summary>
    public const int Cells = 6;
    private const float CellWidth = 180f;
    private const float CellHeight = 170f;
    /// <summary>
    /// Leaves 15 units between cells; six of them span 5 * 195 + 180 = 1155 units.
    /// </summary>
    private const float ColumnStep = 195f;

    /// <summary>Adds the view under <paramref name="card"/>: its caption at <paramref name="top"/>, its cells' centres at <paramref name="y"/>.</summary>
    public static void Build(SceneObject card, float top, float y)
    {
        var block = GuiKit.Child(card, "DailyDeal");
        var view = block.AddComponent<UIDailyDeal>();
        GuiKit.Bold(GuiKit.Label(block, "Caption", -440f, top, 30f, key: "DailyDeal", color: UiPalette.Gold));
        var clock = GuiKit.Child(block, "Countdown", 440f, top);
        GuiKit.Sprite(clock, "Back", "Pill", 0f, 0f, 230f, 46f, UiPalette.PanelDeep.WithAlpha(0.8f), depth: 1);
        GuiKit.Sprite(clock, "Icon", "Clock", -90f, 0f, 38f, 38f, depth: 2);
        view.Clock = GuiKit.Bold(GuiKit.Label(clock, "Clock", 18f, 0f, 26f, "--h:--m:--s", depth: 2));

        view.Slots = new UIDailyDeal.Slot[Cells];
        for (var i = 0; i < Cells; i++)
            view.Slots[i] = new UIDailyDeal.Slot { Pack = BuildCell(block, i, y) };
    }

    private static UIDailyPack BuildCell(SceneObject block, int index, float y)
    {
        // Names count from one while the index counts from zero; the same string names the object
        // and becomes the pack's SlotName.
        var name = "Slot" + (index + 1);
        // Centres the row on the block: index 0 lands at -2.5 * 195 = -487.5 and index 5 at 487.5.
        // Dividing by 2f matters, since integer division would shift the row by half a step.
        var x = (index - ((Cells - 1) / 2f)) * ColumnStep;
        var pack = GuiKit.Sprite(block, name, "PanelRound", x, y, CellWidth, CellHeight, UiPalette.Panel, depth: 1).AddComponent<UIDailyPack>();
        var root = pack.SceneObject;
        // Sits on the same object as the background sprite, so the cell as a whole is the button,
        // not just its price.
        root.AddComponent<UiButton>().OnClick.Add(pack.OnBuy);
        pack.SlotName = name;
        pack.LbRarity = GuiKit.Label(root, "Rarity", 0f, 68f, 18f, color: UiPalette.TextMuted, depth: 2);
        pack.SprAvatar = GuiKit.Sprite(root, "Avatar", "None", 0f, 22f, 78f, 78f, depth: 2);
        // Overlaps the avatar's lower right part, hence the higher depth.
        pack.LbSL = GuiKit.Bold(GuiKit.Label(root, "Count", 40f, -6f, 24f, depth: 3));
        pack.LbName = GuiKit.Label(root, "Name", 0f, -34f, 20f, color: UiPalette.TextDark, depth: 2);
        var price = GuiKit.Child(root, "Price", 0f, -63f);
        GuiKit.Sprite(price, "Back", "Pill", 0f, 0f, 150f, 34f, UiPalette.Success, depth: 2);
        GuiKit.Sprite(price, "GoldIcon", "Gold", -52f, 0f, 30f, 30f, depth: 3);
        pack.LbPrice = GuiKit.Bold(GuiKit.Label(price, "Value", 12f, 0f, 22f, depth: 3));
        pack.GOPrice = price;
        var complete = GuiKit.Child(root, "Complete", 0f, -63f);
        GuiKit.Sprite(complete, "Back", "Pill", 0f, 0f, 150f, 34f, UiPalette.Disabled, depth: 2);
        GuiKit.Sprite(complete, "Check", "Check", -52f, 0f, 30f, 30f, depth: 3);
        GuiKit.Bold(GuiKit.Label(complete, "Label", 12f, 0f, 22f, key: "Bought", depth: 3));
        pack.GOComplete = complete;
        // A new cell starts with its price showing.
        complete.SetActive(false);
        return pack;
    }
}
