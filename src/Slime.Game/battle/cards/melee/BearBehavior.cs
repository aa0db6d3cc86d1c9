using Slime.Engine;

namespace Slime.Game.Battle.Cards;

/// <summary>
/// The bear: a paw swipe, and a lunge whose slam, the skill's cast delay after it starts, hurts every listed unit in
/// its area (its own team's too) with plain skill damage. The skill lasts until the slam, not only the dash.
/// </summary>
public sealed class BearBehavior : DashCardBehavior
{
    public const string ImpactFx = "Gau_Impact";

    // Made once: a slam comes at every skill.
    private readonly List<BattleUnit> _slamTargets = [];
    private Action? _slam;

    protected override string HitFx => ImpactFx;

    protected override void StartSkill()
    {
        base.StartSkill();
        AfterRealSeconds(chiSoCur!.cardSkill.DelayCast, _slam ??= Slam);
    }

    private void Slam()
    {
        if (BattleManager.Instance is { } manager)
        {
            var at = Transform.Position;
            var forward = Transform.Forward;
            var skill = chiSoBase!.cardSkill;
            // A copy: a unit the damage removes at once leaves the list as it is walked.
            _slamTargets.Clear();
            _slamTargets.AddRange(manager.Units);
            foreach (var unit in _slamTargets)
            {
                if (unit.IsAlive() && BearSkillArea.Contains(at, forward, unit.Transform.Position, bodyRadius, skill.TamSatThuongX, skill.TamSatThuongY))
                    SlimeUtils.SendDamage(unit.Entity, cardSkillDamage);
            }
        }

        _slamTargets.Clear();
        owner!.UsingSkill = false;
    }
}
