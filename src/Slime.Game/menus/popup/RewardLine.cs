using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>A reward cell in its plainest form: the reward's picture and its amount, with a card's name under it.</summary>
public sealed class RewardLine : Component, IRewardCell
{
    public UiSprite? icon;
    public UiLabel? lbAmount;
    public UiLabel? lbName;

    public void SetData(PhanThuongItem data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var name = data.name ?? "";
        icon?.SpriteName = data.IsCard() ? "Cards/2D/" + name : name;
        lbAmount?.Text = "x" + data.soluong.ToString(CultureInfo.InvariantCulture);
        lbName?.Text = data.IsCard() ? Localization.Get(name) : "";
    }
}
