using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;
using static StreetBrawl.Content.Street.DistrictPlan;

namespace StreetBrawl.Content.Street;

/// <summary>
/// Where the furniture stands: lamps, trees, bins and hydrants in a line along the kerbs, benches against the shop
/// fronts, signals at the junction's corners (run by one <see cref="TrafficLights"/>), and something on each square's
/// island. Kept off the zebra crossings and out of the parking bays' doors.
/// </summary>
internal static class StreetFurniture
{
    /// <summary>Distance of the kerb-side line from the kerb.</summary>
    private const float KerbLine = 0.6f;

    public static TrafficLights Build(Transform district, int seed)
    {
        var rng = new System.Random(seed);
        Transform props = StreetPieces.Group("Props", district);
        float pave = KerbHeight;
        foreach (float sx in new[] { -1f, 1f })
        {
            float kerb = sx * (AvenueRoadHalf + KerbLine), wall = sx * (AvenueFront - 0.7f);
            float facing = sx < 0f ? 90f : -90f; // towards the avenue
            foreach (float z in new[] { -17f, 3f, 23f, 41f, 69f, 89f, 109f })
                StreetProps.Lamp(props, new Vector3(kerb, pave, z), facing);
            foreach (float z in new[] { -7f, 13f, 33f, 79f, 99f, 117f })
                StreetProps.Tree(props, new Vector3(sx * (AvenueRoadHalf + 1.1f), pave, z), rng);
            foreach (float z in new[] { -15.3f, 24.7f, 70.7f, 110.7f })
                StreetProps.Bin(props, new Vector3(kerb, pave, z));
            foreach (float z in sx < 0f ? new[] { 8f, 84f } : new[] { 18f, 93f })
                StreetProps.Hydrant(props, new Vector3(sx * (AvenueRoadHalf + 0.45f), pave, z));
            foreach (float z in sx < 0f ? new[] { 18f, 36f, 84f, 112f } : new[] { -2f, 28f, 74f, 103f })
                StreetProps.Bench(props, new Vector3(wall, pave, z), facing);

            float crossKerb = CrossRoadHalf + KerbLine;
            foreach (float x in new[] { 21f, 34f })
            {
                StreetProps.Lamp(props, new Vector3(sx * x, pave, CrossZ - crossKerb), 0f);
                StreetProps.Lamp(props, new Vector3(sx * (x - 6f), pave, CrossZ + crossKerb), 180f);
            }
            StreetProps.Tree(props, new Vector3(sx * 27.5f, pave, CrossZ - CrossRoadHalf - 1f), rng);
            StreetProps.Tree(props, new Vector3(sx * 22f, pave, CrossZ + CrossRoadHalf + 1f), rng);
            StreetProps.Bench(props, new Vector3(sx * 31f, pave, CrossZ + CrossFront - 0.7f), 180f);
            StreetProps.Bin(props, new Vector3(sx * 17f, pave, CrossZ + crossKerb));
        }

        PlazaFurniture(props, South, IslandFeature.Obelisk, rng);
        PlazaFurniture(props, North, IslandFeature.Fountain, rng);
        PlazaFurniture(props, West, IslandFeature.Tree, rng);
        PlazaFurniture(props, East, IslandFeature.Tree, rng);
        return Signals(district);
    }

    private static void PlazaFurniture(Transform props, PlazaPlan p, IslandFeature feature, System.Random rng)
    {
        StreetProps.Island(props, p, feature, rng);
        float h = p.HalfSide, kerb = KerbLine;
        Vector3 up = new(0f, KerbHeight, 0f);
        float inward = p.Yaw + 180f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Lamps at the far corners and half way down each side, benches on the far pavement facing the island.
            StreetProps.Lamp(props, p.At(2f * h + kerb, side * (h - 1f)) + up, inward);
            StreetProps.Lamp(props, p.At(h, side * (h + kerb)) + up, p.Yaw + side * 90f + 180f);
            StreetProps.Tree(props, p.At(h * 0.45f, side * (h + 1.2f)) + up, rng);
            StreetProps.Tree(props, p.At(h * 1.55f, side * (h + 1.2f)) + up, rng);
            StreetProps.Bench(props, p.At(2f * h + p.Pavement - 0.7f, side * h * 0.4f) + up, inward);
        }
        StreetProps.Bin(props, p.At(2f * h + kerb, 0f) + up);
    }

    /// <summary>One signal pole beside each approach's stop line, its arm over the lane, and the lights that run them.</summary>
    private static TrafficLights Signals(Transform district)
    {
        var lights = StreetPieces.Group("Signals", district).gameObject.AddComponent<TrafficLights>();
        lights.centre = new Vector3(0f, 0f, CrossZ);
        lights.stopAlongZ = CrossZ - NorthboundStop;
        lights.stopAlongX = WestboundStop;
        lights.roadHalfAlongZ = AvenueRoadHalf;
        lights.roadHalfAlongX = CrossRoadHalf;
        lights.red = Palette.SignalRed;
        lights.amberColor = Palette.SignalAmber;
        lights.green = Palette.SignalGreen;
        lights.off = Palette.SignalOff;
        Transform poles = lights.transform;
        float kerb = AvenueRoadHalf + KerbLine, crossKerb = CrossRoadHalf + KerbLine, pave = KerbHeight;
        // Northbound traffic is met by a head facing south, and so on round the junction.
        StreetProps.SignalPole(poles, new Vector3(kerb, pave, NorthboundStop - 0.5f), 180f, kerb - AvenueLane, lights.lampsAlongZ);
        StreetProps.SignalPole(poles, new Vector3(-kerb, pave, SouthboundStop + 0.5f), 0f, kerb - AvenueLane, lights.lampsAlongZ);
        StreetProps.SignalPole(poles, new Vector3(EastboundStop - 0.5f, pave, CrossZ - crossKerb), -90f, crossKerb - CrossLane, lights.lampsAlongX);
        StreetProps.SignalPole(poles, new Vector3(WestboundStop + 0.5f, pave, CrossZ + crossKerb), 90f, crossKerb - CrossLane, lights.lampsAlongX);
        return lights;
    }
}
