using System.Globalization;
using Slime.Engine.Ui;
using Slime.Engine;
using Slime.Game.USEJSON;

namespace Slime.Game.Battle.Pickups;

/// <summary>What every damage pick-up gives: the configured buff, the total in the buff label, the gain over the bar.</summary>
public static class DamageBuff
{
    public const string GainKey = "BuffCong";

    /// <summary>The percent one pick-up adds: the configuration's, 50 without one.</summary>
    public static int Step => ConfigManager.instance.otherCfg?.itemBuffDamage ?? 50;

    /// <summary>
    /// Grows the taker's buff; the label shows <paramref name="labelTotal"/>'s buff when the battle screen, the
    /// stick and its hero exist and that total is known.
    /// </summary>
    public static void Give(IPickupTaker taker, Func<int?> labelTotal)
    {
        ArgumentNullException.ThrowIfNull(taker);
        ArgumentNullException.ThrowIfNull(labelTotal);
        var step = Step;
        taker.buffSatThuong += step;
        if (BattleScreen.Instance is { lbBuffATK: { } label } && UIJoystick.Instance is { hero: { } hero } && hero.IsAlive() && labelTotal() is { } total)
            label.Text = "+" + total.ToString(CultureInfo.InvariantCulture) + "%";
        taker.HUDShowString(Localization.Format(GainKey, step), HudText.HealColor);
    }
}
