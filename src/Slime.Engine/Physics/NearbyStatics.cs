using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// The static, solid colliders near a moving capsule, read oldest first as a scan of all of them would read them.
/// They are gathered from the grid for a region around the capsule, and gathered again when the capsule leaves it;
/// since every collider left out misses the region, the scan meets exactly the colliders a full scan would. A move
/// within the region of the one before, with the grid unchanged since, reads the colliders gathered for that one.
/// Each mover keeps its own, so that its moves from one frame to the next mostly read the colliders it gathered.
/// </summary>
internal sealed class NearbyStatics
{
    // Room around a region, so that the pushes and moves that follow rarely need another gathering.
    private const float RegatherMargin = 0.5f;

    // Room from the start for a crowd of statics: a list that grows the first time a mover meets one would allocate
    // during play.
    private readonly List<Collider> _gathered = new(16);
    private SpatialGrid? _statics;
    private Bounds _region;
    private int _gatheredVersion = -1;
    private int _next;
    private long _lastOrder;

    /// <summary>Starts a move among the members of <paramref name="statics"/> that stays within <paramref name="region"/> in the common case.</summary>
    public void Begin(SpatialGrid statics, in Bounds region)
    {
        // With the margin, a controller's next moves (a fall after a step, the step of the next frame) mostly fit in
        // this one's region.
        if (statics != _statics || statics.Version != _gatheredVersion || !Contains(_region, region))
        {
            _statics = statics;
            Gather(Grown(region));
        }

        Rewind();
    }

    /// <summary>Starts the scan again from the oldest collider.</summary>
    public void Rewind()
    {
        _next = 0;
        _lastOrder = 0;
    }

    /// <summary>The next collider of the scan whose bounds meet <paramref name="around"/>, the capsule's bounds now.</summary>
    public bool Next(in Bounds around, out Collider collider)
    {
        if (!Contains(_region, around))
        {
            Gather(Grown(around));
            _next = 0;
            while (_next < _gathered.Count && _gathered[_next].RegistrationOrder <= _lastOrder)
                _next++;
        }

        while (_next < _gathered.Count)
        {
            collider = _gathered[_next++];
            _lastOrder = collider.RegistrationOrder;
            if (collider.CachedBounds.Intersects(around))
                return true;
        }

        collider = null!;
        return false;
    }

    private void Gather(in Bounds region)
    {
        _region = region;
        _gatheredVersion = _statics!.Version;
        _gathered.Clear();
        _statics.Gather(region, _gathered);
        ColliderOrder.Sort(_gathered);
    }

    private static Bounds Grown(in Bounds region) =>
        new(region.Min - new Vector3(RegatherMargin), region.Max + new Vector3(RegatherMargin));

    private static bool Contains(in Bounds outer, in Bounds inner) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z
        && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;
}
