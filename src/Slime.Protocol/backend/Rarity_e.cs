namespace Slime.Game.Backend;

/// <summary>Card rarity, carried as a number.</summary>
public enum Rarity_e
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legend = 3,
}
