using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// A uniform grid over the ground plane (X and Z) that files colliders by cell, so that a query reads only the
/// colliders near it. A collider no wider than a cell sits in one cell only, the one of its lowest corner, and a
/// query reaches back by the widest such collider filed since the last reset: it meets each of them once, among far
/// fewer entries than when each is filed in every cell it covers. A wider collider is filed under the cells its
/// bounds cover. The grid spans a frame (the world's colliders when it was last reset); the edge cells also hold
/// whatever lies beyond it, so nothing is ever missed, only read more often. A collider too large for the cells (a
/// floor, a long wall) sits in one list that every query reads; a query too large for the cells reads every collider.
/// The grid keeps a copy of each member's bounds (and of a rounded member's shape) beside it, and each cell is a chain
/// of entries in one shared array: a query reads packed arrays instead of the colliders, and filing and refiling
/// colliders allocates nothing once the arrays are large enough.
/// </summary>
internal sealed class SpatialGrid
{
    private const float MinCellSize = 2f;
    private const int MaxCellsPerSide = 256;
    private const int MaxCellsPerCollider = 16;
    private const int MaxCellsPerQuery = 64;

    // Coordinates beyond any arena: bounds that reach past them are not filed by cell.
    private const float MaxCoordinate = 1e8f;

    private readonly List<int> _large = [];
    private Member[] _members = new Member[16];
    private int _memberCount;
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
    private float _reachX;
    private float _reachZ;

    // Members filed under more than one cell: while there are none, a query cannot meet a member twice.
    private int _spreadCount;

    private const int NoEntry = -1;

    public int Count => _memberCount;

