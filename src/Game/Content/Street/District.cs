using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;
using static StreetBrawl.Content.Street.DistrictPlan;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The city district every level is fought in (see <see cref="DistrictPlan"/> for where things are): the ground under
/// the navigation surface, the buildings, the furniture and signals, the parked cars the fighter can lift, and the
/// traffic. Callable on its own (the menu shows it behind its screens); the same seed always builds the same street.
/// </summary>
public static class District
{
    public const int Seed = 1207;

    /// <summary>The parked cars along the kerbs: where each stands, which way it faces, its paint and shape.</summary>
    public static readonly (Vector3 Position, float Yaw, int Paint, CarShape Shape)[] ParkedCars =
    {
        (new(ParkingLane, 0f, 7f), 0f, 1, CarShape.Saloon),
        (new(ParkingLane, 0f, 19f), 0f, 4, CarShape.Hatchback),
        (new(ParkingLane, 0f, 31f), 0f, 0, CarShape.Saloon),
        (new(ParkingLane, 0f, 75f), 0f, 6, CarShape.Hatchback),
        (new(ParkingLane, 0f, 90f), 0f, 5, CarShape.Taxi),
        (new(ParkingLane, 0f, 104f), 0f, 2, CarShape.Saloon),
        (new(-ParkingLane, 0f, 2f), 180f, 3, CarShape.Saloon),
        (new(-ParkingLane, 0f, 14f), 180f, 7, CarShape.Hatchback),
        (new(-ParkingLane, 0f, 27f), 180f, 0, CarShape.Hatchback),
        (new(-ParkingLane, 0f, 39f), 180f, 2, CarShape.Saloon),
        (new(-ParkingLane, 0f, 80f), 180f, 1, CarShape.Saloon),
        (new(-ParkingLane, 0f, 97f), 180f, 4, CarShape.Saloon),
        (new(-ParkingLane, 0f, 111f), 180f, 6, CarShape.Hatchback),
    };

    /// <summary>Builds the district into the scene being built; returns its root (parked cars stand apart, at the top).</summary>
    public static GameObject Build()
    {
        Transform root = StreetPieces.Group("District", null);
        StreetGround.Build(root);
        RoadMarkings.Build(root);
        Blocks.Build(root, Seed);
        TrafficLights signals = StreetFurniture.Build(root, Seed + 1);
        // Everything built so far stands still, but for the signals whose lamps change colour: flagged static, it is
        // merged into a few large meshes when the scene has loaded instead of being drawn box by box.
        for (int i = 0; i < root.childCount; i++)
        {
            Transform part = root.GetChild(i);
            if (part != signals.transform) RenderWorld.MarkStatic(part.gameObject);
        }
        for (int i = 0; i < ParkedCars.Length; i++)
        {
            var (position, yaw, paint, shape) = ParkedCars[i];
            ParkedCar.Create("ParkedCar" + (i + 1), position, yaw, Palette.CarPaints[paint], shape);
        }
        Traffic.Build(root);
        return root.gameObject;
    }
}
