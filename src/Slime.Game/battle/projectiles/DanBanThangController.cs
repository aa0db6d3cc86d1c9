namespace Slime.Game.Battle.Projectiles;

/// <summary>
/// The straight shot (the soldier's and the plane's bullets, the indian's arrows): flies straight to its target and
/// stops on the first obstacle or enemy it meets, the enemy taking its damage once.
/// </summary>
public sealed class DanBanThangController : StraightProjectile
{
    public bool markAsRemove;

    public string impactname = "";

    protected override string ImpactEffect => impactname;

    protected override bool HasEnded => markAsRemove || FlightOver;

    protected override void StartLife() => (markAsRemove, impactname) = (false, "");

    protected override void Step(float dt) => StepToward(target, tocMove * dt);

    protected override void TestHits()
    {
        foreach (var hit in ProjectileHits.Overlap(Position, HitRadius, entity))
        {
            if (hit.StaticObstacle)
            {
                markAsRemove = true;
                return;
            }

            if (!hit.IsEnemyOf(team, out var enemy))
                continue;
            if (!markAsRemove)
                SlimeUtils.SendDamage(enemy, satThuong);
            markAsRemove = true;
            return;
        }
    }
}
