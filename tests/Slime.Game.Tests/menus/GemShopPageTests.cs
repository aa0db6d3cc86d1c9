using Slime.Game.Menus;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Menus;

/// <summary>The SHOP page's gem packs: each tile shows its pack of the configuration and opens the store's sheet for it.</summary>
public sealed class GemShopPageTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_pack_s_tile_shows_its_configured_pack_and_tapping_it_opens_the_store_sheet_for_it(int pack)
    {
        using var ui = new MenuFixture();
        ui.ShowMainScreen();
        ui.Driver.Click("GadgetPanelBot/Tab_SHOP");
        ui.Run(2f);
        var configured = ConfigManager.instance.cashShopCfg!.GemPacks![pack - 1];
        var tile = "Page_SHOP/Card/GemShop/Pack" + pack;

        Assert.Equal((configured.Name, configured.Price), (ui.Driver.Text(tile + "/Name"), ui.Driver.Text(tile + "/Price")));
        ui.Driver.Click(tile);
        ui.Run(0.5f);

        Assert.NotNull(PopupStoreSheet.instance);
        Assert.Equal(configured.Name, PopupStoreSheet.instance!.lbName!.Text);
    }
}
