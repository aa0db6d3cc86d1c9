namespace Slime.Game.Backend;

/// <summary>Item kinds: chests, treasures and store products, carried as numbers.</summary>
public enum VatPhamType_e
{
    None = 0,
    Chest_Go = 1,
    Chest_Bac = 2,
    Chest_Vang = 3,
    Chest_Epic = 4,
    Chest_Giant = 5,
    Chest_Legend = 6,
    Chest_Magic = 7,
    Chest_Tutorial = 8,
    Chest_LightingChest = 9,
    Chest_FortuneChest = 10,
    Chest_LegendForutune = 11,
    Product_1 = 12,
    Product_2 = 13,
    Product_3 = 14,
}
