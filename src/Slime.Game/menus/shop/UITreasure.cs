using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>
/// The treasure block of the shop page: three treasures whose offer a tap asks the server for (the reply opens the
/// offer), each labelled with the player's arena.
/// </summary>
public sealed class UITreasure : Component
{
    private static readonly WorldLocal<UITreasure> Instances = new();

    public UiLabel? m_TreasureArenaLabel1;
    public UiLabel? m_TreasureArenaLabel2;
    public UiLabel? m_TreasureArenaLabel3;
    public UITreasureType[] m_treasures = [];

    /// <summary>The first live treasure block.</summary>
    public static UITreasure? Instance => Singleton.Live(Instances);

    /// <summary>A second block removes its own component, so the first keeps the labels.</summary>
    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            Destroy();
            return;
        }

        Instances.Value = this;
    }

    /// <summary>Every treasure shows the player's current arena (the shop page calls it when it comes forward).</summary>
    public static void UpdateLabel()
    {
        if (Instance is not { } block)
            return;
        var text = "Arena " + (HTTP.Instance?.UserInfo.gamer?.arena ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (var label in (UiLabel?[])[block.m_TreasureArenaLabel1, block.m_TreasureArenaLabel2, block.m_TreasureArenaLabel3])
        {
            if (label is not null)
                label.Text = text;
        }
    }

    public void OnLightingChestClick() => HTTP.Instance?.OpenTreasure(VatPhamType_e.Chest_LightingChest);

    public void OnFortuneChestClick() => HTTP.Instance?.OpenTreasure(VatPhamType_e.Chest_FortuneChest);

    public void OnLegendForutuneClick() => HTTP.Instance?.OpenTreasure(VatPhamType_e.Chest_LegendForutune);
}
