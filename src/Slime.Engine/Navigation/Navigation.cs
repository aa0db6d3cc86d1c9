using System.Numerics;

namespace Slime.Engine;

/// <summary>Queries on the navigation surfaces of the running world.</summary>
public static class Navigation
{
    /// <summary>The walkable point nearest to <paramref name="source"/> within <paramref name="maxDistance"/>, on any surface.</summary>
    public static bool SamplePosition(Vector3 source, float maxDistance, out Vector3 result) =>
        NavigationWorld.Of(World.Current).Nearest(source, maxDistance, out result) is not null;

    /// <summary>The path corners between two points, on the surface nearest to the start.</summary>
    public static PathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var surface = NavigationWorld.Of(World.Current).Nearest(from, float.PositiveInfinity, out _);
        return surface?.FindPath(from, to, corners) ?? PathStatus.Invalid;
    }
}
