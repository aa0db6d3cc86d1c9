using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The reward popup's cell: the frame a reward line gets, its picture and its amount.</summary>
public sealed class RewardCellTests
{
    public static TheoryData<string, int, string, string, string> Lines => new()
    {
        // name, amount, then the frame, the picture and the amount shown
        // The dragon is configured epic; the line's own rarity (common here) is not used.
        { "C_Dragon", 3, "Framecard_Epic", "C_Dragon", "x3" },
        { "C_Soldier", 12, "Framecard_Common", "C_Soldier", "x12" },
        { "Gem", 20, "Framecard_Legend", "Gem", "x20" },
        { "Gold", 150, "Framecard_Legend", "Gold", "x150" },
        // Neither a card nor gold nor gems: the cell keeps what it showed.
        { "Chest_Go", 1, "Framecard_Rare", "Old", "x9" },
        { "gold", 1, "Framecard_Rare", "Old", "x9" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_reward_line_is_framed_by_its_kind_and_shows_its_picture_and_amount(string name, int amount, string frame, string icon, string shown)
    {
        using var ui = new MenuFixture();
        var cell = new SceneObject("RewardCell").AddComponent<UIPhanThuongItem>();
        cell.sprFrame = new SceneObject("Frame", cell.SceneObject).AddComponent<UiSprite>();
        cell.sprIcon = new SceneObject("Icon", cell.SceneObject).AddComponent<UiSprite>();
        cell.lbSoLuong = new SceneObject("Amount", cell.SceneObject).AddComponent<UiLabel>();
        (cell.sprFrame.SpriteName, cell.sprIcon.SpriteName, cell.lbSoLuong.Text) = ("Framecard_Rare", "Old", "x9");

        cell.SetData(new PhanThuongItem(name, amount, 1, 0));

        Assert.Equal((frame, icon, shown), (cell.sprFrame.SpriteName, cell.sprIcon.SpriteName, cell.lbSoLuong.Text));
        Assert.Equal(name, cell.Data!.name);
    }
}
