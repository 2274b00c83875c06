using System.Runtime.CompilerServices;
using System.Numerics;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// A baked navigation grid: square cells over the walkable ground with the ground's height in each, and which cells
/// an agent's centre may stand on (ground below, clear of obstacles and edges by the bake radius). Neighbouring cells
/// connect when their heights differ by no more than the climb. Obstacles that follow bodies close cells on top of the
/// bake and open them again (<see cref="Block"/>, <see cref="Unblock"/>) without a new bake.
/// </summary>
internal sealed class NavGrid
{
    private static int _versions;

    /// <summary>How many obstacles close each cell the bake left open; made on the first block.</summary>
    private ushort[]? _blocks;

    private int[]? _marks;
    private int _mark;

    // The sizes and arrays again as plain fields, for the sight-line walk that reads them per cell.
    private readonly int _width, _depth;
    private readonly float _climb;
    private readonly bool[] _open;
    private readonly float[] _heights;

    public NavGrid(Vector2 origin, float cellSize, int width, int depth, float climb)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Climb = climb;
        Heights = NavArrays.Take<float>(width * depth, zeroed: false);
        Array.Fill(Heights, float.NaN);
        Open = NavArrays.Take<bool>(width * depth, zeroed: true);
        (_width, _depth, _climb, _open, _heights) = (width, depth, climb, Open, Heights);
        Regions = NavArrays.Take<int>(width * depth, zeroed: false);
        Array.Fill(Regions, -1);
    }

    private NavGrid(NavGrid from)
    {
        Origin = from.Origin;
        CellSize = from.CellSize;
        Width = from.Width;
        Depth = from.Depth;
        Climb = from.Climb;
        AgentRadius = from.AgentRadius;
        AgentHeight = from.AgentHeight;
        Heights = CopyOf(from.Heights);
        Open = CopyOf(from.Open);
        (_width, _depth, _climb, _open, _heights) = (Width, Depth, Climb, Open, Heights);
        Regions = CopyOf(from.Regions);
        RegionCount = from.RegionCount;
        OpenCount = from.OpenCount;
        _blocks = from._blocks is { } blocks ? CopyOf(blocks) : null;
    }

    private static T[] CopyOf<T>(T[] from)
    {
        T[] copy = NavArrays.Take<T>(from.Length, zeroed: false);
        Array.Copy(from, copy, from.Length);
        return copy;
    }

    private bool _released;

    /// <summary>
    /// Hands the grid's arrays on to the next grid (its scene has gone): nothing may read the grid after this, and
    /// blocks and unblocks by the scene's departing obstacles do nothing.
    /// </summary>
    public void Release()
    {
        if (_released) return;
        _released = true;
        NavArrays.Give(Heights);
        NavArrays.Give(Open);
        NavArrays.Give(Regions);
        NavArrays.Give(_blocks);
        NavArrays.Give(_marks);
        _blocks = null;
        _marks = null;
    }

    /// <summary>An independent copy with a version of its own (blocks included; marks, which are per round, not).</summary>
    public NavGrid Copy() => new(this);

    /// <summary>World X and Z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public float Climb { get; }

    /// <summary>Ground height per cell; NaN where there is no walkable ground.</summary>
    public float[] Heights { get; }

    /// <summary>Whether an agent may stand in the cell.</summary>
    public bool[] Open { get; }

    /// <summary>Connected area of each open cell (see <see cref="LabelRegions"/>); -1 where closed.</summary>
    public int[] Regions { get; }

    public int RegionCount { get; private set; }

    /// <summary>Changed by each bake and each change of blocked cells, so agents know their paths are stale.</summary>
    public int Version { get; set; } = NextVersion();

    /// <summary>The radius agents were kept away from obstacles by in the bake (m).</summary>
    public float AgentRadius { get; init; }

    /// <summary>Obstacles that start higher than this above the ground do not block (m).</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>
    /// A version no grid has had yet: numbered for the whole process (grids of every host), so a new bake never
    /// repeats an old grid's number. Versions are only ever compared for equality, so where the numbering stands
    /// when a host starts changes nothing it does.
    /// </summary>
    public static int NextVersion() => Interlocked.Increment(ref _versions);

    public int OpenCount { get; set; }

    public bool IsEmpty => OpenCount == 0;

    public int Index(int x, int z) => z * Width + x;

    public bool InRange(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public (int X, int Z) CellOf(Vector3 world) =>
        ((int)MathF.Floor((world.X - Origin.X) / CellSize), (int)MathF.Floor((world.Z - Origin.Y) / CellSize));

    public Vector3 CenterOf(int x, int z)
    {
        float h = Heights[Index(x, z)];
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, float.IsNaN(h) ? 0f : h, Origin.Y + (z + 0.5f) * CellSize);
    }

    public bool IsOpen(int x, int z) => InRange(x, z) && Open[Index(x, z)];

    public bool IsOpen(Vector3 world)
    {
        var (x, z) = CellOf(world);
        return IsOpen(x, z);
    }

    /// <summary>Whether an agent can step straight from one cell to its neighbour.</summary>
    public bool CanStep(int ax, int az, int bx, int bz) =>
        IsOpen(bx, bz) && MathF.Abs(Heights[Index(ax, az)] - Heights[Index(bx, bz)]) <= Climb;

    /// <summary>Ground height under a world point (the nearest ground cell's), or the fallback off the grid.</summary>
    public float HeightAt(Vector3 world, float fallback)
    {
        var (x, z) = CellOf(world);
        if (!InRange(x, z)) return fallback;
        float h = Heights[Index(x, z)];
        return float.IsNaN(h) ? fallback : h;
    }

    /// <summary>The open cell nearest to a point, searching rings out to <paramref name="maxRings"/> cells; false when none.</summary>
    public bool NearestOpen(Vector3 world, int maxRings, out int cx, out int cz) => Nearest(world, maxRings, -1, out cx, out cz);

    /// <summary>
    /// The cell of <paramref name="region"/> (any open cell when negative) nearest to a point, searching rings out to
    /// <paramref name="maxRings"/> cells; false when none.
    /// </summary>
    public bool Nearest(Vector3 world, int maxRings, int region, out int cx, out int cz)
    {
        var (x0, z0) = CellOf(world);
        x0 = Math.Clamp(x0, 0, Width - 1);
        z0 = Math.Clamp(z0, 0, Depth - 1);
        cx = x0; cz = z0;
        if (Accepts(x0, z0, region)) return true;
        float best = float.MaxValue;
        var p = new Vector2(world.X, world.Z);
        // Past this ring every cell of the grid has been seen.
        int lastRing = Math.Min(maxRings, Math.Max(Math.Max(x0, Width - 1 - x0), Math.Max(z0, Depth - 1 - z0)));
        for (int ring = 1; ring <= lastRing; ring++)
        {
            // Only the ring's outline: its top and bottom rows, then its side columns between them.
            int xa = Math.Max(0, x0 - ring), xb = Math.Min(Width - 1, x0 + ring);
            int za = Math.Max(0, z0 - ring + 1), zb = Math.Min(Depth - 1, z0 + ring - 1);
            if (z0 - ring >= 0) for (int x = xa; x <= xb; x++) Consider(x, z0 - ring, region, p, ref best, ref cx, ref cz);
            if (z0 + ring < Depth) for (int x = xa; x <= xb; x++) Consider(x, z0 + ring, region, p, ref best, ref cx, ref cz);
            if (x0 - ring >= 0) for (int z = za; z <= zb; z++) Consider(x0 - ring, z, region, p, ref best, ref cx, ref cz);
            if (x0 + ring < Width) for (int z = za; z <= zb; z++) Consider(x0 + ring, z, region, p, ref best, ref cx, ref cz);
            if (best < float.MaxValue) return true;
        }
        return false;
    }

    private bool Accepts(int x, int z, int region) => IsOpen(x, z) && (region < 0 || Regions[Index(x, z)] == region);

    private void Consider(int x, int z, int region, Vector2 p, ref float best, ref int cx, ref int cz)
    {
        if (!Accepts(x, z, region)) return;
        float d = Vector2.DistanceSquared(p, new Vector2(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize));
        if (d < best) { best = d; cx = x; cz = z; }
    }

    /// <summary>
    /// Numbers the connected areas of open cells (done once, after the bake), so a search can tell at once that a
    /// goal cannot be reached and aim at the nearest place it can instead of flooding the whole grid.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LabelRegions()
    {
        Array.Fill(Regions, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int start = 0; start < Regions.Length; start++)
        {
            if (!Open[start] || Regions[start] >= 0) continue;
            int label = next++;
            Regions[start] = label;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int x = i % Width, z = i / Width;
                // Four sides are enough: a diagonal step is only taken when both sides of it are open too.
                Spread(x, z, x + 1, z, label, stack);
                Spread(x, z, x - 1, z, label, stack);
                Spread(x, z, x, z + 1, label, stack);
                Spread(x, z, x, z - 1, label, stack);
            }
        }
        RegionCount = next;
    }

    private void Spread(int x, int z, int nx, int nz, int label, Stack<int> stack)
    {
        if (!CanStep(x, z, nx, nz)) return;
        int ni = Index(nx, nz);
        if (Regions[ni] >= 0) return;
        Regions[ni] = label;
        stack.Push(ni);
    }

    /// <summary>
    /// The connected area of an open cell, or -1 for a closed one. Areas are those of the bake: a blocked cell has
    /// none, but an area that blocked cells cut in two keeps one number (a search then finds the cut itself).
    /// </summary>
    public int RegionOf(int x, int z) => IsOpen(x, z) ? Regions[Index(x, z)] : -1;

    /// <summary>Whether the bake left the cell open (it may be blocked now).</summary>
    public bool BakedOpen(int i) => Open[i] || (_blocks is not null && _blocks[i] > 0);

    /// <summary>Closes a cell the bake left open, for one more obstacle.</summary>
    public void Block(int i)
    {
        if (_released) return;
        _blocks ??= NavArrays.Take<ushort>(Open.Length, zeroed: true);
        if (_blocks[i]++ != 0) return;
        Open[i] = false;
        OpenCount--;
    }

    /// <summary>Gives back a cell one obstacle closed; it opens when no other still closes it.</summary>
    public void Unblock(int i)
    {
        if (_released || _blocks is null || _blocks[i] == 0) return;
        if (--_blocks[i] != 0) return;
        Open[i] = true;
        OpenCount++;
    }

    /// <summary>Starts a new round of <see cref="Mark"/>, so one obstacle's colliders list each cell once.</summary>
    public void BeginMarks()
    {
        _marks ??= NavArrays.Take<int>(Open.Length, zeroed: true);
        if (++_mark == int.MaxValue) { Array.Clear(_marks); _mark = 1; }
    }

    /// <summary>Marks a cell in the current round; false when it was marked already.</summary>
    public bool Mark(int i)
    {
        if (_marks![i] == _mark) return false;
        _marks[i] = _mark;
        return true;
    }

    /// <summary>Whether an agent can walk the straight line between two points: every cell it crosses is open and steppable.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var (x, z) = CellOf(a);
        var (x1, z1) = CellOf(b);
        if (!IsOpen(x, z) || !IsOpen(x1, z1)) return false;
        float ax = (a.X - Origin.X) / CellSize, az = (a.Z - Origin.Y) / CellSize;
        float dx = (b.X - Origin.X) / CellSize - ax, dz = (b.Z - Origin.Y) / CellSize - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        // Grid traversal (Amanatides-Woo): visit every cell the segment passes through, corners included.
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        float tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        float tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.MaxValue;
        int guard = Width + Depth + 4;
        while ((x != x1 || z != z1) && guard-- > 0)
        {
            int px = x, pz = z;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open too, so the line never squeezes diagonally past a wall.
                if (!Steppable(px, pz, px + stepX, pz) || !Steppable(px, pz, px, pz + stepZ)) return false;
                x += stepX; z += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (!Steppable(px, pz, x, z)) return false;
        }
        return x == x1 && z == z1;
    }

    /// <summary><see cref="CanStep"/> for the many steps of a sight line, reading the fields straight.</summary>
    private bool Steppable(int ax, int az, int bx, int bz)
    {
        int w = _width;
        if (bx < 0 || bz < 0 || bx >= w || bz >= _depth) return false;
        int b = bz * w + bx;
        return _open[b] && MathF.Abs(_heights[az * w + ax] - _heights[b]) <= _climb;
    }
}
