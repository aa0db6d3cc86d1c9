using System.Numerics;

namespace Slime.Game.Battle.Projectiles;

/// <summary>
/// The tank's shell: flies straight and stops on the first obstacle or enemy. The plain shell damages that enemy;
/// the poison shell damages nobody itself and leaves a poison area on the ground where it stopped.
/// </summary>
public sealed class DanXeTangController : StraightProjectile
{
    /// <summary>The height of the poison area the poison shell leaves.</summary>
    public const float PoisonAreaHeight = 0.2f;

    public bool hasBaiDoc;

    /// <summary>How long the poison area lasts.</summary>
    public float timeTonTai { get; set; }

    /// <summary>The poison area's radius.</summary>
    public float aoe { get; set; }

    public string impactName { get; set; } = "";

    private bool _stopped;

    protected override string ImpactEffect => impactName;

    protected override bool HasEnded => _stopped || FlightOver;

    protected override void StartLife() => (hasBaiDoc, timeTonTai, aoe, impactName, _stopped) = (false, 0f, 0f, "", false);

    protected override void Step(float dt) => StepToward(target, tocMove * dt);

    protected override void TestHits()
    {
        foreach (var hit in ProjectileHits.Overlap(Position, HitRadius, entity))
        {
            if (hit.StaticObstacle)
            {
                _stopped = true;
                return;
            }

            if (!hit.IsEnemyOf(team, out var enemy))
                continue;
            if (!hasBaiDoc)
                SlimeUtils.SendDamage(enemy, satThuong);
            _stopped = true;
            return;
        }
    }

    protected override void OnEnded(Vector3 at)
    {
        if (hasBaiDoc)
            SlimeUtils.CreatBaiDoc(team, timeTonTai, at with { Y = PoisonAreaHeight }, satThuong, aoe);
    }
}
