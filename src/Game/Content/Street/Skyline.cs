using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The city round the district: the ground running on to the horizon, and blocks of buildings in rows beyond the
/// last street, taller towards the far side, so from the street a skyline fades into the haze and from above the
/// district sits in a town rather than on a slab. One box per block, all of them and the ground one mesh (one draw
/// call; a view's clipping drops what it does not face cheaply), drawn only: nobody reaches them, and they cast no
/// shadow, which keeps the sun's scenery map to the district.
/// </summary>
internal static class Skyline
{
    /// <summary>The district's own blocks end inside this box; the skyline stands outside it.</summary>
    private const float InnerX = 92f, InnerSouth = -86f, InnerNorth = 186f;

    // Across, the rows reach farther than along: the high view from the south-west looks out over the east.
    private const float Cell = 46f, Street = 12f, Reach = 430f, ReachAcross = 520f;

    public static void Build(Transform district, int seed)
    {
        var rng = new System.Random(seed);
        Transform root = StreetPieces.Group("Skyline", district);
        var builder = new MeshBuilder();
        for (float x = -ReachAcross; x < ReachAcross; x += Cell)
            for (float z = InnerSouth - Reach; z < InnerNorth + Reach; z += Cell)
            {
                float x0 = x + Street / 2f, x1 = x + Cell - Street / 2f, z0 = z + Street / 2f, z1 = z + Cell - Street / 2f;
                // A block reaching into the district keeps only what lies outside it (a street's width off), so the
                // town comes up to the district's edge rather than leaving a band of bare ground round it.
                if (x1 > -InnerX && x0 < InnerX && z1 > InnerSouth && z0 < InnerNorth && !Trim(ref x0, ref x1, ref z0, ref z1)) continue;
                // Beyond the first rows the blocks grow taller, as a city's middle would behind the district.
                float distance = MathF.Max(MathF.Max(MathF.Abs((x0 + x1) / 2f) - InnerX, 0f), MathF.Max(InnerSouth - z1, z0 - InnerNorth));
                int pieces = 1 + rng.Next(2);
                for (int k = 0; k < pieces; k++)
                {
                    float w = (x1 - x0) / pieces;
                    float height = 8f + (float)rng.NextDouble() * 10f + distance * 0.08f * (float)rng.NextDouble() + (rng.Next(9) == 0 ? 25f : 0f);
                    Color facade = Palette.Facades[rng.Next(Palette.Facades.Length)] * new Color(0.85f, 0.85f, 0.88f);
                    ReadOnlySpan<Color> faces = [facade, facade, Palette.Roof, Palette.Roof, facade, facade];
                    var centre = new Vector3(x0 + w * (k + 0.5f), height / 2f - 0.5f, (z0 + z1) / 2f);
                    builder.AddBox(centre, new Vector3(w - 2f, height + 1f, z1 - z0), faces, faces: BoxFaces.AllButBottom);
                }
            }
        // The ground under the district and beyond, out to where the haze closes (the district's land is only solid).
        builder.AddBox(new Vector3(0f, -0.56f, 50f), new Vector3(2400f, 1f, 2400f), Ground, faces: BoxFaces.Top);
        Emit(root, "Skyline", builder.ToMesh("Skyline"), Vector3.Zero);
    }

    /// <summary>
    /// Cuts a block that reaches into the district's box down to its widest part outside, half a street off the
    /// box; false when what is left is too narrow for a building.
    /// </summary>
    private static bool Trim(ref float x0, ref float x1, ref float z0, ref float z1)
    {
        const float Off = Street / 2f, Narrowest = 8f;
        float west = -InnerX - Off - x0, east = x1 - (InnerX + Off), south = InnerSouth - Off - z0, north = z1 - (InnerNorth + Off);
        float widest = MathF.Max(MathF.Max(west, east), MathF.Max(south, north));
        if (widest < Narrowest) return false;
        if (widest == west) x1 = -InnerX - Off;
        else if (widest == east) x0 = InnerX + Off;
        else if (widest == south) z1 = InnerSouth - Off;
        else z0 = InnerNorth + Off;
        return true;
    }

    /// <summary>The land between and beyond the streets: a worn, dusty grey.</summary>
    public static readonly Color Ground = Palette.Hex(0x55565A);

    private static void Emit(Transform parent, string name, Mesh mesh, Vector3 at)
    {
        GameObject part = MeshRenderer.Create(mesh, name);
        part.transform.SetParent(parent, false);
        part.transform.position = at;
        part.GetComponent<MeshRenderer>()!.castShadows = false;
    }
}
