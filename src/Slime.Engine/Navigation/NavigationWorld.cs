/*
 * Keeps the navigation surfaces registered for one world and tells which of them has a sampled
 * point closest to a position. Surfaces come in through Add and go out through Remove, and Nearest
 * asks each one in the order they were added.
 */
using System.Numerics;

namespace Slime.Engine;

/// <summary>The navigation surfaces switched on in one world.</summary>
internal sealed class NavigationWorld
{
    private readonly List<NavigationSurface> _surfaces = [];

    public static NavigationWorld Of(World world) => WorldFeatures<NavigationWorld>.Of(world, static _ => new NavigationWorld());

    public void Add(NavigationSurface surface) => _surfaces.Add(surface);

    public void Remove(NavigationSurface surface) => _surfaces.Remove(surface);

    /// <summary>The built surface whose walkable point lies nearest to <paramref name="point"/> within a distance.</summary>
    public NavigationSurface? Nearest(Vector3 point, float maxDistance, out Vector3 onSurface)
    {
        NavigationSurface? best = null;
        onSurface = Vector3.Zero;
        var bestDistance = float.PositiveInfinity;
        foreach (var surface in _surfaces)
        {
            // The strict comparison leaves an equal distance to the surface added first. With no
            // hit at all the result is null and onSurface stays zero, so test the result, not the
            // point.
            if (surface.SamplePosition(point, maxDistance, out var hit) && Vector3.Distance(hit, point) is var distance && distance < bestDistance)
            {
                best = surface;
                bestDistance = distance;
                onSurface = hit;
            }
        }

        return best;
    }
}
