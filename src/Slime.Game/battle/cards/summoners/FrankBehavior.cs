using Slime.Engine;

namespace Slime.Game.Battle.Cards.Summoners;

/// <summary>Frankenstein: his attack raises zombies at his spawn points, his skill a big zombie that dies after its one blow.</summary>
public sealed class FrankBehavior : SummonerBehavior
{
    public const string SummonCard = "C_ZombieSummon";
    public const string BigSummonCard = "C_ZombieSummonBig";
    public const string AttackFx = "Frankeinstein_SummonA";
    public const string SkillFx = "Frankeinstein_SummonA1";
    public const string SummonFx = "Frankeinstein_SummonB";
    public const string BigSummonFx = "Frankeinstein_SummonB1";

    /// <summary>Template data: the points round the model where zombies appear.</summary>
    public Transform[] m_spawnSummon = [];

    public override void ExcutionNormalAttack()
    {
        if (owner is not null)
            m_normalAttack?.NomarlAttack(chiSoBase!.soLuongSummon, SummonCard, AttackFx, owner.Transform.Position);
    }

    public override void CreatSummon(int sl, string cardName, string? fxName) => SummonAt(m_spawnSummon, sl, cardName, SummonFx);

    public void CreatBigSummon(int sl, string cardName, string? fxName) => SummonAt(m_spawnSummon, sl, cardName, BigSummonFx);

    protected override string? SkillCallUpFx => SkillFx;

    protected override void StartSkill() => StartSummonSkill();

    protected override void SummonForSkill() => CreatBigSummon(chiSoBase!.cardSkill.SoLuong, BigSummonCard, null);
}
