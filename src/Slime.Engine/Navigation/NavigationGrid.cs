using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// The walkable cells of a surface on the ground plane, each with the height of the floor there. A cell is walkable
/// when the floor lies under its centre and an agent standing there touches no obstacle, so any point of a walkable
/// cell is safe for an agent's centre.
/// </summary>
internal sealed class NavigationGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _heights;

    public NavigationGrid(Vector2 origin, float cellSize, int width, int depth, float maxStep)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        MaxStep = maxStep;
        _walkable = new bool[width * depth];
        _heights = new float[width * depth];
    }

    /// <summary>The corner of cell (0, 0): the least x and z.</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>The largest height difference between neighbouring cells that an agent walks across.</summary>
    public float MaxStep { get; }

    public int CellCount => _walkable.Length;

    public int WalkableCount { get; private set; }

    public void Set(int cell, float height)
    {
        if (!_walkable[cell])
            WalkableCount++;
        _walkable[cell] = true;
        _heights[cell] = height;
    }

    public bool IsWalkable(int cell) => cell >= 0 && cell < _walkable.Length && _walkable[cell];

    public float Height(int cell) => _heights[cell];

    public int Index(int x, int z) => x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : (z * Width) + x;

    public int CellAt(Vector3 point) => Index(
        (int)MathF.Floor((point.X - Origin.X) / CellSize),
        (int)MathF.Floor((point.Z - Origin.Y) / CellSize));

    public Vector3 CellCenter(int cell) => new(
        Origin.X + (((cell % Width) + 0.5f) * CellSize),
        _heights[cell],
        Origin.Y + (((cell / Width) + 0.5f) * CellSize));

    /// <summary>A point on the floor: its own x and z on a walkable cell, at that cell's height.</summary>
    public Vector3 OnFloor(Vector3 point, int cell) => new(point.X, _heights[cell], point.Z);

    /// <summary>Whether an agent can step from one cell to its neighbour.</summary>
    public bool CanStep(int from, int to) =>
        IsWalkable(to) && MathF.Abs(_heights[from] - _heights[to]) <= MaxStep;

    /// <summary>The walkable point nearest to <paramref name="source"/> within <paramref name="maxDistance"/>, if any.</summary>
    public bool Sample(Vector3 source, float maxDistance, out Vector3 result, out int resultCell)
    {
        result = Vector3.Zero;
        resultCell = -1;
        var own = CellAt(source);
        if (IsWalkable(own) && MathF.Abs(_heights[own] - source.Y) <= maxDistance)
        {
            result = OnFloor(source, own);
            resultCell = own;
            return true;
        }

        // The window is worked out in floats and clamped to the grid, so an unbounded distance or a far point
        // searches the whole grid rather than overflowing into an empty window.
        var reach = (maxDistance / CellSize) + 1f;
        var cellX = (source.X - Origin.X) / CellSize;
        var cellZ = (source.Z - Origin.Y) / CellSize;
        var (firstX, lastX) = (ClampCell(cellX - reach, Width), ClampCell(cellX + reach, Width));
        var (firstZ, lastZ) = (ClampCell(cellZ - reach, Depth), ClampCell(cellZ + reach, Depth));
        var best = maxDistance * maxDistance;
        for (var z = firstZ; z <= lastZ; z++)
        {
            for (var x = firstX; x <= lastX; x++)
            {
                var cell = Index(x, z);
                if (!_walkable[cell])
                    continue;
                var nearest = NearestInCell(cell, source);
                var distance = Vector3.DistanceSquared(nearest, source);
                if (distance <= best)
                {
                    best = distance;
                    result = nearest;
                    resultCell = cell;
                }
            }
        }

        return resultCell >= 0;
    }

    /// <summary>
    /// Whether an agent can walk straight between two points of the floor: every cell that the segment crosses on the
    /// ground plane is walkable and each is a step from the one before.
    /// </summary>
    public bool LineIsWalkable(Vector3 from, Vector3 to)
    {
        var x = (from.X - Origin.X) / CellSize;
        var z = (from.Z - Origin.Y) / CellSize;
        var endX = (to.X - Origin.X) / CellSize;
        var endZ = (to.Z - Origin.Y) / CellSize;
        var cellX = (int)MathF.Floor(x);
        var cellZ = (int)MathF.Floor(z);
        var lastX = (int)MathF.Floor(endX);
        var lastZ = (int)MathF.Floor(endZ);
        var previous = Index(cellX, cellZ);
        if (!IsWalkable(previous))
            return false;
        var dx = endX - x;
        var dz = endZ - z;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (cellX + 1 - x) * deltaX : stepX < 0 ? (x - cellX) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (cellZ + 1 - z) * deltaZ : stepZ < 0 ? (z - cellZ) * deltaZ : float.PositiveInfinity;
        var guard = Math.Abs(lastX - cellX) + Math.Abs(lastZ - cellZ) + 2;
        while ((cellX != lastX || cellZ != lastZ) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open, as for a diagonal step.
                if (!CanStep(previous, Index(cellX + stepX, cellZ)) || !CanStep(previous, Index(cellX, cellZ + stepZ)))
                    return false;
                cellX += stepX;
                cellZ += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                cellX += stepX;
                nextX += deltaX;
            }
            else
            {
                cellZ += stepZ;
                nextZ += deltaZ;
            }

            var cell = Index(cellX, cellZ);
            if (!CanStep(previous, cell))
                return false;
            previous = cell;
        }

        return true;
    }

    private static int ClampCell(float cell, int count) => (int)Math.Clamp(MathF.Floor(cell), 0f, count - 1f);

    private Vector3 NearestInCell(int cell, Vector3 point)
    {
        var x0 = Origin.X + ((cell % Width) * CellSize);
        var z0 = Origin.Y + ((cell / Width) * CellSize);
        return new Vector3(Math.Clamp(point.X, x0, x0 + CellSize), _heights[cell], Math.Clamp(point.Z, z0, z0 + CellSize));
    }
}
