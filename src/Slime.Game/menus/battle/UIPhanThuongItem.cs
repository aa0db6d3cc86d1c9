using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>One reward line in the reward popup: the reward's picture in a frame, and its amount.</summary>
public sealed class UIPhanThuongItem : Component, IRewardCell
{
    public const string FramePrefix = "Framecard_";

    public UiSprite? sprFrame;
    public UiSprite? sprIcon;
    public UiLabel? lbSoLuong;

    private PhanThuongItem? _data;

    public PhanThuongItem? Data => _data;

    /// <summary>
    /// A card is framed by its configured rarity (not the line's own), gold and gems by the legend frame; a line that
    /// is none of these keeps the cell as it was.
    /// </summary>
    public void SetData(PhanThuongItem data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        string frame;
        if (data.IsCard())
            frame = FramePrefix + CardRarity(data.name);
        else if (data.IsGem() || data.IsGold())
            frame = FramePrefix + nameof(Rarity_e.Legend);
        else
            return;

        if (sprFrame is not null)
            sprFrame.SpriteName = frame;
        if (sprIcon is not null)
            sprIcon.SpriteName = data.name ?? "";
        if (lbSoLuong is not null)
            lbSoLuong.Text = "x" + data.soluong.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A card the configuration does not hold is framed as common rather than failing the popup.</summary>
    private static string CardRarity(string? name)
    {
        if (name is not null && ConfigManager.instance.GetCardCfg(name) is { } card)
            return ((Rarity_e)card.rarity).ToString();
        Log.Warning($"The reward card '{name}' has no configuration; it is framed as common.");
        return nameof(Rarity_e.Common);
    }
}
