/*
 * Names the toy battle's effects as constants, which callers hand to the effect player, as
 * ToyBattleRoot.GameOver does with the confetti and its length.
 */
namespace Slime.Game.ToyBattle;

/// <summary>The effects the toy battle plays from "FX/Prefabs/", with the seconds they last.</summary>
public static class ToyEffects
{
    public const string Confetti = "FX_Confetti";
    public const float ConfettiSeconds = 3f;
    public const string SoldierFlash = "Linh_Flash";
    public const string BulletImpact = "Linh_Impact";
    public const string GrenadeBlast = "Linh_LuuDan";
    public const string BearImpact = "Gau_Impact";
    public const string DollImpact = "Bupbe_Impact";
    public const string RobotImpact = "Robot_Impact";
    public const string ShellImpact = "Tank_Impact";
    public const string Poison = "BaiDoc";

    /// <summary>
    /// Filled by hand: a new effect constant stays out of this list until it is added here too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [Confetti, SoldierFlash, BulletImpact, GrenadeBlast, BearImpact, DollImpact, RobotImpact, ShellImpact, Poison];
}
