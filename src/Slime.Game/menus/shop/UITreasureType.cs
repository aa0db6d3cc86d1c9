using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>Pairs a treasure kind with the resource of its picture; set on the treasure block, read by nothing.</summary>
public sealed class UITreasureType
{
    public VatPhamType_e Type;
    public string? ResourcePath;
}
