using System.Numerics;

namespace Slime.Game.Battle.Cards;

/// <summary>
/// Where the bear's slam lands: a round area around the bear of the reach beyond a unit's body, cut off by a line
/// along the bear's facing the side width to its right (+x when it faces +z). Nothing bounds its left side but the
/// reach, it reaches behind as far as in front, and it asks no team.
/// </summary>
public static class BearSkillArea
{
    /// <summary>Below this ground distance a unit counts as straight above or below the bear.</summary>
    private const float SameSpot = 1e-4f;

    /// <summary>
    /// Whether the slam reaches a unit at <paramref name="unit"/>: its distance less <paramref name="bodyRadius"/> is
    /// within <paramref name="reach"/> and its signed sideways distance from the bear's line of facing is at most
    /// <paramref name="side"/>. The sideways distance over the ground distance gives an angle within ±90° wherever it
    /// is defined, so the angle test only rejects a unit on the bear's own spot, as the bear's own slime is.
    /// </summary>
    public static bool Contains(Vector3 bear, Vector3 forward, Vector3 unit, float bodyRadius, float side, float reach)
    {
        var dx = unit.X - bear.X;
        var dz = unit.Z - bear.Z;
        var facing = MathF.Sqrt((forward.X * forward.X) + (forward.Z * forward.Z));
        var ground = MathF.Sqrt((dx * dx) + (dz * dz));
        if (facing < SameSpot || ground < SameSpot)
            return false;
        var sideways = ((forward.Z * dx) - (forward.X * dz)) / facing;
        return Vector3.Distance(bear, unit) - bodyRadius <= reach && sideways <= side;
    }
}
