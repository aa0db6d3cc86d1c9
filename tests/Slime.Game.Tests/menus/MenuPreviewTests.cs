/*
 * Loads the menu preview scene in a headless fixture and checks the state it settles into. The
 * expected values come from the preview's own sample account and message constant, so the test
 * follows those when they change.
 */
using Slime.Content.Scenes;
using Slime.Game.Demos;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

public sealed class MenuPreviewTests
{
    // The preview switches to the shop tab and opens its message at once; two seconds let every tween settle.
    [Fact]
    public void The_preview_shows_the_main_screen_with_the_sample_account_and_a_message_over_it()
    {
        using var ui = new MenuFixture(MenuPreviewScene.Name);
        ui.Run(2f);

        var gamer = MenuPreviewScene.SampleAccount().gamer!;
        Assert.Equal(GameScreen.MainScreen, ui.Screens.CurrentScreen);
        Assert.Equal(gamer.Name, ui.Http.UserInfo.gamer!.Name);
        // Gold and gem are read through the driver by path, the level from the panel's label
        // field.
        Assert.Equal(
            (gamer.Gold.ToString(), gamer.Gem.ToString(), gamer.Level.ToString()),
            (ui.Driver.Text("GadgetPanelTop/Strip/Gold/Value"), ui.Driver.Text("GadgetPanelTop/Strip/Gem/Value"), GadgetPanelTop.Instance!.lbLevelValue!.Text));
        Assert.Equal(MenuPreviewDirector.Message, PopupConfirm.instance!.lbMainNormal!.Text);
        var main = MainScreen.Instance!;
        var shop = main.pages[(int)FunctionButton.SHOP];
        // The scroll view centres the shop page itself, and its position must match the panel's
        // centre to within one unit.
        Assert.Same(shop.SceneObject, main.centerPageController!.CenteredObject);
        Assert.Equal(main.pageScrollView!.Panel!.WorldCenter.X, shop.Position.X, 1f);
        Assert.Equal(Localization.Get(FunctionButton.SHOP.ToString()), main.gadgetBottom!.selectionName!.Text);
        Assert.True(main.btnShop!.Value);
        Assert.Null(PopUpChangeName.instance);
    }
}
