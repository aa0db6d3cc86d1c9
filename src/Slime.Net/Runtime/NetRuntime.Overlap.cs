using System.Numerics;

namespace Slime.Net;

// The sphere overlap over the entities, which every projectile and probe asks for each tick.
public sealed partial class NetRuntime
{
    private readonly NearestFirst _nearestFirst = new();

    // Sorting by a comparer object wraps it in a new delegate at every sort; one kept delegate sorts without garbage.
    private Comparison<NetEntity>? _byNearest;

    // Every attached entity's position and hit radius side by side, each entity at its own slot: an entity writes its
    // slot itself whenever its first transform's pose or its radius changes, so the overlaps walk one compact array and
    // never each entity's state, whose memory a tick's other work has long pushed out of the cache. Slots are in no
    // order: the hits are sorted after.
    private Vector4[] _shapes = new Vector4[16];
    private NetEntity[] _shapeEntities = new NetEntity[16];
    private int _shapeCount;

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
        hits.Sort(_byNearest ??= _nearestFirst.Compare);
    }

    /// <summary>The entity's position or hit radius has changed: its slot learns it.</summary>
    internal void ShapeChanged(NetEntity entity)
    {
        if (entity.ShapeSlot >= 0)
            _shapes[entity.ShapeSlot] = new Vector4(entity.Position, entity.HitRadius);
    }

    private void AddShape(NetEntity entity)
    {
        if (_shapeCount == _shapes.Length)
        {
            Array.Resize(ref _shapes, _shapes.Length * 2);
            Array.Resize(ref _shapeEntities, _shapeEntities.Length * 2);
        }

        entity.ShapeSlot = _shapeCount++;
        _shapeEntities[entity.ShapeSlot] = entity;
        ShapeChanged(entity);
    }

    // The last slot moves into the freed one.
    private void RemoveShape(NetEntity entity)
    {
        var slot = entity.ShapeSlot;
        if (slot < 0)
            return;
        var last = --_shapeCount;
        var moved = _shapeEntities[last];
        _shapes[slot] = _shapes[last];
        _shapeEntities[slot] = moved;
        moved.ShapeSlot = slot;
        _shapeEntities[last] = null!;
        entity.ShapeSlot = -1;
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
