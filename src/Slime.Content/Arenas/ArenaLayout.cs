using System.Numerics;
using Slime.Engine;

namespace Slime.Content.Arenas;

/// <summary>
/// Where everything stands in one arena, on the ground plane (x across, y along the arena's depth): the spawn and
/// landing markers, the walls, rocks and trees, the places where destructible obstacles will be spawned, and the
/// flowers that only decorate; and what only this arena holds, given the arena's camera.
/// </summary>
internal sealed record ArenaLayout(
    string Name,
    ArenaTheme Theme,
    Vector2[] PlayerSpawns,
    Vector2[] BoxSpawns,
    Vector2[] OrbDrops,
    ArenaWall[] Walls,
    ArenaRock[] Rocks,
    Vector2[] Trees,
    Vector2[] ObstacleSpawners,
    Vector2[] Flowers,
    Action<SceneObject>? Stage = null);

/// <summary>A straight wall: its middle, its length and its turn about the vertical (0 runs across the arena).</summary>
internal readonly record struct ArenaWall(float X, float Z, float Length, float Yaw = 0f);

/// <summary>A rock: where it stands and how wide it is.</summary>
internal readonly record struct ArenaRock(float X, float Z, float Size = 1.6f);
