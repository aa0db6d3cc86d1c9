using Slime.Engine;
using Slime.Game.USEJSON;

namespace Slime.Game.Battle.Cards;

/// <summary>
/// The stats of one card at one level, copied from the configuration. A card form keeps two: the configured ones and
/// a live copy whose <see cref="tocDanh"/> is the attack cooldown and whose skill <see cref="CardSkill.ManaConsume"/>
/// is the skill charge.
/// </summary>
public sealed class BattleChiSoCard
{
    public int giap;
    public int satThuong;
    public int soLuongSummon;
    public float tocBullet;
    public float tocDanh;
    public float tocMove;
    public float tamDanh;
    public float timeAttack;
    public float delayCast;
    public float tocDash;
    public CardSkill cardSkill = new();

    /// <summary>
    /// The stats of <paramref name="cardName"/> at <paramref name="level"/>; none, with a logged error, when the
    /// configuration lacks the card, that level of it or its skill, so that the slime keeps its slime form.
    /// </summary>
    public static BattleChiSoCard? BuildChiSo(string? cardName, int level)
    {
        var configs = ConfigManager.instance;
        if (cardName is null || configs.GetCardCfg(cardName) is not { } card)
            return Refuse($"the configuration has no card \"{cardName}\"");
        if (configs.GetCardByLevel(cardName, level) is not { } row)
            return Refuse($"the card \"{cardName}\" has no level {level}");
        if (configs.GetCardSkillCfg(card.cardSkill) is not { } skill)
            return Refuse($"the skill \"{card.cardSkill}\" of the card \"{cardName}\" is not configured");
        return new BattleChiSoCard
        {
            giap = row.giap,
            satThuong = row.satThuong,
            soLuongSummon = row.soLuongSummon,
            tocBullet = card.tocBullet,
            tocDanh = row.tocDanh,
            tocMove = card.tocMove,
            tamDanh = card.tamDanh,
            timeAttack = row.timeAttack,
            delayCast = row.delayCast,
            tocDash = card.tocDash,
            // The record's own skill filled in, not a second one made.
            cardSkill =
            {
                Name = skill.Name,
                ManaConsume = skill.ManaConsume,
                Dmg = skill.Dmg,
                Cooldown = skill.Cooldown,
                TamDanh = skill.TamDanh,
                TocDash = skill.TocDash,
                TimeAttack = skill.TimeAttack,
                DelayCast = skill.DelayCast,
                TamSatThuongX = skill.TamSatThuongX,
                TamSatThuongY = skill.TamSatThuongY,
                TimeTonTai = skill.TimeTonTai,
                Aoe = skill.Aoe,
                SoLuong = skill.SoLuong,
            },
        };
    }

    private static BattleChiSoCard? Refuse(string why)
    {
        Log.Error($"Battle: no card form: {why}.");
        return null;
    }

    /// <summary>The card's skill; in the live copy <see cref="ManaConsume"/> is the charge gathered so far.</summary>
    public sealed class CardSkill
    {
        public string? Name;
        public float ManaConsume;
        public float Dmg;
        public float Cooldown;
        public float TamDanh;
        public float TocDash;
        public float TimeAttack;
        public float DelayCast;
        public float TamSatThuongX;
        public float TamSatThuongY;
        public float TimeTonTai;
        public int Aoe;
        public int SoLuong;
    }
}
