namespace Slime.Game.Battle.Cards;

/// <summary>King Kong: a punch, and a bounding dash whose landing hurts what it still touches at the very end.</summary>
public sealed class KingKongBehavior : ContactDashBehavior
{
    public const string ImpactFx = "KingKong_Impact";

    /// <summary>Only a touch in this last part of the dash hurts: passing through an enemy early does not.</summary>
    public const float LandingSeconds = 0.15f;

    protected override string HitFx => ImpactFx;

    protected override bool Hurts(BattleUnit unit) => timeDash < LandingSeconds;
}
