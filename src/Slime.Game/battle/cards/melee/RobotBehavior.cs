using Slime.Engine;

namespace Slime.Game.Battle.Cards;

/// <summary>The robot: a piston punch, and a spinning dash that hurts every unit of another team it touches, leaving a trail.</summary>
public sealed class RobotBehavior : ContactDashBehavior
{
    public const string ImpactFx = "Robot_Impact";
    public const string TrailFx = "Robot_Trail";
    public const float TrailSeconds = 0.5f;

    /// <summary>Template data: where the dash's trail hangs (the model's own place when unset).</summary>
    public Transform? rootDashTrailFx;

    protected override string HitFx => ImpactFx;

    /// <summary>On every phone: the charge is spent and the trail shows.</summary>
    public override void RPCSkill()
    {
        base.RPCSkill();
        SlimeUtils.PlayFx(rootDashTrailFx ?? Transform, TrailFx, TrailSeconds);
    }

    protected override bool Hurts(BattleUnit unit) => unit.Team != owner?.Team;
}
