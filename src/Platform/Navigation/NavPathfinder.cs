using System.Runtime.CompilerServices;
using System.Numerics;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no cutting past corners, octile distance), then string-pulling
/// so the path is a few straight legs. Its arrays are kept between searches, stamped per search instead of cleared.
/// </summary>
internal sealed class NavPathfinder
{
    private const int MaxExpanded = 250_000;
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private (float F, int Index)[] _heap = new (float, int)[1024];
    private int _heapCount;
    private int _search;
    private readonly List<int> _cells;
    private readonly List<Vector3> _points;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.Width * grid.Depth;
        // Room for a path that winds across the whole grid a few times over, so the longest way anyone asks for
        // in play (a thug sent round a block, the bot's walk to a far car) does not grow the lists then.
        int longest = Math.Min(n, 4 * (grid.Width + grid.Depth));
        _cells = new List<int>(longest);
        _points = new List<Vector3>(longest);
        // Written before they are read (a cell's cost and parent count only once its stamp says this search).
        _g = NavArrays.Take<float>(n, zeroed: false);
        _parent = NavArrays.Take<int>(n, zeroed: false);
        // Stamped per search: a stamp left by another grid's searches must not count.
        _seen = NavArrays.Take<int>(n, zeroed: true);
        _closed = NavArrays.Take<int>(n, zeroed: true);
    }

    /// <summary>Hands the search's arrays on to the next grid's (its scene has gone); it must not search again.</summary>
    public void Release()
    {
        NavArrays.Give(_g);
        NavArrays.Give(_parent);
        NavArrays.Give(_seen);
        NavArrays.Give(_closed);
    }

    /// <summary>Searches run so far (for tests and benchmarks).</summary>
    public int SearchCount { get; private set; }

    /// <summary>Cells taken off the open list over all searches (what a search costs).</summary>
    public long ExpandedCount { get; private set; }

    /// <summary>Whether the last path found ends at the goal itself, not at the nearest place to it that can be reached.</summary>
    public bool ReachedGoal { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> with the legs from <paramref name="start"/> to <paramref name="goal"/> (the start
    /// itself excluded, the goal last). An unreachable goal gives the path to the reachable cell nearest it; false when
    /// the start is nowhere near open ground.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        NavGrid g = _grid;
        if (!g.NearestOpen(start, 8, out int sx, out int sz)) return false;
        ReachedGoal = false;
        if (!g.NearestOpen(goal, 64, out int gx, out int gz)) return false;
        int region = g.RegionOf(sx, sz);
        bool retargeted = g.RegionOf(gx, gz) != region;
        // The goal lies in an area the start is not connected to: walk as close as the start's area allows, without
        // letting A* flood that whole area looking for a way in.
        if (retargeted && !g.Nearest(goal, int.MaxValue, region, out gx, out gz)) return false;
        SearchCount++;
        int startIndex = g.Index(sx, sz), goalIndex = g.Index(gx, gz);
        if (++_search == int.MaxValue) { Array.Clear(_seen); Array.Clear(_closed); _search = 1; }
        _heapCount = 0;
        _g[startIndex] = 0f;
        _parent[startIndex] = -1;
        _seen[startIndex] = _search;
        Push(Heuristic(sx, sz, gx, gz), startIndex);
        int best = startIndex;
        float bestH = Heuristic(sx, sz, gx, gz);
        int expanded = 0;
        // The grid's arrays read straight in the loop that runs thousands of times a search: the same steps as
        // NavGrid.CanStep (open, in range, within the climb), without a call per neighbour.
        int width = g.Width, depth = g.Depth;
        bool[] open = g.Open;
        float[] heights = g.Heights;
        float climb = g.Climb;
        int search = _search;
        while (_heapCount > 0 && expanded < MaxExpanded)
        {
            int i = Pop();
            if (_closed[i] == search) continue;
            _closed[i] = search;
            expanded++;
            ExpandedCount++;
            if (i == goalIndex) { best = i; break; }
            int x = i % width, z = i / width;
            float h = Heuristic(x, z, gx, gz);
            if (h < bestH) { bestH = h; best = i; }
            float here = heights[i];
            float gi = _g[i];
            for (int dz = -1; dz <= 1; dz++)
            {
                int nz = z + dz;
                if (nz < 0 || nz >= depth) continue;
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx;
                    if (nx < 0 || nx >= width) continue;
                    int ni = nz * width + nx;
                    if (!open[ni] || !(MathF.Abs(here - heights[ni]) <= climb)) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal)
                    {
                        // No cutting past a corner: both cells beside the diagonal step must be steppable too.
                        int side = z * width + nx, front = nz * width + x;
                        if (!open[side] || !(MathF.Abs(here - heights[side]) <= climb)) continue;
                        if (!open[front] || !(MathF.Abs(here - heights[front]) <= climb)) continue;
                    }
                    if (_closed[ni] == search) continue;
                    float cost = gi + (diagonal ? Diagonal : 1f);
                    if (_seen[ni] == search && cost >= _g[ni]) continue;
                    _seen[ni] = search;
                    _g[ni] = cost;
                    _parent[ni] = i;
                    Push(cost + Heuristic(nx, nz, gx, gz), ni);
                }
            }
        }

        _cells.Clear();
        for (int i = best; i >= 0; i = _parent[i]) _cells.Add(i);
        _cells.Reverse();
        _points.Clear();
        _points.Add(start);
        for (int k = 1; k < _cells.Count - 1; k++) _points.Add(g.CenterOf(_cells[k] % g.Width, _cells[k] / g.Width));
        ReachedGoal = best == goalIndex && !retargeted && g.IsOpen(goal);
        Vector3 end = ReachedGoal ? goal : g.CenterOf(best % g.Width, best / g.Width);
        end.Y = g.HeightAt(end, goal.Y);
        _points.Add(end);
        Smooth(_points, corners);
        return true;
    }

    /// <summary>Keeps only the turning points: from each corner, the farthest point still in straight sight.</summary>
    private void Smooth(List<Vector3> points, List<Vector3> corners)
    {
        int n = points.Count;
        if (n == 1) { corners.Add(points[0]); return; }
        Vector3 anchor = points[0];
        int i = 0;
        while (i < n - 1)
        {
            int j = i + 1;
            while (j + 1 < n && _grid.LineOfSight(anchor, points[j + 1])) j++;
            corners.Add(points[j]);
            anchor = points[j];
            i = j;
        }
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Push(float f, int index)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int k = _heapCount++;
        while (k > 0)
        {
            int parent = (k - 1) >> 1;
            if (_heap[parent].F <= f) break;
            _heap[k] = _heap[parent];
            k = parent;
        }
        _heap[k] = (f, index);
    }

    private int Pop()
    {
        int top = _heap[0].Index;
        var last = _heap[--_heapCount];
        int k = 0;
        while (true)
        {
            int child = 2 * k + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].F < _heap[child].F) child++;
            if (_heap[child].F >= last.F) break;
            _heap[k] = _heap[child];
            k = child;
        }
        if (_heapCount > 0) _heap[k] = last;
        return top;
    }
}
