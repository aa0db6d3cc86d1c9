using Slime.Engine;

namespace Slime.Game.Battle.Cards.Summoners;

/// <summary>The nesting doll: its attack lets little dolls out at its spawn points, its skill a bigger batch.</summary>
public sealed class DollBehavior : SummonerBehavior
{
    public const string SummonCard = "C_DollSummon";
    public const string SkillFx = "BupBe_summon";

    /// <summary>Template data: the points round the model where fighters appear.</summary>
    public Transform[] m_spawnSummon = [];

    public override void ExcutionNormalAttack() => m_normalAttack?.NomarlAttack(chiSoBase!.soLuongSummon, SummonCard, null);

    public override void CreatSummon(int sl, string cardName, string? fxName) => SummonAt(m_spawnSummon, sl, cardName, null);

    protected override string? SkillCallUpFx => SkillFx;

    protected override void StartSkill() => StartSummonSkill();

    protected override void SummonForSkill() => CreatSummon(chiSoBase!.cardSkill.SoLuong, SummonCard, null);
}
