using StreetBrawl.Content.Street;
using StreetBrawl.Dev;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Scenes;

/// <summary>
/// A development scene: the district alone, in its light, seen from above and from a few places along the street
/// (four seconds each: the highest first, a lamp post, a parked car, the street, then its four ends looking out),
/// then from behind a traffic car.
/// <c>--scene StreetTour --at 2</c> pictures the first view.
/// </summary>
public static class StreetTourScene
{
    public const string Name = "StreetTour";

    public static void Build(Scene scene)
    {
        StreetAtmosphere.Apply();
        GameObject district = District.Build();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 55f;
        StreetTourCamera tour = camera.AddComponent<StreetTourCamera>();
        tour.aerial = StreetAtmosphere.Aerial;
        tour.views.Add((new Vector3(-95f, 120f, -70f), new Vector3(0f, 0f, 50f)));
        // Close by a lamp post (and its shadow over the pavement) and a parked car, for looking at the light.
        tour.views.Add((new Vector3(-2.5f, 2.2f, 14f), new Vector3(8.1f, 2.2f, 23f)));
        tour.views.Add((new Vector3(1.5f, 1.9f, 23f), new Vector3(6.3f, 0.5f, 31f)));
        tour.views.Add((new Vector3(10.5f, 1.8f, 40f), new Vector3(-4f, 1.5f, 60f)));
        tour.views.Add((new Vector3(-2f, 1.7f, 95f), new Vector3(0f, 2f, 140f)));
        tour.views.Add((new Vector3(3f, 1.7f, 5f), new Vector3(-2f, 2f, -45f)));
        tour.views.Add((new Vector3(-12f, 1.7f, 51f), new Vector3(45f, 2f, 56f)));
        tour.views.Add((new Vector3(0f, 45f, 20f), new Vector3(0f, 0f, 60f)));
        // The street's four ends, looking out of the district: the skyline and the sky must stand beyond them.
        tour.views.Add((new Vector3(0f, 1.7f, -30f), new Vector3(0f, 3f, -80f)));
        tour.views.Add((new Vector3(0f, 1.7f, 130f), new Vector3(0f, 3f, 180f)));
        tour.views.Add((new Vector3(-46f, 1.7f, 55f), new Vector3(-96f, 3f, 55f)));
        tour.views.Add((new Vector3(46f, 1.7f, 55f), new Vector3(96f, 3f, 55f)));
        tour.follow = district.transform.Find("Traffic/TrafficCar1");
    }
}
