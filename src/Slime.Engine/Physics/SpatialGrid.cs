namespace Slime.Engine;

/// <summary>
/// A uniform grid over the ground plane (X and Z) that files colliders under the cells their bounds cover, so that a
/// query reads only the colliders near it. A collider too large for the cells (a floor, a long wall) sits in one
/// list that every query reads; a query too large for the cells reads every collider.
/// </summary>
internal sealed class SpatialGrid
{
    private const float CellSize = 2f;
    private const int MaxCellsPerCollider = 16;
    private const int MaxCellsPerQuery = 64;

    // Cells far beyond any arena: past them the integer cell numbers would lose meaning.
    private const float MaxCoordinate = 1e8f;

    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly List<Collider> _large = [];
    private readonly List<Collider> _members = [];
    private int _queryMark;

    public int Count => _members.Count;

    public void Clear()
    {
        foreach (var cell in _cells.Values)
            cell.Clear();
        _large.Clear();
        _members.Clear();
    }

    public void Add(Collider collider)
    {
        _members.Add(collider);
        File(collider, CellsOf(collider.CachedBounds));
    }

    /// <summary>Files a member again after its bounds changed.</summary>
    public void Update(Collider collider)
    {
        var cells = CellsOf(collider.CachedBounds);
        if (cells == collider.GridCells)
            return;
        Unfile(collider);
        File(collider, cells);
    }

    /// <summary>Adds to <paramref name="found"/> every member whose bounds meet <paramref name="region"/>, each once.</summary>
    public void Gather(in Bounds region, List<Collider> found)
    {
        if (_members.Count == 0)
            return;
        var cells = CellsOf(region);
        if (cells.IsLarge || cells.Count > MaxCellsPerQuery)
        {
            AddMeeting(_members, region, found);
            return;
        }

        // The large ones are in no cell, so they cannot come twice.
        AddMeeting(_large, region, found);
        var mark = ++_queryMark;
        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var cell))
                    continue;
                foreach (var collider in cell)
                {
                    if (collider.GridMark == mark)
                        continue;
                    collider.GridMark = mark;
                    if (collider.CachedBounds.Intersects(region))
                        found.Add(collider);
                }
            }
        }
    }

    private static void AddMeeting(List<Collider> colliders, in Bounds region, List<Collider> found)
    {
        foreach (var collider in colliders)
        {
            if (collider.CachedBounds.Intersects(region))
                found.Add(collider);
        }
    }

    private void File(Collider collider, Cells cells)
    {
        collider.GridCells = cells;
        if (cells.IsLarge || cells.Count > MaxCellsPerCollider)
        {
            collider.GridCells = Cells.Large;
            _large.Add(collider);
            return;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var cell))
                    _cells.Add(key, cell = new List<Collider>(16));
                cell.Add(collider);
            }
        }
    }

    private void Unfile(Collider collider)
    {
        var cells = collider.GridCells;
        if (cells.IsLarge)
        {
            _large.Remove(collider);
            return;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var z = cells.MinZ; z <= cells.MaxZ; z++)
                _cells[Key(x, z)].Remove(collider);
        }
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static Cells CellsOf(in Bounds bounds)
    {
        var min = bounds.Min / CellSize;
        var max = bounds.Max / CellSize;
        // Written so that NaN, like infinity, fails the test and lands in the large list.
        if (!(min.X >= -MaxCoordinate && min.Z >= -MaxCoordinate && max.X <= MaxCoordinate && max.Z <= MaxCoordinate))
            return Cells.Large;
        return new Cells((int)MathF.Floor(min.X), (int)MathF.Floor(min.Z), (int)MathF.Floor(max.X), (int)MathF.Floor(max.Z));
    }

    /// <summary>The block of cells a collider is filed under, or the large list.</summary>
    internal readonly record struct Cells(int MinX, int MinZ, int MaxX, int MaxZ)
    {
        public static Cells Large { get; } = new(1, 1, 0, 0);

        public bool IsLarge => MinX > MaxX;

        public long Count => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);
    }
}
