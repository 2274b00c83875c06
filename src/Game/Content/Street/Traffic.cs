using static StreetBrawl.Content.Street.DistrictPlan;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The ambient traffic: two closed circuits of waypoints, up the avenue's northbound lane, round the north square's
/// island, down the southbound lane and round the south square's; and along the crossing street between its two small
/// squares. Four cars drive the avenue and two the crossing street, each starting at its own place on its circuit,
/// at a town pace that leaves a fighter on foot time to see them coming.
/// </summary>
internal static class Traffic
{
    public const float AvenueSpeed = 7f, CrossSpeed = 5.5f;

    public static void Build(Transform district)
    {
        Transform root = StreetPieces.Group("Traffic", district);
        List<GameObject> avenue = Circuit(root, "AvenueCircuit", AvenuePoints());
        List<GameObject> cross = Circuit(root, "CrossCircuit", CrossPoints());

        Car(root, "TrafficCar1", avenue, 4, Palette.CarPaints[0], CarShape.Saloon, AvenueSpeed);
        Car(root, "TrafficCar2", avenue, 14, Palette.CarPaints[5], CarShape.Taxi, AvenueSpeed);
        Car(root, "TrafficCar3", avenue, 23, Palette.CarPaints[2], CarShape.Van, AvenueSpeed);
        Car(root, "TrafficCar4", avenue, 33, Palette.CarPaints[1], CarShape.Hatchback, AvenueSpeed);
        // The crossing street's red comes first: both its cars start well short of their stop lines.
        Car(root, "TrafficCar5", cross, 2, Palette.CarPaints[3], CarShape.Saloon, CrossSpeed);
        Car(root, "TrafficCar6", cross, 15, Palette.CarPaints[7], CarShape.Hatchback, CrossSpeed);
    }

    /// <summary>The avenue's circuit, driving on the right and round each square's island keeping it on the left.</summary>
    public static List<Vector3> AvenuePoints()
    {
        var points = new List<Vector3>();
        float[] north = { -18f, -4f, 10f, 24f, 38f, 52f, 66f, 80f, 94f, 108f, 120f };
        foreach (float z in north) points.Add(new Vector3(AvenueLane, 0f, z));
        for (float a = 40f; a <= 320f; a += 40f) points.Add(North.Ring(a));
        for (int i = north.Length - 1; i >= 0; i--) points.Add(new Vector3(-AvenueLane, 0f, north[i]));
        for (float a = 40f; a <= 320f; a += 40f) points.Add(South.Ring(a));
        return points;
    }

    /// <summary>The crossing street's circuit: eastbound on its south lane, westbound on its north lane.</summary>
    public static List<Vector3> CrossPoints()
    {
        var points = new List<Vector3>();
        float[] east = { -38f, -26f, -14f, -2f, 10f, 22f, 34f };
        foreach (float x in east) points.Add(new Vector3(x, 0f, CrossZ - CrossLane));
        for (float a = 30f; a <= 330f; a += 60f) points.Add(DistrictPlan.East.Ring(a));
        foreach (float x in east) points.Add(new Vector3(-x, 0f, CrossZ + CrossLane));
        for (float a = 30f; a <= 330f; a += 60f) points.Add(West.Ring(a));
        return points;
    }

    private static List<GameObject> Circuit(Transform parent, string name, List<Vector3> points)
    {
        Transform circuit = StreetPieces.Group(name, parent);
        var waypoints = new List<GameObject>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            var point = new GameObject($"Waypoint{i}");
            point.transform.SetParent(circuit, false);
            point.transform.position = points[i];
            waypoints.Add(point);
        }
        return waypoints;
    }

    /// <summary>
    /// A car standing at the waypoint before <paramref name="start"/>, facing it. A car heads for the first waypoint of
    /// its own list, so each car's list is the circuit turned to begin where the car is.
    /// </summary>
    private static void Car(Transform parent, string name, List<GameObject> circuit, int start, Color paint, CarShape shape, float speed)
    {
        var own = new List<GameObject>(circuit.Count);
        for (int i = 0; i < circuit.Count; i++) own.Add(circuit[(start + i) % circuit.Count]);
        Vector3 at = circuit[(start - 1 + circuit.Count) % circuit.Count].transform.position;
        Vector3 to = own[0].transform.position - at;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        TrafficCar.Create(name, at, yaw, paint, shape, own, speed).transform.SetParent(parent, true);
    }
}
