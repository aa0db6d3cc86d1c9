using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards;

/// <summary>A ranged card form: the ranged strategy has it make one projectile.</summary>
public interface IRangeAttack
{
    void CreateDan(int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, string impactname, float aoe);

    /// <summary>A projectile that starts facing along <paramref name="direction"/>'s forward axis.</summary>
    void CreateDan(int team, Vector3 spawnPos, Vector3 target, Transform direction, float moveSpeed, int satThuong, string impactname);
}
