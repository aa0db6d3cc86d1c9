namespace Slime.Game.Backend;

/// <summary>One reward line: a card (name "C_..."), "Gold" or "Gem", with its amount.</summary>
public class PhanThuongItem
{
    public string? name;
    public int soluong;
    public int level;
    public int rarity;

    public PhanThuongItem()
    {
    }

    public PhanThuongItem(string name, int soluong, int level, int rarity)
    {
        this.name = name;
        this.soluong = soluong;
        this.level = level;
        this.rarity = rarity;
    }

    public bool IsCard() => name is not null && name.StartsWith("C_", StringComparison.Ordinal);

    public bool IsGold() => name == "Gold";

    public bool IsGem() => name == "Gem";
}
