using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// A* over a navigation grid (eight neighbours, no cutting past blocked corners), then string pulling: a corner is
/// kept only where the straight walk from the previous corner would leave the walkable cells. The buffers live with
/// the finder so that searching allocates nothing once they have grown.
/// </summary>
internal sealed class PathFinder(NavigationGrid grid)
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly float[] _cost = new float[grid.CellCount];
    private readonly int[] _cameFrom = new int[grid.CellCount];
    private readonly int[] _seen = new int[grid.CellCount];
    private readonly int[] _closed = new int[grid.CellCount];
    // As large as the grid from the start, so that the first searches of a battle do not grow it.
    private readonly PriorityQueue<int, float> _open = new(grid.CellCount);
    private readonly List<int> _cells = [];
    private int _search;

    /// <summary>Fills <paramref name="corners"/> with the path from start to goal, both points on walkable cells.</summary>
    public PathStatus Find(Vector3 start, int startCell, Vector3 goal, int goalCell, List<Vector3> corners)
    {
        corners.Clear();
        _search++;
        _open.Clear();
        _cost[startCell] = 0f;
        _cameFrom[startCell] = -1;
        _seen[startCell] = _search;
        _open.Enqueue(startCell, Heuristic(startCell, goalCell));
        var nearest = startCell;
        var nearestDistance = Heuristic(startCell, goalCell);
        while (_open.TryDequeue(out var cell, out _))
        {
            if (_closed[cell] == _search)
                continue;
            _closed[cell] = _search;
            if (cell == goalCell)
            {
                nearest = cell;
                break;
            }

            var remaining = Heuristic(cell, goalCell);
            if (remaining < nearestDistance)
            {
                nearest = cell;
                nearestDistance = remaining;
            }

            Expand(cell, goalCell);
        }

        var complete = nearest == goalCell;
        _cells.Clear();
        for (var cell = nearest; cell >= 0; cell = _cameFrom[cell])
            _cells.Add(cell);
        _cells.Reverse();
        var end = complete ? goal : grid.CellCenter(nearest);
        Smooth(start, end, corners);
        return complete ? PathStatus.Complete : PathStatus.Partial;
    }

    private void Expand(int cell, int goalCell)
    {
        var x = cell % grid.Width;
        var z = cell / grid.Width;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0)
                    continue;
                var next = grid.Index(x + dx, z + dz);
                if (next < 0 || _closed[next] == _search || !grid.CanStep(cell, next))
                    continue;
                var diagonal = dx != 0 && dz != 0;
                if (diagonal && (!grid.CanStep(cell, grid.Index(x + dx, z)) || !grid.CanStep(cell, grid.Index(x, z + dz))))
                    continue;
                var cost = _cost[cell] + ((diagonal ? Diagonal : 1f) * grid.CellSize);
                if (_seen[next] == _search && cost >= _cost[next])
                    continue;
                _seen[next] = _search;
                _cost[next] = cost;
                _cameFrom[next] = cell;
                _open.Enqueue(next, cost + Heuristic(next, goalCell));
            }
        }
    }

    // Octile distance on the ground plane.
    private float Heuristic(int from, int to)
    {
        var dx = Math.Abs((from % grid.Width) - (to % grid.Width));
        var dz = Math.Abs((from / grid.Width) - (to / grid.Width));
        return (Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz))) * grid.CellSize;
    }

    private void Smooth(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        var lastCenter = start;
        for (var i = 1; i < _cells.Count; i++)
        {
            var target = i == _cells.Count - 1 ? end : grid.CellCenter(_cells[i]);
            if (!grid.LineIsWalkable(anchor, target))
            {
                corners.Add(lastCenter);
                anchor = lastCenter;
            }

            lastCenter = target;
        }

        if (corners[^1] != end)
            corners.Add(end);
    }
}
