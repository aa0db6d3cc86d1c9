using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Content.Gui;

/// <summary>
/// The gem packs on the SHOP page: one tile a pack of the cash-shop configuration, three to a row, each showing the
/// pack's name, gems and price and buying it through the store when tapped.
/// </summary>
internal static class GemShopTemplate
{
    private const int Packs = 6;
    private const int Columns = 3;
    private const float TileWidth = 340f;
    private const float TileHeight = 170f;
    private const float ColumnStep = 380f;
    private const float RowStep = 190f;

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
            GuiKit.Sprite(tile.SceneObject, "GemIcon", "Gem", -110f, 10f, 90f, 90f, depth: 2);
            row.m_lbName = GuiKit.Bold(GuiKit.Label(tile.SceneObject, "Name", 45f, 45f, 26f, color: UiPalette.TextDark, depth: 2));
            row.m_lbSLGem = GuiKit.Bold(GuiKit.Label(tile.SceneObject, "Gems", 45f, 0f, 34f, color: UiPalette.Gem, depth: 2));
            GuiKit.Sprite(tile.SceneObject, "PriceBack", "Pill", 45f, -50f, 170f, 44f, UiPalette.Primary, depth: 2);
            row.m_lbPrice = GuiKit.Bold(GuiKit.Label(tile.SceneObject, "Price", 45f, -50f, 26f, depth: 3));
        }
    }
}
