using static StreetBrawl.Content.Street.DistrictPlan;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The paint on the roadway: the avenue's hatched median and parking-bay lines, stop lines and zebra crossings round
/// the junction, the crossing street's dashed centre line, and give-way dashes where traffic enters a square.
/// </summary>
internal static class RoadMarkings
{
    private const float Paint = 0.02f, Line = 0.15f;

    public static void Build(Transform district)
    {
        Transform m = StreetPieces.Group("Markings", district);
        float southEnd = NorthboundStop, northStart = SouthboundStop;
        foreach (var (z0, z1) in new[] { (AvenueSouth, southEnd), (northStart, AvenueNorth) })
        {
            foreach (float sx in new[] { -1f, 1f })
            {
                Stripe(m, sx * MedianHalf, z0, sx * MedianHalf, z1, Line, Palette.Marking);
                Stripe(m, sx * (ParkingLane - 1.3f), z0, sx * (ParkingLane - 1.3f), z1, 0.12f, Palette.Marking);
            }
            // Chevrons across the median, every five metres.
            for (float z = z0 + 3f; z < z1 - 2f; z += 5f)
                StreetPieces.Box(m, "MedianHatch", new Vector3(0f, Paint / 2f, z), new Vector3(0.3f, Paint, MedianHalf * 2f * 1.35f), Palette.Marking, 45f);
        }

        // Stop lines across each approach, then the zebras in line with the pavements.
        Stripe(m, MedianHalf, NorthboundStop, AvenueRoadHalf, NorthboundStop, 0.4f, Palette.Marking);
        Stripe(m, -AvenueRoadHalf, SouthboundStop, -MedianHalf, SouthboundStop, 0.4f, Palette.Marking);
        Stripe(m, EastboundStop, CrossZ - CrossRoadHalf, EastboundStop, CrossZ, 0.4f, Palette.Marking);
        Stripe(m, WestboundStop, CrossZ, WestboundStop, CrossZ + CrossRoadHalf, 0.4f, Palette.Marking);
        for (float x = -AvenueRoadHalf + 0.6f; x < AvenueRoadHalf - 0.3f; x += 1f)
        {
            StreetPieces.Box(m, "Zebra", new Vector3(x, Paint / 2f, CrossZ - CrossRoadHalf - CrossPavement / 2f), new Vector3(0.5f, Paint, CrossPavement - 0.3f), Palette.Marking);
            StreetPieces.Box(m, "Zebra", new Vector3(x, Paint / 2f, CrossZ + CrossRoadHalf + CrossPavement / 2f), new Vector3(0.5f, Paint, CrossPavement - 0.3f), Palette.Marking);
        }
        for (float z = CrossZ - CrossRoadHalf + 0.6f; z < CrossZ + CrossRoadHalf - 0.3f; z += 1f)
        {
            foreach (float sx in new[] { -1f, 1f })
                StreetPieces.Box(m, "Zebra", new Vector3(sx * (AvenueRoadHalf + AvenuePavement / 2f), Paint / 2f, z), new Vector3(AvenuePavement - 0.3f, Paint, 0.5f), Palette.Marking);
        }

        foreach (float sx in new[] { -1f, 1f })
        {
            for (float x = WestboundStop + 1f; x < CrossEnd - 2f; x += 6f)
                Stripe(m, sx * x, CrossZ, sx * (x + 3f), CrossZ, Line, Palette.Marking);
        }

        foreach (PlazaPlan p in Plazas)
        {
            // Give way to the ring: short dashes across the lane that enters.
            for (float v = 0.4f; v < p.StreetRoadHalf - 0.2f; v += 1f)
            {
                Vector3 a = p.At(0.6f, v), b = p.At(0.6f, v + 0.5f);
                Stripe(m, a.X, a.Z, b.X, b.Z, 0.3f, Palette.Marking);
            }
        }
    }

    /// <summary>A painted band from one point of the roadway to another (along X or Z).</summary>
    private static void Stripe(Transform parent, float x0, float z0, float x1, float z1, float width, Color colour)
    {
        bool alongZ = MathF.Abs(z1 - z0) >= MathF.Abs(x1 - x0);
        var centre = new Vector3((x0 + x1) / 2f, Paint / 2f, (z0 + z1) / 2f);
        Vector3 size = alongZ ? new Vector3(width, Paint, MathF.Abs(z1 - z0)) : new Vector3(MathF.Abs(x1 - x0), Paint, width);
        StreetPieces.Box(parent, "Marking", centre, size, colour);
    }
}
