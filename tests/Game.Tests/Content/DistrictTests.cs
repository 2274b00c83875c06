using StreetBrawl.Combat;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Content.Street;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Navigation;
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

    // Where a traffic car's front stands against the junction, along the street it drives: metres to its stop line
    // (negative once over it), whether it is on that street's roadway at all, and its light.
    private static (float ToLine, float ToCentre, bool OnStreet, SignalAspect Light) AtJunction(TrafficLights lights, Transform car)
    {
        Vector3 forward = car.forward with { Y = 0f };
        forward = Vector3.Normalize(forward);
        Vector3 d = car.position + forward * car.GetComponent<TrafficDriver>()!.halfLength - lights.centre;
        bool alongZ = MathF.Abs(forward.Z) >= MathF.Abs(forward.X);
        float ahead = alongZ ? -d.Z * MathF.Sign(forward.Z) : -d.X * MathF.Sign(forward.X);
        float across = alongZ ? d.X : d.Z;
        float stop = alongZ ? lights.stopAlongZ : lights.stopAlongX;
        float half = alongZ ? lights.roadHalfAlongZ : lights.roadHalfAlongX;
        return (ahead - stop, ahead, MathF.Abs(across) <= half, alongZ ? lights.AlongZ : lights.AlongX);
    }

    [Fact]
    public void Traffic_cars_start_short_of_their_stop_lines_and_none_enters_the_junction_on_red()
    {
        Host.LoadScene(SceneNames.GamePlay);
        TrafficLights lights = Component.FindObjectOfType<TrafficLights>()!;
        TrafficDriver[] cars = Component.FindObjectsOfType<TrafficDriver>();
        foreach (TrafficDriver car in cars)
        {
            var at = AtJunction(lights, car.transform);
            // Over a line and not yet out the far side of the junction is where no car may begin.
            Assert.False(at.OnStreet && at.ToLine < 0f && at.ToCentre >= -lights.stopAlongZ, $"{car.name} starts {-at.ToLine:0.00} m over its line");
        }

        // The junction proper is the other street's roadway; entering it is the front coming within its half-width.
        var inside = cars.ToDictionary(c => c, c => false);
        var entries = new List<string>();
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            Host.Step();
            foreach (TrafficDriver car in cars)
            {
                var at = AtJunction(lights, car.transform);
                bool alongZ = MathF.Abs(car.transform.forward.Z) >= MathF.Abs(car.transform.forward.X);
                float otherHalf = alongZ ? lights.roadHalfAlongX : lights.roadHalfAlongZ;
                bool now = at.OnStreet && MathF.Abs(at.ToCentre) <= otherHalf;
                if (now && !inside[car] && at.Light == SignalAspect.Red) entries.Add($"{car.name} at {frame / 60f:0.00} s");
                inside[car] = now;
            }
        }
        Assert.Empty(entries);
    }

    [Fact]
    public void A_car_over_its_stop_line_on_red_waits_there_and_one_that_crossed_on_green_drives_on_through()
    {
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step();
        TrafficLights lights = Component.FindObjectOfType<TrafficLights>()!;
        Assert.Equal(SignalAspect.Red, lights.AlongX); // the level opens on green along the avenue
        // The crossing street's eastbound car, set down with its front a metre over its line.
        TrafficDriver car = Component.FindObjectsOfType<TrafficDriver>().Single(c => c.name == "TrafficCar5");
        NavMeshAgent agent = car.GetComponent<NavMeshAgent>()!;
        float line = lights.centre.X - lights.stopAlongX;
        agent.Warp(new Vector3(line + 1f - car.halfLength, 0f, DistrictPlan.CrossZ - DistrictPlan.CrossLane));
        car.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        Host.RunSeconds(5f);
        Assert.Equal(SignalAspect.Red, lights.AlongX);
        Assert.InRange(AtJunction(lights, car.transform).ToLine, -1.3f, -0.7f);
        Assert.True(agent.velocity.Length() < 0.1f);

        // The avenue's northbound car, over its line on green when the light turns red, goes on through.
        TrafficDriver north = Component.FindObjectsOfType<TrafficDriver>().Single(c => c.name == "TrafficCar1");
        NavMeshAgent northAgent = north.GetComponent<NavMeshAgent>()!;
        lights.Clock = lights.greenAlongZ - 0.2f;
        northAgent.Warp(new Vector3(DistrictPlan.AvenueLane, 0f, lights.centre.Z - lights.stopAlongZ + 0.5f - north.halfLength));
        north.transform.rotation = Quaternion.Identity;
        Host.RunSeconds(5f);
        Assert.True(AtJunction(lights, north.transform).ToCentre < -lights.roadHalfAlongX, $"stands at {north.transform.position}");
    }

    [Theory]
    [InlineData(true)]  // the wreck a hit volume leaves of a traffic car
    [InlineData(false)] // a thrown car come to rest in the lane
    public void Traffic_stops_behind_a_wreck_or_a_car_lying_in_its_lane_and_never_shoves_it(bool wreck)
    {
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(2);
        TrafficDriver first = Component.FindObjectsOfType<TrafficDriver>().Single(c => c.name == "TrafficCar1");
        Assert.True(Host.StepUntil(() => first.transform.position.Z > 30f, 600));
        Vector3 at = first.transform.position;
        GameObject lying;
        if (wreck)
        {
            // The fighter's special-attack volume, set down on the car, wrecks it where it drives.
            GameObject fighter = GameObject.FindWithTag("Player")!;
            GameObject volume = fighter.GetComponent<ThirdPersonCharacter>()!.m_collider!;
            fighter.GetComponent<Rigidbody>()!.isKinematic = true;
            fighter.transform.position = new Vector3(at.X + 4f, 0f, at.Z);
            volume.transform.position = at + new Vector3(0f, 0.7f, 0f);
            volume.SetActive(true);
            Assert.True(Host.StepUntil(() => first.IsDestroyed, 10));
            volume.SetActive(false);
            lying = GameObject.FindGameObjectsWithTag("Untagged").Single(o => o.name.StartsWith("CarWreck", StringComparison.Ordinal));
        }
        else
        {
            lying = GameObject.FindGameObjectsWithTag("LiftCar")[0];
            lying.transform.position = at;
            lying.transform.rotation = first.transform.rotation;
            first.gameObject.SetActive(false);
        }
        Host.RunSeconds(1f);
        Assert.True(lying.GetComponent<NavMeshObstacle>() is { isBlocking: true }, "an obstacle on the walkable ground");
        Vector3 rest = lying.transform.position;

        // The next cars up the lane come up behind it and stand.
        float nearest = float.PositiveInfinity;
        for (int frame = 0; frame < 60 * 70; frame++)
        {
            Host.Step();
            foreach (TrafficDriver car in Component.FindObjectsOfType<TrafficDriver>())
            {
                Vector3 p = car.transform.position;
                if (MathF.Abs(p.X - rest.X) < 1.5f && p.Z < rest.Z) nearest = MathF.Min(nearest, rest.Z - p.Z);
            }
        }
        Assert.True(nearest < 9f, $"no car came up behind it ({nearest} m)");
        Assert.True(nearest > 4.3f, $"a car ran into it ({nearest} m)");
        Assert.True(Vector3.Distance(rest, lying.transform.position) < 0.2f, $"shoved from {rest} to {lying.transform.position}");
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
