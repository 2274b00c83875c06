namespace StreetBrawl.Content.Street;

/// <summary>
/// Where everything in the district stands, in metres. The avenue runs along +Z through the origin (where fighters
/// start, facing +Z) from a square with a roundabout at its south end to another at its north end; the crossing
/// street runs along X through a signalled junction and ends in a small roundabout at each side. Traffic keeps to
/// the right: northbound on +X, eastbound on -Z.
/// </summary>
public static class DistrictPlan
{
    /// <summary>Pavements stand this high above the roadway.</summary>
    public const float KerbHeight = 0.15f;

    // The avenue, across X.
    public const float AvenueRoadHalf = 7.5f;
    public const float AvenuePavement = 4f;
    public const float AvenueFront = AvenueRoadHalf + AvenuePavement;
    /// <summary>Centre of each traffic lane; the painted median between them is 3 m wide.</summary>
    public const float AvenueLane = 3.25f;
    /// <summary>Centre of the parking lanes along the kerbs.</summary>
    public const float ParkingLane = 6.3f;
    public const float MedianHalf = 1.5f;

    /// <summary>The avenue's straight run, between its two squares.</summary>
    public const float AvenueSouth = -25f, AvenueNorth = 125f;

    // The crossing street, across Z.
    public const float CrossZ = 55f;
    public const float CrossRoadHalf = 5f;
    public const float CrossPavement = 3.5f;
    public const float CrossFront = CrossRoadHalf + CrossPavement;
    public const float CrossLane = 2.5f;
    /// <summary>Where the crossing street meets its small squares, each side.</summary>
    public const float CrossEnd = 42f;

    /// <summary>The avenue's squares: roadway half-side, pavement round it, island radius, the ring the traffic drives.</summary>
    public static readonly PlazaPlan South = new(new Vector3(0f, 0f, AvenueSouth), new Vector3(0f, 0f, -1f), 15f, 4f, 5f, 10f, AvenueRoadHalf, AvenueFront);
    public static readonly PlazaPlan North = new(new Vector3(0f, 0f, AvenueNorth), new Vector3(0f, 0f, 1f), 15f, 4f, 5f, 10f, AvenueRoadHalf, AvenueFront);
    public static readonly PlazaPlan West = new(new Vector3(-CrossEnd, 0f, CrossZ), new Vector3(-1f, 0f, 0f), 10f, 3.5f, 3f, 6.5f, CrossRoadHalf, CrossFront);
    public static readonly PlazaPlan East = new(new Vector3(CrossEnd, 0f, CrossZ), new Vector3(1f, 0f, 0f), 10f, 3.5f, 3f, 6.5f, CrossRoadHalf, CrossFront);

    public static readonly PlazaPlan[] Plazas = { South, North, West, East };

    // The junction: the roadway both streets share, and the zebra crossings round it in line with the pavements.
    public const float JunctionSouth = CrossZ - CrossRoadHalf, JunctionNorth = CrossZ + CrossRoadHalf;

    /// <summary>Traffic on the avenue waits here for the lights: northbound south of the junction, southbound north of it.</summary>
    public const float NorthboundStop = CrossZ - CrossFront - 1f, SouthboundStop = CrossZ + CrossFront + 1f;

    /// <summary>Traffic on the crossing street waits here: eastbound west of the avenue, westbound east of it.</summary>
    public const float EastboundStop = -AvenueFront - 1f, WestboundStop = AvenueFront + 1f;

    /// <summary>Whether a point (on the ground) stands on the roadway of either street, the junction or a square.</summary>
    public static bool OnRoadway(Vector3 p)
    {
        if (MathF.Abs(p.X) <= AvenueRoadHalf && p.Z >= AvenueSouth && p.Z <= AvenueNorth) return true;
        if (MathF.Abs(p.Z - CrossZ) <= CrossRoadHalf && MathF.Abs(p.X) <= CrossEnd) return true;
        foreach (PlazaPlan plaza in Plazas)
            if (plaza.OnRoadway(p)) return true;
        return false;
    }
}
