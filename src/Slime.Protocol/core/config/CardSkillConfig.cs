/*
 * Plain data holder for a list of skills, each with its cost, timing and strength numbers; numbers
 * that are not set stay zero.
 */
namespace Slime.Game.USEJSON;

/// <summary>The card skills of the "cardSkill" file.</summary>
public class CardSkillConfig
{
    public List<CardSkill>? cardSkill;

    public class CardSkill
    {
        /// <summary>
        /// CardConfig.cardSkill refers to a skill by this text, so renaming one means changing
        /// both.
        /// </summary>
        public string? Name;

        /// <summary>The charge the skill costs.</summary>
        public int ManaConsume;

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
