using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Content.Gui;

/// <summary>
/// The gem packs on the SHOP page: one tile a pack of the cash-shop configuration, in one row, each showing the
/// pack's name, gems and price and buying it through the store when tapped.
/// </summary>
internal static class GemShopTemplate
{
    private const int Packs = 6;
    private const int Columns = 6;
    private const float TileWidth = 180f;
    private const float TileHeight = 100f;
    private const float ColumnStep = 195f;
    private const float RowStep = 115f;

    /// <summary>The buying operations of the six packs, looked up when a tile is tapped (the store may come later).</summary>
    private static readonly Action<IAPManager>[] Buy =
    [
        m => m.OnBuyProduct1(), m => m.OnBuyProduct2(), m => m.OnBuyProduct3(),
        m => m.OnBuyProduct4(), m => m.OnBuyProduct5(), m => m.OnBuyProduct6(),
    ];

    /// <summary>Adds the tiles under <paramref name="card"/>, the first row's centre at <paramref name="top"/>.</summary>
    public static void Build(SceneObject card, float top)
    {
        var shop = GuiKit.Child(card, "GemShop");
        for (var i = 0; i < Packs; i++)
        {
            var x = ((i % Columns) - ((Columns - 1) / 2f)) * ColumnStep;
            var y = top - ((i / Columns) * RowStep);
            var buy = Buy[i];
            var tile = GuiKit.Button(shop, "Pack" + (i + 1), "PanelRound", x, y, TileWidth, TileHeight, () =>
            {
                if (IAPManager.Instance is { } store)
                    buy(store);
            }, depth: 1);
            tile.GetComponent<UiSprite>()!.Color = UiPalette.Panel;
            var row = tile.SceneObject.AddComponent<IAPLoadConfig>();
            row.m_index = i;
            GuiKit.Sprite(tile.SceneObject, "GemIcon", "Gem", -55f, 2f, 50f, 50f, depth: 2);
            row.m_lbName = GuiKit.Label(tile.SceneObject, "Name", 0f, 34f, 18f, color: UiPalette.TextDark, depth: 2);
            row.m_lbSLGem = GuiKit.Bold(GuiKit.Label(tile.SceneObject, "Gems", 22f, 2f, 28f, color: UiPalette.Gem, depth: 2));
            GuiKit.Sprite(tile.SceneObject, "PriceBack", "Pill", 0f, -32f, 130f, 30f, UiPalette.Primary, depth: 2);
            row.m_lbPrice = GuiKit.Bold(GuiKit.Label(tile.SceneObject, "Price", 0f, -32f, 20f, depth: 3));
        }
    }
}