    /// <summary>Changes whenever a member comes, goes or takes new bounds, so that a gathering can tell it still holds.</summary>
    public int Version { get; private set; }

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
        Version++;
        _usedEntries = 0;
        _freeEntry = NoEntry;
        _large.Clear();
        Array.Clear(_members, 0, _memberCount);
        _memberCount = 0;
        _reachX = 0f;
        _reachZ = 0f;
        _spreadCount = 0;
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
        if (_memberCount == _members.Length)
            Array.Resize(ref _members, _members.Length * 2);
        Version++;
        var slot = _memberCount++;
        var bounds = collider.CachedBounds;
        _members[slot] = new Member { Collider = collider };
        _members[slot].Take(collider, bounds);
        collider.GridSlot = slot;
        File(slot, FilingOf(bounds));
    }

    /// <summary>Takes a member's bounds again after its pose or shape changed, and files it again if need be.</summary>
    public void Update(Collider collider)
    {
        Version++;
        var slot = collider.GridSlot;
        ref var member = ref _members[slot];
        member.Take(collider, collider.CachedBounds);
        var cells = FilingOf(member.Bounds);
        if (cells == member.Cells)
            return;
        Unfile(slot);
        File(slot, cells);
    }

    /// <summary>Adds to <paramref name="found"/> every member whose bounds meet <paramref name="region"/>, each once.</summary>
    public void Gather(in Bounds region, List<Collider> found)
    {
        var filler = new ListFiller(found);
        Visit(region, ref filler);
    }

    /// <summary>
    /// Shows <paramref name="visitor"/> every member whose bounds meet <paramref name="region"/>, each once. A query
    /// that tests what it meets at once needs no list between the grid and itself.
    /// </summary>
    public void Visit<TVisitor>(in Bounds region, ref TVisitor visitor) where TVisitor : struct, IVisitor
    {
        if (_memberCount == 0)
            return;
        var cells = CellsOf(new Bounds(new Vector3(region.Min.X - _reachX, region.Min.Y, region.Min.Z - _reachZ), region.Max));
        if (cells.IsLarge || cells.Count > MaxCellsPerQuery)
        {
            for (var slot = 0; slot < _memberCount; slot++)
                VisitIfMeeting(slot, region, ref visitor);
            return;
        }

        // The large ones are in no cell, so they cannot come twice.
        foreach (var slot in _large)
            VisitIfMeeting(slot, region, ref visitor);
        var mark = ++_queryMark;
        var mayRepeat = _spreadCount > 0;
        for (var z = cells.MinZ; z <= cells.MaxZ; z++)
        {
            for (var x = cells.MinX; x <= cells.MaxX; x++)
            {
                for (var entry = _firstEntry[(z * _width) + x]; entry != NoEntry; entry = _entries[entry].Next)
                {
                    ref var member = ref _members[_entries[entry].Slot];
                    if (mayRepeat)
                    {
                        if (member.Mark == mark)
                            continue;
                        member.Mark = mark;
                    }

                    if (member.Bounds.Intersects(region))
                        visitor.Visit(member);
                }
            }
        }
    }

    private void VisitIfMeeting<TVisitor>(int slot, in Bounds region, ref TVisitor visitor) where TVisitor : struct, IVisitor
    {
        if (_members[slot].Bounds.Intersects(region))
            visitor.Visit(_members[slot]);
    }

    /// <summary>What a query does with each member it meets.</summary>
    public interface IVisitor
    {
        void Visit(in Member member);
    }

    private readonly struct ListFiller(List<Collider> found) : IVisitor
    {
        public void Visit(in Member member) => found.Add(member.Collider!);
    }

    private void File(int slot, Cells cells)
    {
        if (cells.IsLarge || cells.Count > MaxCellsPerCollider)
        {
            _members[slot].Cells = Cells.Large;
            _large.Add(slot);
            return;
        }

        _members[slot].Cells = cells;
        if (cells.Count > 1)
            _spreadCount++;

        for (var z = cells.MinZ; z <= cells.MaxZ; z++)
        {
            for (var x = cells.MinX; x <= cells.MaxX; x++)
            {
                var cell = (z * _width) + x;
                var entry = NewEntry();
                _entries[entry] = new Entry(slot, _firstEntry[cell]);
                _firstEntry[cell] = entry;
            }
        }
    }

    private void Unfile(int slot)
    {
        var cells = _members[slot].Cells;
        if (cells.IsLarge)
        {
            _large.Remove(slot);
            return;
        }

        if (cells.Count > 1)
            _spreadCount--;
        for (var z = cells.MinZ; z <= cells.MaxZ; z++)
        {
            for (var x = cells.MinX; x <= cells.MaxX; x++)
                Unlink((z * _width) + x, slot);
        }
    }

    private void Unlink(int cell, int slot)
    {
        var previous = NoEntry;
        for (var entry = _firstEntry[cell]; entry != NoEntry; previous = entry, entry = _entries[entry].Next)
        {
            if (_entries[entry].Slot != slot)
                continue;
            var next = _entries[entry].Next;
            if (previous == NoEntry)
                _firstEntry[cell] = next;
            else
                _entries[previous].Next = next;
            _entries[entry] = new Entry(NoEntry, _freeEntry);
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

    /// <summary>A collider of the grid, with the bounds and cells it was last filed with.</summary>
    internal struct Member
    {
        public Collider? Collider;
        public Bounds Bounds;

        /// <summary>A rounded collider's shape as last filed: a query beside the packed bounds need not read the collider.</summary>
        public Capsule RoundedShape;

        public bool IsRounded;

        internal Cells Cells;

        /// <summary>The last query that met the member, so that a query counts it once.</summary>
        internal int Mark;

        /// <summary>Takes the collider's placement, whose bounds are <paramref name="bounds"/>.</summary>
        public void Take(Collider collider, in Bounds bounds)
        {
            Bounds = bounds;
            IsRounded = collider is RoundedCollider;
            if (IsRounded)
                RoundedShape = ((RoundedCollider)collider).PlacedCapsule;
        }
    }

    /// <summary>One member (by slot) in one cell, and the next entry of that cell.</summary>
    private struct Entry(int slot, int next)
    {
        public int Slot = slot;
        public int Next = next;
    }

    /// <summary>
    /// Where a collider is filed: the cell of its lowest corner when it is no wider than a cell, which widens the
    /// reach of queries if need be, else the cells it covers.
    /// </summary>
    private Cells FilingOf(in Bounds bounds)
    {
        var cells = CellsOf(bounds);
        if (cells.IsLarge)
            return cells;
        var cellSize = 1f / _cellsPerUnit;
        var width = bounds.Max.X - bounds.Min.X;
        var depth = bounds.Max.Z - bounds.Min.Z;
        if (width > cellSize || depth > cellSize)
            return cells;

        // Rounded up, so that a query reaching back by it from the far side of a collider gets to its lowest corner.
        _reachX = MathF.Max(_reachX, MathF.BitIncrement(width));
        _reachZ = MathF.Max(_reachZ, MathF.BitIncrement(depth));
        return cells with { MaxX = cells.MinX, MaxZ = cells.MinZ };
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
