using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Pickups;

namespace Slime.Game.Demos;

/// <summary>
/// Plays the own slime through the battle's stick, as a simple player would: in slime form it walks to the nearest
/// box, in card form towards the enemy until the enemy is within the form's reach, where it lets go of the stick so
/// the form attacks. It walks the arena's navigation paths where there is a surface (straight on without one) and
/// plans again a few times a second. It draws no chance, so a battle it plays from the same seed plays the same.
/// </summary>
public sealed class ScriptedStickPlayer : Component
{
    public const float ReplanSeconds = 0.25f;

    /// <summary>A path corner this near counts as reached.</summary>
    public const float CornerReach = 0.3f;

    /// <summary>The share of the card form's reach at which it stops to attack.</summary>
    public const float AttackReachShare = 0.8f;

    private readonly List<Vector3> _corners = [];
    private Vector3 _goal;
    private float _replanIn;
    private int _nextCorner;

    protected override void Update()
    {
        if (UIJoystick.Instance is not { } stick)
            return;
        var direction = BattleManager.GameOver || BattleManager.SlimePlayer is not SPlayerController own ? Vector3.Zero : Steer(own);
        var yaw = Camera.Main?.Yaw ?? 0f;
        // The stick's output is turned by the camera's yaw; the push is turned back so that the slime goes this way.
        var push = Vector3.Transform(direction, VectorMath.Euler(0f, -yaw, 0f));
        stick.position = new Vector2(push.X, push.Z) * stick.radius;
    }

    private Vector3 Steer(SPlayerController own)
    {
        var here = own.Transform.Position;
        Vector3 goal;
        if (own.IsSlime() && NearestBox(here) is { } box)
        {
            goal = box.Transform.Position;
        }
        else if (BattleManager.SlimeEnemy is { } enemy)
        {
            goal = enemy.Transform.Position;
            var reach = own.CardBehavior?.chiSoCur?.tamDanh ?? 0f;
            if (Flat(goal - here).Length() <= reach * AttackReachShare)
                return Vector3.Zero;
        }
        else
        {
            return Vector3.Zero;
        }

        _replanIn -= Time.DeltaTime;
        if (_replanIn <= 0f || Vector3.DistanceSquared(goal, _goal) > 1f)
            Plan(here, goal);
        while (_nextCorner < _corners.Count - 1 && Flat(_corners[_nextCorner] - here).Length() < CornerReach)
            _nextCorner++;
        var towards = _nextCorner < _corners.Count ? _corners[_nextCorner] : goal;
        return VectorMath.SafeNormalize(Flat(towards - here));
    }

    private void Plan(Vector3 here, Vector3 goal)
    {
        _goal = goal;
        _replanIn = ReplanSeconds;
        if (Navigation.FindPath(here, goal, _corners) == PathStatus.Invalid)
            _corners.Clear();
        _nextCorner = _corners.Count > 1 ? 1 : 0;
    }

    private static SlimeRandomBox? NearestBox(Vector3 here)
    {
        SlimeRandomBox? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var box in BattleManager.Instance?.RandomBoxes ?? [])
        {
            var distance = Vector3.DistanceSquared(here, box.Transform.Position);
            if (box.IsAlive() && !box.markAsRemove && distance < best)
                (nearest, best) = (box, distance);
        }

        return nearest;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
