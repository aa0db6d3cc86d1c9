namespace Slime.Game.Battle.Projectiles;

/// <summary>
/// The UFO's piercing shot: flies straight through obstacles and own units, damaging each enemy it passes once, and
/// ends only when it comes down at its target.
/// </summary>
public sealed class DanUFOController : StraightProjectile
{
    public const string ImpactFx = "UFO_Impact";

    public readonly List<BattleUnit> hitEnemies = [];

    protected override string ImpactEffect => ImpactFx;

    protected override bool HasEnded => FlightOver;

    protected override void StartLife() => hitEnemies.Clear();

    protected override void Step(float dt) => StepToward(target, tocMove * dt);

    protected override void TestHits()
    {
        foreach (var hit in ProjectileHits.Overlap(Position, HitRadius, entity))
        {
            if (!hit.IsEnemyOf(team, out var enemy) || hitEnemies.Contains(hit.Unit!))
                continue;
            hitEnemies.Add(hit.Unit!);
            SlimeUtils.SendDamage(enemy, satThuong, ImpactFx, Position);
        }
    }
}
