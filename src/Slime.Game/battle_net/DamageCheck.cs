using System.Globalization;
using Slime.Engine;
using Slime.Game.USEJSON;

namespace Slime.Game.BattleNet;

/// <summary>
/// Damage amounts arrive from the other player's process, which may have been modified: only amounts that some card
/// could deal are applied. The ceiling is generous, so no honest hit comes near it: the strongest card level's damage
/// times the largest skill multiplier, with ten damage buffs on top, twice over. Anything else is logged and dropped.
/// </summary>
public static class DamageCheck
{
    /// <summary>How many damage buffs the ceiling allows a slime to have picked up.</summary>
    public const int BuffsAllowed = 10;

    private const int Margin = 2;

    /// <summary>The largest amount a damage event may carry, from the configuration store as it is now.</summary>
    public static int Ceiling
    {
        get
        {
            var config = ConfigManager.instance;
            var other = config.otherCfg ?? new OtherConfig();
            var strongest = other.mauSlim;
            foreach (var card in config.m_dicCards.Values)
            {
                foreach (var level in card.levels ?? [])
                    strongest = Math.Max(strongest, level?.satThuong ?? 0);
            }

            var multiplier = 1f;
            foreach (var skill in config.cardSkillCfg?.cardSkill ?? [])
                multiplier = MathF.Max(multiplier, skill?.Dmg ?? 0f);
            var buff = 1f + (BuffsAllowed * Math.Max(0, other.itemBuffDamage) / 100f);
            return (int)Math.Min(int.MaxValue, strongest * (double)multiplier * buff * Margin);
        }
    }

    /// <summary>A damage amount some card could deal: from 0 to the ceiling.</summary>
    public static bool IsPlausible(int dmg)
    {
        if (dmg >= 0 && dmg <= Ceiling)
            return true;
        Log.Warning($"Network: ignored a damage of {dmg.ToString(CultureInfo.InvariantCulture)} from a peer, outside 0 to {Ceiling.ToString(CultureInfo.InvariantCulture)}");
        return false;
    }
}
