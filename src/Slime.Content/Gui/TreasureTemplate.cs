/*
 * Builds the row of treasure tiles and wires it to one component on the row's block. A table gives
 * each tile its kind, click handler, glow and sparkle count; the loop turns it into widgets and
 * collects the arena labels, which then go to the component together with each kind's box prefab
 * path. The component must exist before the table, which refers to its handlers.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>The three treasures on the SHOP page: one tile each with the treasure's chest, its name and the player's arena.</summary>
internal static class TreasureTemplate
{
    private const float TileWidth = 380f;
    private const float TileHeight = 110f;
    /// <summary>
    /// Leaves a gap of 15 units between tiles 380 wide.
    /// </summary>
    private const float ColumnStep = 395f;

    /// <summary>
    /// Offsets from the tile's centre, around the chest at x -125. A tile uses the first ones up to
    /// its sparkle count, so no count may exceed the entries here.
    /// </summary>
    private static readonly (float X, float Y)[] SparkleSpots = [(-82f, 38f), (-170f, -30f), (-168f, 40f)];

    /// <summary>Adds the tiles under <paramref name="card"/>, their centres at <paramref name="y"/>.</summary>
    public static void Build(SceneObject card, float y)
    {
        var block = GuiKit.Child(card, "Treasures", 0f, y);
        var treasure = block.AddComponent<UITreasure>();
        // Each treasure glows in a colour of its own, richer from the first to the last.
        (VatPhamType_e Kind, Action Open, Color Glow, int Sparkles)[] tiles =
        [
            (VatPhamType_e.Chest_LightingChest, treasure.OnLightingChestClick, UiPalette.Primary, 1),
            (VatPhamType_e.Chest_FortuneChest, treasure.OnFortuneChestClick, UiPalette.Success, 2),
            (VatPhamType_e.Chest_LegendForutune, treasure.OnLegendForutuneClick, UiPalette.RarityLegend, 3),
        ];
        var labels = new UiLabel[tiles.Length];
        for (var i = 0; i < tiles.Length; i++)
        {
            var (kind, open, glow, sparkles) = tiles[i];
            // Places the tiles at -395, 0 and 395; the i - 1 centres the row only for three. The
            // kind's name also serves as sprite name and text key, so renaming an enum member
            // affects all of them.
            var tile = GuiKit.Button(block, kind.ToString(), "PanelRound", (i - 1) * ColumnStep, 0f, TileWidth, TileHeight, open, depth: 1);
            tile.GetComponent<UiSprite>()!.Color = UiPalette.Panel;
            GuiKit.Sprite(tile.SceneObject, "Glow", "Circle", -125f, 0f, 104f, 104f, UiPalette.Lighten(glow, 0.55f), depth: 2);
            GuiKit.Sprite(tile.SceneObject, "Chest", kind.ToString(), -125f, 2f, 96f, 96f, depth: 3);
            for (var s = 0; s < sparkles; s++)
                GuiKit.Sprite(tile.SceneObject, "Sparkle" + (s + 1), "Star", SparkleSpots[s].X, SparkleSpots[s].Y, 26f, 26f, depth: 4);
            GuiKit.Label(tile.SceneObject, "Name", 50f, 18f, 28f, key: kind.ToString(), color: UiPalette.TextDark, depth: 2);
            labels[i] = GuiKit.Label(tile.SceneObject, "Arena", 50f, -24f, 22f, color: UiPalette.PanelDark, depth: 2);
        }

        (treasure.m_TreasureArenaLabel1, treasure.m_TreasureArenaLabel2, treasure.m_TreasureArenaLabel3) = (labels[0], labels[1], labels[2]);
        treasure.m_treasures = [.. tiles.Select(t => new UITreasureType { Type = t.Kind, ResourcePath = "Prefabs/Bigbox_" + BoxLetter(t.Kind) })];
    }

    /// <summary>
    /// Counts letters from the first chest kind: an enum value one higher gives B, two higher C.
    /// The kinds' values must stay consecutive to match the registered boxes.
    /// </summary>
    private static char BoxLetter(VatPhamType_e kind) => (char)('A' + (kind - VatPhamType_e.Chest_LightingChest));
}
