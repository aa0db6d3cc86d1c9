using System.Collections.Frozen;
using Slime.Engine;
using Slime.Game.USEJSON;

namespace Slime.Game.BattleNet;

/// <summary>
/// Names and teams that arrive from a peer become resource paths ("Prefabs/Team" + team + "/" + card name,
/// "FX/Prefabs/" + effect name), so the battle code lets only known ones through: the cards of the configuration
/// store, the effects the game plays, and teams 1 and 2. Anything else is logged and ignored.
/// </summary>
public static class NetworkNameCheck
{
    /// <summary>The player slime's own form, which is no card.</summary>
    public const string SlimeForm = "Slime";

    private const int ShownLength = 40;

    /// <summary>Every effect the battle plays from a name, the ones that travel in events included.</summary>
    public static readonly FrozenSet<string> EffectNames = new[]
    {
        "BaiDoc", "BupBe_summon", "Bupbe_Impact", "FX_Confetti", "FX_MinNo", "FoxBomb_Explode", "Fox_Skill",
        "Frankeinstein_SummonA", "Frankeinstein_SummonA1", "Frankeinstein_SummonB", "Frankeinstein_SummonB1",
        "Gau_Impact", "KingKong_Impact", "Linh_Flash", "Linh_Impact", "Linh_LuuDan", "Maybay_BombIndicator",
        "Maybay_Impact", "Maybay_dan_impact", "Robot_Impact", "Robot_Trail", "Slime_Explode_Blue",
        "Slime_Explode_Red", "Tank_Flash", "Tank_Impact", "Tank_Impact_1", "UFO_Impact",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>A player slime's form: "Slime" or a collectable card of the configuration.</summary>
    public static bool IsPlayerForm(string? cardName) =>
        cardName == SlimeForm || ConfigManager.instance.GetCardCfg(cardName ?? "") is { summon: false }
            || Refuse("card name", cardName);

    /// <summary>A summoned unit's card: a summon card of the configuration.</summary>
    public static bool IsSummonCard(string? cardName) =>
        ConfigManager.instance.GetCardCfg(cardName ?? "") is { summon: true } || Refuse("summon name", cardName);

    /// <summary>An effect the game plays; an empty name means no effect and is refused without a log line.</summary>
    public static bool IsEffect(string? fxName) =>
        !string.IsNullOrEmpty(fxName) && (EffectNames.Contains(fxName) || Refuse("effect name", fxName));

    public static bool IsTeam(int team) => team is 1 or 2 || Refuse("team", team.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static bool Refuse(string what, string? value)
    {
        Log.Warning($"Network: ignored the unknown {what} '{Shown(value)}' from a peer");
        return false;
    }

    /// <summary>A peer's text as the log shows it: short, and without control characters.</summary>
    private static string Shown(string? value)
    {
        if (value is null)
            return "";
        var shown = value.Length > ShownLength ? value[..ShownLength] + "..." : value;
        return string.Create(shown.Length, shown, (span, text) =>
        {
            for (var i = 0; i < text.Length; i++)
                span[i] = char.IsControl(text[i]) ? '?' : text[i];
        });
    }
}
