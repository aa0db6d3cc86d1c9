using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>Removes a loose toy-battle object that has fallen below the floor or flown far out of the arena.</summary>
public sealed class ToyBounds : Component
{
    public const float LowestHeight = -3f;
    public const float FarthestReach = 60f;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        if (p.Y < LowestHeight || MathF.Abs(p.X) > FarthestReach || MathF.Abs(p.Z) > FarthestReach)
            SceneObject.Destroy();
    }
}
