using StreetBrawl.Content.Street;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Content.Scenes.Shared;

/// <summary>
/// The street behind the menu: the game's own district in its late-afternoon light, seen from the avenue's painted
/// median near its north end, looking up to the square, with the traffic going by on both sides. The cars cruise
/// their circuits without navigation (<see cref="CircuitCruise"/>): the street's grid would take a few hundred
/// milliseconds to bake every time the menu opens, for cars that only need to be seen.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Where the menu's camera stands: on the median, at eye height, a little way south of the north square.</summary>
    public static readonly Vector3 CameraSpot = new(0f, 1.6f, 95f);

    /// <summary>
    /// Where the carousel's fighters stand in front of the camera: on a plinth on the median, far enough off that the
    /// plinth's foot stays above the name plate and the button under it at every window's shape (the view's height
    /// is fixed, so the figure's place is a fraction of the window's height).
    /// </summary>
    public static readonly Vector3 FighterSpot = CameraSpot + new Vector3(0f, -1f, 5.2f);

    /// <summary>
    /// How often a second the street behind the menus is drawn afresh, and with it the screens over it (at once, too,
    /// on any key, click or pointer move): the traffic, the carousel's turning fighter and the buttons' pulses read
    /// well at this rate, and under software GL the menus then take about a core instead of two and a half.
    /// </summary>
    public const int BackdropFrameRate = 15;

    public static void Build()
    {
        StreetAtmosphere.Apply();
        RenderSettings.worldFrameRate = BackdropFrameRate;
        CalmTraffic(District.Build());

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        cameraObject.transform.position = CameraSpot;
        cameraObject.transform.rotation = Rotation.Euler(4f, 0f, 0f);
    }

    /// <summary>Each traffic car's driving swapped, before it first runs, for a cruise round the same waypoints.</summary>
    private static void CalmTraffic(GameObject district)
    {
        foreach (TrafficDriver driver in district.GetComponentsInChildren<TrafficDriver>())
        {
            GameObject car = driver.gameObject;
            NavMeshMovementTraffic? route = car.GetComponent<NavMeshMovementTraffic>();
            driver.enabled = false;
            if (car.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;
            if (route is null) continue;
            route.enabled = false;
            CircuitCruise cruise = car.AddComponent<CircuitCruise>();
            cruise.waypoints = route.targertArray;
            cruise.wheels = driver.wheels;
            cruise.speed = driver.cruiseSpeed;
            cruise.wheelRadius = driver.wheelRadius;
        }
    }
}
