using System.Numerics;

namespace Slime.Net;

// The sphere overlap over the entities, which every projectile and probe asks for each tick.
public sealed partial class NetRuntime
{
    private readonly NearestFirst _nearestFirst = new();

    // The overlap's copy of every attached entity's position and hit radius, side by side in arrays, read again only
    // once something has changed since: an entity attached or detached, a hit radius set, or a pose written (owners
    // sample theirs after a tick's commands and receivers smooth theirs after them). So the many overlaps of one tick's
    // commands scan one compact copy instead of walking each entity's state.
    private NetEntity[] _shapeEntities = [];
    private Vector4[] _shapes = [];
    private int _shapeCount;
    private int _posesVersion;
    private int _shapesVersion = -1;

    /// <summary>Entities within a sphere, nearest first, at the current tick.</summary>
    public List<NetEntity> OverlapSphere(Vector3 center, float radius)
    {
        var hits = new List<NetEntity>();
        OverlapSphere(center, radius, hits);
        return hits;
    }

    /// <summary>
    /// Fills <paramref name="hits"/> (cleared first) with the entities within a sphere, nearest first, at the current
    /// tick; a caller that keeps its list probes every tick without making garbage.
    /// </summary>
    public void OverlapSphere(Vector3 center, float radius, List<NetEntity> hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        hits.Clear();
        if (_shapesVersion != _posesVersion)
            ReadShapes();
        for (var i = 0; i < _shapeCount; i++)
        {
            var shape = _shapes[i];
            var reach = radius + shape.W;
            if (Vector3.DistanceSquared(new Vector3(shape.X, shape.Y, shape.Z), center) <= reach * reach)
                hits.Add(_shapeEntities[i]);
        }

        if (hits.Count < 2)
            return;
        _nearestFirst.Center = center;
        hits.Sort(_nearestFirst);
    }

    /// <summary>Something the overlap sees has changed: its copy is read again before the next overlap.</summary>
    internal void PosesChanged() => _posesVersion++;

    private void ReadShapes()
    {
        if (_shapes.Length < _entities.Count)
        {
            _shapes = new Vector4[Math.Max(_entities.Count, _shapes.Length * 2)];
            _shapeEntities = new NetEntity[_shapes.Length];
        }

        Array.Clear(_shapeEntities, 0, _shapeCount);
        _shapeCount = 0;
        foreach (var entity in _entities.Values)
        {
            if (!entity.IsAttached)
                continue;
            _shapes[_shapeCount] = new Vector4(entity.Position, entity.HitRadius);
            _shapeEntities[_shapeCount++] = entity;
        }

        _shapesVersion = _posesVersion;
    }

    /// <summary>Orders entities by their distance from a centre, then by id; kept, so that sorting allocates nothing.</summary>
    private sealed class NearestFirst : IComparer<NetEntity>
    {
        public Vector3 Center;

        public int Compare(NetEntity? a, NetEntity? b)
        {
            var order = Vector3.DistanceSquared(a!.Position, Center).CompareTo(Vector3.DistanceSquared(b!.Position, Center));
            return order != 0 ? order : a.Id.CompareTo(b.Id);
        }
    }
}
