using Slime.Content.Scenes;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The battle page's demonstration road: the sample account's slots, one of each state the page can show together.</summary>
public sealed class BattlePagePreviewTests
{
    [Fact]
    public void The_battle_preview_shows_a_ready_an_unlocking_a_locked_and_an_empty_slot_with_the_player_s_cups()
    {
        using var ui = new MenuFixture(MenuPreviewScene.BattleName);
        ui.Run(2f);

        var cells = UIBattlePanel.instance!.grid!.SceneObject.GetComponentsInChildren<UISlotChestItem>();
        Assert.Equal(
            [ChestSlotState.Ready, ChestSlotState.Unlocking, ChestSlotState.Locked, ChestSlotState.Empty],
            cells.Select(c => c.State));
        Assert.Equal("180", ui.Driver.Text("Page_BATTLE/Card/PlayerContainer/CupValue"));
        Assert.Equal("Mira", ui.Driver.Text("Page_BATTLE/Card/PlayerContainer/Name"));
        Assert.Null(PopupConfirm.instance);
    }
}
