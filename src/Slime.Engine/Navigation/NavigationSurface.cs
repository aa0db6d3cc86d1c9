using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// The walkable area of an arena, as a grid over its floor: the solid colliders of this object and its children
/// are the floor; every other static, solid collider of the obstacle layers is an obstacle. A cell is walkable
/// only when an agent of <see cref="AgentRadius"/> touches no obstacle anywhere in it. <see cref="Build"/> runs when the surface starts, and again whenever asked
/// (after the obstacles changed).
/// </summary>
public sealed class NavigationSurface : Component
{
    private NavigationGrid? _grid;
    private PathFinder? _finder;

    public float CellSize { get; set; } = 0.25f;

    public float AgentRadius { get; set; } = 0.5f;

    public float AgentHeight { get; set; } = 2f;

    /// <summary>The largest height difference between neighbouring cells that agents walk across.</summary>
    public float MaxStepHeight { get; set; } = 0.4f;

    public int ObstacleMask { get; set; } = Layers.Everything;

    public bool IsBuilt => _grid is not null;

    /// <summary>The built area on the ground plane (empty before the first build).</summary>
    public Bounds Area { get; private set; }

    public int WalkableCellCount => _grid?.WalkableCount ?? 0;

    internal NavigationGrid? Grid => _grid;

    /// <summary>Works the walkable cells out again from the floor and obstacles as they are now.</summary>
    public void Build()
    {
        if (!(CellSize > 0f))
            throw new InvalidOperationException($"Navigation surface '{SceneObject.Name}' needs a cell size above 0.");
        var floors = SceneObject.GetComponentsInChildren<Collider>();
        floors.RemoveAll(static c => c.IsTrigger);
        if (floors.Count == 0)
        {
            Log.Error($"Navigation surface '{SceneObject.Name}' has no floor collider; nothing is walkable.");
            _grid = null;
            _finder = null;
            Area = default;
            return;
        }

        var area = floors[0].Bounds;
        foreach (var floor in floors)
            area = area.Encapsulate(floor.Bounds);
        var width = Math.Max(1, (int)MathF.Ceiling(area.Size.X / CellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / CellSize));
        var grid = new NavigationGrid(new Vector2(area.Min.X, area.Min.Z), CellSize, width, depth, MaxStepHeight);
        var obstacles = PhysicsWorld.Of(World.Current).Statics.Where(c => !floors.Contains(c) && Layers.Contains(ObstacleMask, c.SceneObject.Layer)).ToList();
        var top = area.Max.Y + 1f;
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            var center = grid.CellCenter(cell);
            if (FloorHeight(floors, new Vector3(center.X, top, center.Z), top - area.Min.Y + 1f) is { } height
                && IsClear(obstacles, new Vector3(center.X, height, center.Z)))
                grid.Set(cell, height);
        }

        _grid = grid;
        _finder = new PathFinder(grid);
        Area = area;
    }

    /// <summary>The walkable point nearest to <paramref name="source"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 source, float maxDistance, out Vector3 result)
    {
        result = Vector3.Zero;
        return _grid is not null && _grid.Sample(source, maxDistance, out result, out _);
    }

    /// <summary>
    /// The corners of a path from one point to another, both taken to the nearest walkable point first; a destination
    /// that cannot be reached gives the path to the reachable point nearest to it.
    /// </summary>
    public PathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (_grid is null || _finder is null)
            return PathStatus.Invalid;
        var reach = MathF.Max(Area.Size.X, Area.Size.Z);
        if (!_grid.Sample(from, AgentRadius + CellSize, out var start, out var startCell)
            || !_grid.Sample(to, reach, out var goal, out var goalCell))
            return PathStatus.Invalid;
        return _finder.Find(start, startCell, goal, goalCell, corners);
    }

    /// <summary>Whether an agent can walk straight from one point of the surface to another.</summary>
    public bool IsStraightWalkable(Vector3 from, Vector3 to) => _grid is not null && _grid.LineIsWalkable(from, to);

    /// <summary>A walkable point drawn uniformly over the walkable cells, or false when there is none.</summary>
    public bool RandomPoint(Random random, out Vector3 point)
    {
        point = Vector3.Zero;
        if (_grid is null || _grid.WalkableCount == 0)
            return false;
        var pick = random.Next(_grid.WalkableCount);
        for (var cell = 0; cell < _grid.CellCount; cell++)
        {
            if (_grid.IsWalkable(cell) && pick-- == 0)
            {
                var center = _grid.CellCenter(cell);
                var half = _grid.CellSize * 0.5f;
                point = center + new Vector3(((float)random.NextDouble() * 2f - 1f) * half, 0f, ((float)random.NextDouble() * 2f - 1f) * half);
                return true;
            }
        }

        return false;
    }

    protected internal override void OnEnable() => NavigationWorld.Of(World.Current).Add(this);

    protected internal override void OnDisable() => NavigationWorld.Of(World.Current).Remove(this);

    protected internal override void Start()
    {
        if (!IsBuilt)
            Build();
    }

    private static float? FloorHeight(List<Collider> floors, Vector3 above, float reach)
    {
        float? best = null;
        foreach (var floor in floors)
        {
            if (floor.Raycast(above, -VectorMath.Up, reach, out var distance, out var normal) && normal.Y > 0.5f)
            {
                var height = above.Y - distance;
                if (best is null || height > best)
                    best = height;
            }
        }

        return best;
    }

    private bool IsClear(List<Collider> obstacles, Vector3 feet)
    {
        // Clear for the whole cell, not only its centre: widen by half the cell's diagonal.
        var radius = AgentRadius + (CellSize * 0.7072f);
        var bottom = feet + new Vector3(0f, radius + MaxStepHeight, 0f);
        var top = feet + new Vector3(0f, MathF.Max(radius + MaxStepHeight, AgentHeight - radius), 0f);
        var agent = new Capsule(bottom, top, radius);
        var bounds = agent.Bounds;
        foreach (var obstacle in obstacles)
        {
            if (obstacle.CachedBounds.Intersects(bounds) && obstacle.Separation(agent, out _) < 0f)
                return false;
        }

        return true;
    }
}
