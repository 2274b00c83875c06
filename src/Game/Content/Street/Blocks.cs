using static StreetBrawl.Content.Street.DistrictPlan;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The buildings along every building line, the flat roofs that fill the blocks behind them, the land beyond, and
/// the invisible walls round the whole district that catch whatever flies over the roofs. The rows meet corner to
/// corner, so no gap leads off the street.
/// </summary>
internal static class Blocks
{
    public static void Build(Transform district, int seed)
    {
        var rng = new System.Random(seed);
        Transform root = StreetPieces.Group("Buildings", district);
        var windows = new PictureSheet();
        float crossSouth = CrossZ - CrossFront, crossNorth = CrossZ + CrossFront;
        float plazaFrontSouth = South.Entry.Z + South.Pavement, plazaFrontNorth = North.Entry.Z - North.Pavement;
        float crossOuter = East.Entry.X - East.Pavement;
        foreach (float sx in new[] { -1f, 1f })
        {
            string side = sx < 0f ? "West" : "East";
            var towardAvenue = new Vector3(-sx, 0f, 0f);
            // The avenue's rows stop short of the crossing street by a building's depth: the crossing street's rows
            // take the corners.
            Buildings.Row(root, "Avenue" + side + "South", new Vector3(sx * AvenueFront, 0f, plazaFrontSouth), new Vector3(sx * AvenueFront, 0f, crossSouth - Buildings.Depth), towardAvenue, rng, windows);
            Buildings.Row(root, "Avenue" + side + "North", new Vector3(sx * AvenueFront, 0f, crossNorth + Buildings.Depth), new Vector3(sx * AvenueFront, 0f, plazaFrontNorth), towardAvenue, rng, windows);
            Buildings.Row(root, "Cross" + side + "South", new Vector3(sx * AvenueFront, 0f, crossSouth), new Vector3(sx * crossOuter, 0f, crossSouth), new Vector3(0f, 0f, 1f), rng, windows);
            Buildings.Row(root, "Cross" + side + "North", new Vector3(sx * AvenueFront, 0f, crossNorth), new Vector3(sx * crossOuter, 0f, crossNorth), new Vector3(0f, 0f, -1f), rng, windows);
        }
        foreach (PlazaPlan plaza in Plazas) PlazaRows(root, plaza, rng, windows);
        windows.Emit(root, "Windows");

        Cores(root);
        Land(district);
        Skyline.Build(district, seed + 7);
        Edges(district);
    }

    /// <summary>A row down each side of a square and one across its far end, reaching into the corners.</summary>
    private static void PlazaRows(Transform root, PlazaPlan p, System.Random rng, PictureSheet windows)
    {
        float h = p.HalfSide, line = h + p.Pavement, end = 2f * h + p.Pavement;
        foreach (float side in new[] { -1f, 1f })
            Buildings.Row(root, "PlazaSide", p.At(-p.Pavement, side * line), p.At(end, side * line), p.Side * -side, rng, windows);
        Buildings.Row(root, "PlazaEnd", p.At(end, -(line + Buildings.Depth)), p.At(end, line + Buildings.Depth), -p.Axis, rng, windows);
    }

    /// <summary>Flat roofs over the insides of the blocks, lower than any building, so nothing falls between them.</summary>
    private static void Cores(Transform root)
    {
        const float Top = 5.5f;
        foreach (float sx in new[] { -1f, 1f })
        {
            Core(root, sx * 24f, sx * 62f, -19f, 31f, Top);
            Core(root, sx * 24f, sx * 62f, 79f, 129f, Top);
        }
    }

    private static void Core(Transform root, float x0, float x1, float z0, float z1, float top)
    {
        var (centre, size) = StreetPieces.Span(MathF.Min(x0, x1), MathF.Max(x0, x1), 0f, top, z0, z1);
        StreetPieces.SolidBox(root, "BlockRoofs", centre, size, Palette.Roof);
        // From above a block's middle is more roofs, not one slab: a few lower buildings' tops, plant rooms and
        // skylights, in the facades' colours gone grey with the weather.
        var rng = new System.Random((int)(x0 * 7 + z0 * 13));
        float lo = MathF.Min(x0, x1), hi = MathF.Max(x0, x1);
        for (float x = lo + 2f; x < hi - 6f; x += 9f + (float)rng.NextDouble() * 4f)
            for (float z = z0 + 2f; z < z1 - 6f; z += 10f + (float)rng.NextDouble() * 5f)
            {
                float w = 5f + (float)rng.NextDouble() * 3f, d = 6f + (float)rng.NextDouble() * 3f, h = 0.6f + (float)rng.NextDouble() * 2.6f;
                Color c = Palette.Facades[rng.Next(Palette.Facades.Length)] * new Color(0.7f, 0.7f, 0.72f);
                StreetPieces.Box(root, "CoreRoof", new Vector3(x + w / 2f, top + h / 2f, z + d / 2f), new Vector3(w, h, d), c);
            }
    }

    /// <summary>The solid ground under and beyond the district, just below the roadway (the skyline's ground is what is drawn).</summary>
    private static void Land(Transform district)
    {
        var (centre, size) = StreetPieces.Span(-170f, 170f, -2f, -0.06f, -130f, 240f);
        StreetPieces.Solid(district, "Land", centre, size);
    }

    /// <summary>Tall invisible walls round the district, beyond the last buildings.</summary>
    private static void Edges(Transform district)
    {
        Transform edges = StreetPieces.Group("Edges", district);
        const float X = 84f, South = -76f, North = 176f, Height = 60f;
        StreetPieces.Solid(edges, "EdgeWest", new Vector3(-X, Height / 2f, (South + North) / 2f), new Vector3(1f, Height, North - South));
        StreetPieces.Solid(edges, "EdgeEast", new Vector3(X, Height / 2f, (South + North) / 2f), new Vector3(1f, Height, North - South));
        StreetPieces.Solid(edges, "EdgeSouth", new Vector3(0f, Height / 2f, South), new Vector3(2f * X, Height, 1f));
        StreetPieces.Solid(edges, "EdgeNorth", new Vector3(0f, Height / 2f, North), new Vector3(2f * X, Height, 1f));
    }
}
