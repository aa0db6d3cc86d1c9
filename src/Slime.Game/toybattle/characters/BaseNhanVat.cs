using System.Numerics;
using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>
/// What can be hurt in the toy battle: the two characters and the thrown dolls. Units of the same team never hurt
/// each other.
/// </summary>
public class BaseNhanVat : Component
{
    public NavigationAgent? navAgent;

    /// <summary>1 or 2.</summary>
    public int team;

    public float HP { get; set; }

    public Vector3 Position => Transform.Position;

    public virtual void OnReceiveDamage(float dmg)
    {
    }

    public virtual void OnNotifyFireMissile()
    {
    }

    public virtual void OnNotifyEvadeFromEnemy(Vector3 pos)
    {
    }

    public virtual void OnReleaseControlSuccess()
    {
    }

    public virtual void OnNotifyEnemyDash()
    {
    }

    public virtual void JoyStickMove(Vector3 movement)
    {
    }

    /// <summary>The nearest unit of another team, at any distance, or none.</summary>
    public BaseNhanVat? GetEnemyGanNhat() => GetEnemyGanNhat(float.PositiveInfinity);

    /// <summary>The nearest unit of another team strictly closer than <paramref name="radius"/>, or none.</summary>
    public BaseNhanVat? GetEnemyGanNhat(float radius)
    {
        BaseNhanVat? nearest = null;
        var best = radius;
        foreach (var unit in SceneObject.World.FindObjectsOfType<BaseNhanVat>())
        {
            if (unit.team == team || !unit.IsAlive())
                continue;
            var distance = Distance(unit);
            if (distance < best)
            {
                best = distance;
                nearest = unit;
            }
        }

        return nearest;
    }

    /// <summary>The other character: the root's second for a team-1 unit, its first for any other.</summary>
    public NhanVat? GetNguoiChoiDoiThu()
    {
        var root = ToyBattleRoot.Instance;
        var opponent = team == 1 ? root?.nv2 : root?.nv1;
        return opponent.IsAlive() ? opponent : null;
    }

    public float Distance(BaseNhanVat tar) => Vector3.Distance(Position, tar.Position);

    public void GotoPos(BaseNhanVat tar) => GotoPos(tar.Position);

    public void GotoPos(Vector3 pos) => navAgent?.SetDestination(pos);

    /// <summary>Makes the unit look at a point on its own level.</summary>
    public void Face(Vector3 point)
    {
        var flat = point - Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-6f)
            Transform.Rotation = VectorMath.LookRotation(flat);
    }
}
