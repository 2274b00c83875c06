using System.Numerics;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// A baked navigation grid: square cells over the walkable ground with the ground's height in each, and which cells
/// an agent's centre may stand on (ground below, clear of obstacles and edges by the bake radius). Neighbouring cells
/// connect when their heights differ by no more than the climb.
/// </summary>
internal sealed class NavGrid
{
    public NavGrid(Vector2 origin, float cellSize, int width, int depth, float climb)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Climb = climb;
        Heights = new float[width * depth];
        Array.Fill(Heights, float.NaN);
        Open = new bool[width * depth];
    }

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

    /// <summary>Bumped for each bake, so agents know their paths are stale.</summary>
    public int Version { get; init; }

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
    public bool NearestOpen(Vector3 world, int maxRings, out int cx, out int cz)
    {
        var (x0, z0) = CellOf(world);
        x0 = Math.Clamp(x0, 0, Width - 1);
        z0 = Math.Clamp(z0, 0, Depth - 1);
        cx = x0; cz = z0;
        if (IsOpen(x0, z0)) return true;
        float best = float.MaxValue;
        bool found = false;
        for (int ring = 1; ring <= maxRings; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            {
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                    int x = x0 + dx, z = z0 + dz;
                    if (!IsOpen(x, z)) continue;
                    float d = Vector2.DistanceSquared(new Vector2(world.X, world.Z), new Vector2(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize));
                    if (d < best) { best = d; cx = x; cz = z; found = true; }
                }
            }
            if (found) return true;
        }
        return false;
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
                if (!CanStep(px, pz, px + stepX, pz) || !CanStep(px, pz, px, pz + stepZ)) return false;
                x += stepX; z += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (!CanStep(px, pz, x, z)) return false;
        }
        return x == x1 && z == z1;
    }
}
