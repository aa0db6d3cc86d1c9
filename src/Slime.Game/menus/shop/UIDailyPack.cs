using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>One daily offer: the card, its rarity and count, and its gold price or "Free"; bought once, for gold.</summary>
public sealed class UIDailyPack : Component
{
    public const string FreeText = "Free";

    public UiLabel? LbName;
    public UiLabel? LbRarity;
    public UiLabel? LbSL;
    public UiLabel? LbPrice;
    public SceneObject? GOComplete;
    public SceneObject? GOPrice;
    public UiSprite? SprAvatar;

    /// <summary>The offer slot this cell buys (set in the template).</summary>
    public string SlotName = "";

    /// <summary>Fills the cell; the price shown is the configured one at the cell's position.</summary>
    public void SetData(UserInfo.DailyDeal.Deal data, int index)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (LbName is not null)
            LbName.Text = Localization.Get(data.Name);
        if (SprAvatar is not null)
            SprAvatar.SpriteName = data.Name ?? "";
        if (LbRarity is not null)
            LbRarity.Text = data.Rarity < 0 ? "" : ((Rarity_e)data.Rarity).ToString();
        if (LbSL is not null)
            LbSL.Text = "x" + data.Sl.ToString(CultureInfo.InvariantCulture);
        GOComplete?.SetActive(data.WasBought);
        GOPrice?.SetActive(!data.WasBought);
        if (GetComponent<UiButton>() is { } button)
            button.IsEnabled = !data.WasBought;
        if (data.WasBought || LbPrice is null)
            return;
        var deals = ConfigManager.instance.cashShopCfg?.dailyDeal;
        if (deals is null || index < 0 || index >= deals.Count)
        {
            Log.Warning($"No configured daily deal at position {index}; its price is not shown.");
            return;
        }

        var price = deals[index].Price;
        LbPrice.Text = price <= 0 ? FreeText : price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The cell's button: asks first, then buys.</summary>
    public void OnBuy() => PopupConfirm.Create(Localization.Get("ConfirmDailyPack"), Buy);

    /// <summary>Takes the price by slot name; short of gold it says so and sends nothing.</summary>
    private void Buy()
    {
        if (string.IsNullOrEmpty(SlotName))
        {
            Log.Error("slot name is empty");
            return;
        }

        var entry = ConfigManager.instance.cashShopCfg?.dailyDeal?.FirstOrDefault(d => d.Name == SlotName);
        if (entry is null)
        {
            Log.Error("slot name invalid");
            return;
        }

        if ((HTTP.Instance?.UserInfo.gamer?.Gold ?? 0) < entry.Price)
        {
            PopupConfirm.Create(Localization.Get("GoldIsNotEnough"));
            return;
        }

        HTTP.Instance?.OpenDailyPack(SlotName);
    }
}
