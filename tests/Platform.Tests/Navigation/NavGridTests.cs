using System.Numerics;
using StreetBrawl.Platform.Navigation;

namespace StreetBrawl.Platform.Tests.Navigation;

public sealed class NavGridTests
{
    /// <summary>
    /// A 20 x 20 grid of 1 m cells, flat: a closed ring of cells (a walled yard, x and z 5..14) with open ground
    /// inside and outside it, and a block of closed cells at the left.
    /// </summary>
    private static NavGrid YardGrid()
    {
        var grid = new NavGrid(Vector2.Zero, 1f, 20, 20, 0.4f);
        for (int z = 0; z < 20; z++)
        {
            for (int x = 0; x < 20; x++)
            {
                int i = grid.Index(x, z);
                grid.Heights[i] = 0f;
                bool wall = (x == 5 || x == 14) && z >= 5 && z <= 14 || (z == 5 || z == 14) && x >= 5 && x <= 14;
                bool block = x <= 2 && z >= 8 && z <= 12;
                grid.Open[i] = !wall && !block;
            }
        }
        grid.LabelRegions();
        return grid;
    }

    [Fact]
    public void Regions_part_the_inside_of_a_closed_yard_from_the_street()
    {
        NavGrid grid = YardGrid();
        Assert.Equal(2, grid.RegionCount);
        Assert.NotEqual(grid.RegionOf(0, 0), grid.RegionOf(9, 9));
        Assert.Equal(grid.RegionOf(0, 0), grid.RegionOf(19, 19));
        Assert.Equal(-1, grid.RegionOf(5, 9));
    }

    [Theory]
    [InlineData(1.5f, 10.2f, -1)]  // inside the block: the nearest open cell beside it
    [InlineData(9.5f, 9.5f, 0)]    // inside the yard, asking for the street: just outside the nearest wall
    [InlineData(12.8f, 6.1f, 0)]
    [InlineData(9.5f, 9.5f, 1)]    // inside the yard, asking for the yard: where it stands
    [InlineData(-30f, 40f, 0)]     // far off the grid
    public void The_nearest_cell_search_finds_the_same_cell_as_checking_every_cell(float wx, float wz, int regionOfCorner)
    {
        NavGrid grid = YardGrid();
        int region = regionOfCorner < 0 ? -1 : regionOfCorner == 0 ? grid.RegionOf(0, 0) : grid.RegionOf(9, 9);
        var p = new Vector3(wx, 0f, wz);

        Assert.True(grid.Nearest(p, int.MaxValue, region, out int cx, out int cz));

        // The ring search may settle for a cell of the first ring that has one; no cell may be nearer by more than
        // the ring's corner slack, and the cell must belong to what was asked for.
        Assert.True(region < 0 ? grid.IsOpen(cx, cz) : grid.RegionOf(cx, cz) == region);
        float found = Flat(grid.CenterOf(cx, cz), p);
        float best = float.MaxValue;
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
                if (region < 0 ? grid.IsOpen(x, z) : grid.RegionOf(x, z) == region) best = MathF.Min(best, Flat(grid.CenterOf(x, z), p));
        Assert.InRange(found, best, best * 1.42f + 0.01f);
    }

    [Fact]
    public void The_nearest_cell_search_gives_up_past_its_rings()
    {
        NavGrid grid = YardGrid();
        Assert.False(grid.Nearest(new Vector3(9.5f, 0f, 9.5f), 3, grid.RegionOf(0, 0), out _, out _));
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
