using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.USEJSON;

namespace Slime.Game.Backend;

/// <summary>One shop row: the name, price and gem count of the cash-shop configuration's gem pack at <see cref="m_index"/>.</summary>
public sealed class IAPLoadConfig : Component
{
    public UiLabel? m_lbName;
    public UiLabel? m_lbPrice;
    public UiLabel? m_lbSLGem;

    /// <summary>The gem pack's position in the configuration, from 0.</summary>
    public int m_index;

    /// <summary>An index beyond the list leaves the row as it was.</summary>
    protected override void Start()
    {
        var packs = ConfigManager.instance.cashShopCfg?.GemPacks;
        if (packs is null || m_index < 0 || m_index >= packs.Count || packs[m_index] is not { } pack)
        {
            Log.Error($"IAPLoadConfig: there is no gem pack {m_index}.");
            return;
        }

        if (m_lbName is not null)
            m_lbName.Text = pack.Name ?? "";
        if (m_lbPrice is not null)
            m_lbPrice.Text = pack.Price ?? "";
        if (m_lbSLGem is not null)
            m_lbSLGem.Text = string.Format(CultureInfo.InvariantCulture, "{0,2:N0}", pack.GemReward);
    }
}
