using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// A uniform grid over the ground plane (X and Z) that files colliders under the cells their bounds cover, so that a
/// query reads only the colliders near it. The grid spans a frame (the world's colliders when it was last reset);
/// the edge cells also hold whatever lies beyond it, so nothing is ever missed, only read more often. A collider too
/// large for the cells (a floor, a long wall) sits in one list that every query reads; a query too large for the
/// cells reads every collider. Each cell is a chain of entries in one shared array, so that filing and refiling
/// colliders allocates nothing once the array is large enough.
/// </summary>
internal sealed class SpatialGrid
{
    private const float MinCellSize = 2f;
    private const int MaxCellsPerSide = 256;
    private const int MaxCellsPerCollider = 16;
    private const int MaxCellsPerQuery = 64;

    // Coordinates beyond any arena: bounds that reach past them are not filed by cell.
    private const float MaxCoordinate = 1e8f;

    private readonly List<Collider> _large = [];
    private readonly List<Collider> _members = [];
    private int[] _firstEntry = [];
    private Entry[] _entries = new Entry[64];
    private int _usedEntries;
    private int _freeEntry = NoEntry;
    private float _originX;
    private float _originZ;
    private float _cellsPerUnit = 1f / MinCellSize;
    private int _width = 1;
    private int _depth = 1;
    private int _queryMark;

    private const int NoEntry = -1;

    public int Count => _members.Count;

    /// <summary>The box around the colliders that a grid can lay its cells over (those within reasonable coordinates).</summary>
    public static Bounds FrameOf(List<Collider> colliders)
    {
        var frame = new Bounds(Vector3.Zero, Vector3.Zero);
        var any = false;
        foreach (var collider in colliders)
        {
            var bounds = collider.CachedBounds;
            if (!IsFileable(bounds))
                continue;
            frame = any ? frame.Encapsulate(bounds) : bounds;
            any = true;
        }

        return frame;
    }

    /// <summary>Empties the grid and lays its cells over <paramref name="frame"/>.</summary>
    public void Reset(in Bounds frame)
    {
        Array.Clear(_entries, 0, _usedEntries);
        _usedEntries = 0;
        _freeEntry = NoEntry;
        _large.Clear();
        _members.Clear();
        var min = frame.Min;
        var max = frame.Max;
        var cellSize = MathF.Max(MinCellSize, MathF.Max(max.X - min.X, max.Z - min.Z) / MaxCellsPerSide);
        _cellsPerUnit = 1f / cellSize;
        _originX = min.X;
        _originZ = min.Z;
        _width = Math.Clamp((int)MathF.Ceiling((max.X - min.X) * _cellsPerUnit), 1, MaxCellsPerSide);
        _depth = Math.Clamp((int)MathF.Ceiling((max.Z - min.Z) * _cellsPerUnit), 1, MaxCellsPerSide);
        if (_firstEntry.Length < _width * _depth)
            _firstEntry = new int[_width * _depth];
        Array.Fill(_firstEntry, NoEntry, 0, _width * _depth);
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
        for (var z = cells.MinZ; z <= cells.MaxZ; z++)
        {
            for (var x = cells.MinX; x <= cells.MaxX; x++)
            {
                for (var entry = _firstEntry[(z * _width) + x]; entry != NoEntry; entry = _entries[entry].Next)
                {
                    var collider = _entries[entry].Collider!;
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

        for (var z = cells.MinZ; z <= cells.MaxZ; z++)
        {
            for (var x = cells.MinX; x <= cells.MaxX; x++)
            {
                var cell = (z * _width) + x;
                var entry = NewEntry();
                _entries[entry] = new Entry(collider, _firstEntry[cell]);
                _firstEntry[cell] = entry;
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

        for (var z = cells.MinZ; z <= cells.MaxZ; z++)
        {
            for (var x = cells.MinX; x <= cells.MaxX; x++)
                Unlink((z * _width) + x, collider);
        }
    }

    private void Unlink(int cell, Collider collider)
    {
        var previous = NoEntry;
        for (var entry = _firstEntry[cell]; entry != NoEntry; previous = entry, entry = _entries[entry].Next)
        {
            if (_entries[entry].Collider != collider)
                continue;
            var next = _entries[entry].Next;
            if (previous == NoEntry)
                _firstEntry[cell] = next;
            else
                _entries[previous].Next = next;
            _entries[entry] = new Entry(null, _freeEntry);
            _freeEntry = entry;
            return;
        }
    }

    private int NewEntry()
    {
        if (_freeEntry != NoEntry)
        {
            var free = _freeEntry;
            _freeEntry = _entries[free].Next;
            return free;
        }

        if (_usedEntries == _entries.Length)
            Array.Resize(ref _entries, _entries.Length * 2);
        return _usedEntries++;
    }

    /// <summary>One collider in one cell, and the next entry of that cell.</summary>
    private struct Entry(Collider? collider, int next)
    {
        public Collider? Collider = collider;
        public int Next = next;
    }

    private Cells CellsOf(in Bounds bounds)
    {
        if (!IsFileable(bounds))
            return Cells.Large;
        var min = bounds.Min;
        var max = bounds.Max;
        return new Cells(Column(min.X, _originX, _width), Column(min.Z, _originZ, _depth), Column(max.X, _originX, _width), Column(max.Z, _originZ, _depth));
    }

    // Written so that NaN, like infinity, fails the test.
    private static bool IsFileable(in Bounds bounds) =>
        bounds.Min.X >= -MaxCoordinate && bounds.Min.Z >= -MaxCoordinate && bounds.Max.X <= MaxCoordinate && bounds.Max.Z <= MaxCoordinate;

    // Clamping keeps the order of coordinates, so bounds that meet still share a cell when either lies beyond the frame.
    private int Column(float coordinate, float origin, int count) =>
        Math.Clamp((int)MathF.Floor((coordinate - origin) * _cellsPerUnit), 0, count - 1);

    /// <summary>The block of cells a collider is filed under, or the large list.</summary>
    internal readonly record struct Cells(int MinX, int MinZ, int MaxX, int MaxZ)
    {
        public static Cells Large { get; } = new(1, 1, 0, 0);

        public bool IsLarge => MinX > MaxX;

        public long Count => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);
    }
}
