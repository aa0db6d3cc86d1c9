using System.Globalization;
using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Projectiles;

/// <summary>
/// The plane's skill bomb: climbs out of sight, jumps above its target and falls on it nose down; when it comes down
/// it damages every enemy within its blast radius.
/// </summary>
public sealed class DanMayBayController : StraightProjectile
{
    public const string ImpactFx = "Maybay_Impact";

    /// <summary>Above this height the bomb turns over its target.</summary>
    public const float TurnHeight = 18f;

    /// <summary>How far above itself the climbing bomb aims.</summary>
    public const float ClimbReach = 20f;

    private static readonly Quaternion NoseDown = VectorMath.Euler(180f, 0f, 0f);

    public bool moveUp = true;

    /// <summary>The blast radius.</summary>
    public float bankinhSatThuong { get; set; }

    protected override string ImpactEffect => ImpactFx;

    protected override bool HasEnded => Down;

    // A bomb that cannot move never turns, so it comes down where it is.
    private bool Down => !(tocMove > 0f) || (!moveUp && FlightOver);

    protected override void StartLife() => (moveUp, bankinhSatThuong) = (true, 0f);

    protected override void Step(float dt)
    {
        if (moveUp)
        {
            StepToward(Position + (Vector3.UnitY * ClimbReach), tocMove * dt);
            if (Position.Y > TurnHeight)
            {
                moveUp = false;
                Position = new Vector3(target.X, Position.Y, target.Z);
            }

            return;
        }

        Transform.LocalRotation = NoseDown;
        StepToward(target, tocMove * dt);
    }

    protected override void TestHits()
    {
        if (!Down)
            return;
        foreach (var hit in ProjectileHits.Overlap(Position, bankinhSatThuong, entity))
        {
            if (!hit.IsEnemyOf(team, out var enemy))
                continue;
            Log.Info("unit != null");
            Log.Info("SlimeUtils.SendDamage " + enemy.Id.ToString("X", CultureInfo.InvariantCulture));
            Log.Info("SlimeUtils.SendDamage " + satThuong.ToString(CultureInfo.InvariantCulture));
            SlimeUtils.SendDamage(enemy, satThuong);
        }
    }
}
