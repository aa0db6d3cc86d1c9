using System.Numerics;

namespace Slime.Game.Demos;

/// <summary>
/// Two processes meeting through the session relay: each owns a slime that it moves and sees the other's move.
/// This is what the demo's code keeps to (the scene's name and the floor the slimes stay on); the content builds it.
/// </summary>
public static class NetDemoScene
{
    public const string Name = "NetDemo";

    // The floor spans x -HalfWidth..HalfWidth and z -HalfDepth..HalfDepth; its top is y = 0.
    public const float HalfWidth = 7f;
    public const float HalfDepth = 4.5f;

    /// <summary>How far from the floor's edge a slime's centre keeps.</summary>
    private const float Margin = 0.8f;

    /// <summary>A point kept inside the floor, on the ground.</summary>
    public static Vector3 ClampToFloor(Vector3 point) => new(
        Math.Clamp(point.X, -HalfWidth + Margin, HalfWidth - Margin),
        0f,
        Math.Clamp(point.Z, -HalfDepth + Margin, HalfDepth - Margin));

    public static Vector3 RandomFloorPoint(Random random) => new(
        ((random.NextSingle() * 2f) - 1f) * (HalfWidth - Margin),
        0f,
        ((random.NextSingle() * 2f) - 1f) * (HalfDepth - Margin));
}
