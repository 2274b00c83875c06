using StreetBrawl.Combat;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Content.Street;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>The street every level is fought in, as the "GamePlay" scene builds it: what stands in it, and its traffic.</summary>
public class DistrictTests : GameTest
{
    private void Load()
    {
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(2);
    }

    [Fact]
    public void Parked_cars_humps_and_a_long_avenue_with_its_crossing_street_all_drawn_in_a_handful_of_calls()
    {
        Load();
        Assert.True(DistrictPlan.AvenueNorth - DistrictPlan.AvenueSouth >= 150f);
        Assert.True(DistrictPlan.CrossEnd * 2f >= 60f);

        GameObject[] parked = GameObject.FindGameObjectsWithTag("LiftCar");
        Assert.True(parked.Length >= 8, $"{parked.Length} parked cars");
        foreach (GameObject car in parked)
        {
            Assert.NotNull(car.GetComponent<BoxCollider>());
            Assert.NotNull(car.transform.GetChild(1).GetComponent<BoxCollider>());
            Assert.False(car.GetComponent<Rigidbody>()!.isKinematic);
            Assert.NotNull(car.GetComponent<ThrowingCarModule>()!.enemyKiller);
        }
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(StreetGround.HumpTag));

        // Thousands of pieces: the scenery merged a stretch of street at a time, the rest gathered by size, mesh and
        // texture, which is what a frame's calls go by. The people are left out: how many stand in view is the
        // level's business.
        RenderWorld world = RenderWorld.Current;
        foreach (string tag in new[] { "Player", "Enemy" })
            foreach (GameObject body in GameObject.FindGameObjectsWithTag(tag)) body.SetActive(false);
        RenderStats frame = world.Measure();
        int pieces = world.Renderers.Count + world.StaticBatches.Sum(b => b.RendererCount);
        Assert.True(pieces > 1000, $"{pieces} pieces");
        Assert.True(frame.DrawCalls <= 40, frame.ToString());
    }

    [Fact]
    public void At_least_four_traffic_cars_on_two_circuits_drive_with_their_wheels_turning()
    {
        Load();
        NavMeshMovementTraffic[] cars = Component.FindObjectsOfType<NavMeshMovementTraffic>();
        Assert.True(cars.Length >= 4, $"{cars.Length} traffic cars");
        Assert.True(cars.Select(c => c.targertArray[0].transform.parent).Distinct().Count() >= 2, "one circuit only");
        foreach (NavMeshMovementTraffic car in cars)
        {
            Assert.Equal(TrafficCar.Tag, car.gameObject.tag);
            Assert.NotNull(car.DestructionPrefab);
            Assert.True(car.GetComponent<Rigidbody>()!.isKinematic);
        }
        Vector3[] from = cars.Select(c => c.transform.position).ToArray();
        TrafficDriver driver = cars[0].GetComponent<TrafficDriver>()!;
        Quaternion wheelFrom = driver.wheels[0].transform.localRotation;

        Host.RunSeconds(8f);

        // Lights and people may hold a car a while, but over eight seconds each covers a good stretch of its circuit.
        for (int i = 0; i < cars.Length; i++)
            Assert.True(Vector3.Distance(from[i], cars[i].transform.position) > 8f, $"{cars[i].name} went from {from[i]} to {cars[i].transform.position}");
        Assert.NotEqual(wheelFrom, driver.wheels[0].transform.localRotation);
    }
}
