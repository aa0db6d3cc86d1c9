/*
 * Checks that the treasure labels are read from the account again when the shop page comes
 * forward, and that a second treasure block gives way to the first.
 */
using Slime.Game.Backend;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The treasure block's arena labels follow the account whenever the SHOP page comes forward.</summary>
public sealed class TreasureBlockTests
{
    private const string Labels = "Page_SHOP/Card/Treasures/";

    /// <summary>
    /// The texts also select the branch in the test: the first must equal the string compared
    /// there, and any other text takes the page-view road.
    /// </summary>
    public static TheoryData<string> Roads => ["the bottom bar settles on SHOP", "the page view centres SHOP"];

    [Theory]
    [MemberData(nameof(Roads))]
    public void Bringing_the_shop_page_forward_shows_the_player_s_current_arena_on_every_treasure(string road)
    {
        using var ui = new MenuFixture();
        ui.Http.UpdateInfo(new UserInfo { gamer = new UserInfo.Gamer { Name = "Mira", arena = 1, isCompleteTutorial01 = true } });
        var main = ui.ShowMainScreen();
        // Changed in place after the screen was built with arena 1, without UpdateInfo, so "Arena
        // 3" can only come from a new read as the page comes forward.
        ui.Http.UserInfo.gamer!.arena = 3;

        if (road == "the bottom bar settles on SHOP")
            main.gadgetBottom!.TweenToTab(FunctionButton.SHOP);
        else
            main.TweenToPage(FunctionButton.SHOP);
        ui.Run(1f);

        Assert.All(["Chest_LightingChest", "Chest_FortuneChest", "Chest_LegendForutune"],
            kind => Assert.Equal("Arena 3", ui.Driver.Text(Labels + kind + "/Arena")));
    }

    [Fact]
    public void A_second_treasure_block_removes_its_own_component_and_the_first_keeps_its_labels()
    {
        using var ui = new MenuFixture();
        ui.ShowMainScreen();
        var first = UITreasure.Instance!;

        var second = new Slime.Engine.SceneObject("Another").AddComponent<UITreasure>();
        ui.Driver.Step();

        Assert.Same(first, UITreasure.Instance);
        Assert.True(second.IsDestroyed);
    }
}
