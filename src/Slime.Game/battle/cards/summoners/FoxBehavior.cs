using System.Globalization;
using Slime.Engine;

namespace Slime.Game.Battle.Cards.Summoners;

/// <summary>The fox: its attack drops a mine where it stands, its skill releases a bomb that bounces at an enemy.</summary>
public sealed class FoxBehavior : SummonerBehavior
{
    public const string SkillFx = "Fox_Skill";
    public const float SkillFxSeconds = 5f;

    // Made once: a bomb comes at every skill.
    private Action? _releaseBomb;

    public override void ExcutionNormalAttack() => m_normalAttack?.NomarlAttack(0, "", null);

    /// <summary>The strategy's call-up: one mine at the card model, lasting the card's <c>time</c>, with its <c>radius</c>.</summary>
    public override void CreatSummon(int sl, string cardName, string? fxName)
    {
        if (owner is null || cfg is not { } card)
            return;
        // Built only when debug lines are kept: a mine comes at every attack.
        if (Log.MinimumLevel <= LogLevel.Info)
            Log.Info("this.cfg.time" + card.time.ToString(CultureInfo.InvariantCulture));
        SlimeUtils.CreatFoxBomb(owner.Team, card.time, Transform.Position, damage, card.radius);
    }

    protected override void StartSkill()
    {
        owner!.Skill();
        AfterRealSeconds(chiSoCur!.cardSkill.DelayCast, _releaseBomb ??= ReleaseBomb);
    }

    private void ReleaseBomb()
    {
        if (owner is null || chiSoBase is null)
            return;
        var at = owner.Transform.Position;
        SlimeUtils.SendPlayFx(at, SkillFx, SkillFxSeconds);
        SlimeUtils.CreatFoxBombNay(owner.Team, chiSoBase.cardSkill.TimeTonTai, chiSoBase.cardSkill.TocDash, at, cardSkillDamage, chiSoBase.cardSkill.Aoe);
    }
}
