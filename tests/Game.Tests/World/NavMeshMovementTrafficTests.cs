using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.World;

/// <summary>
/// The circuit rules of a traffic car, on a bare square of ground (the clearest place to put a car at an exact
/// distance from its waypoints); the cars of the shipped street are driven in <c>TrafficTests</c>.
/// </summary>
public class NavMeshMovementTrafficTests : GameTest
{
    private NavMeshMovementTraffic _car = null!;

    /// <summary>A car at the origin that does not move by itself (speed 0), so only the index rules act.</summary>
    private void BuildCar(Vector3[] waypoints, float speed = 0f, bool withMovingPoints = false)
    {
        LoadScene(_ =>
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(80f, 1f, 80f);
            ground.AddComponent<NavMeshSurface>();
            _car = Car("Car", Vector3.Zero, speed);
            var points = Points("Waypoints", waypoints);
            if (withMovingPoints) _car.MovingPoints = points;
            else _car.targertArray = Enumerable.Range(0, points.transform.childCount).Select(i => points.transform.GetChild(i).gameObject).ToList();
        });
    }

    private static NavMeshMovementTraffic Car(string name, Vector3 at, float speed)
    {
        var car = new GameObject(name) { tag = "Car" };
        car.transform.position = at;
        NavMeshAgent agent = car.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 50f;
        return car.AddComponent<NavMeshMovementTraffic>();
    }

    private static GameObject Points(string name, Vector3[] at)
    {
        var parent = new GameObject(name);
        for (int i = 0; i < at.Length; i++)
        {
            var p = new GameObject($"Point{i}");
            p.transform.SetParent(parent.transform, false);
            p.transform.position = at[i];
        }
        return parent;
    }

    private int Index => _car.TargetIndex;

    /// <summary>
    /// The agent is sent to where the waypoint stood a frame before, carried along by the car's own motion since, so
    /// its destination is the waypoint give or take one frame of driving.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.2f, $"expected about {expected}, got {actual}");

    [Theory]
    [InlineData(5f, 0)]
    [InlineData(4.999f, 1)]
    [InlineData(5.001f, 0)]
    public void The_car_moves_on_only_when_strictly_nearer_than_the_switch_distance(float distance, int expected)
    {
        BuildCar(new[] { new Vector3(0f, 0f, distance), new Vector3(0f, 0f, 30f) });
        Host.Step();
        Assert.Equal(expected, Index);
    }

    [Fact]
    public void With_every_waypoint_near_the_index_steps_once_a_frame_and_wraps()
    {
        BuildCar(new[] { new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(-1f, 0f, 0f) });
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            Host.Step();
            seen.Add(Index);
        }
        Assert.Equal(new[] { 1, 2, 0, 1, 2 }, seen);
    }

    [Fact]
    public void A_circuit_of_one_keeps_heading_for_its_waypoint()
    {
        var target = new Vector3(0f, 0f, 20f);
        BuildCar(new[] { target }, speed: 6f);
        NavMeshAgent agent = _car.GetComponent<NavMeshAgent>()!;
        Host.Step();
        Assert.Equal(Vector3.Zero, agent.destination); // the first frame still heads for the origin
        Host.Step();
        AssertNear(target, agent.destination);
        Host.RunSeconds(6f);
        Assert.Equal(0, Index);
        AssertNear(target, agent.destination);
        Assert.True(Vector3.Distance(_car.transform.position, target) < 1f, $"car at {_car.transform.position}");
    }

    [Fact]
    public void The_reference_point_is_a_child_of_the_car_and_follows_the_waypoint()
    {
        BuildCar(new[] { new Vector3(3f, 0f, 25f) });
        Host.Step();
        GameObject point = _car.ReferencePoint!;
        Assert.Equal(NavMeshMovementTraffic.ReferencePointName, point.name);
        Assert.Same(_car.transform, point.transform.parent);
        Assert.Equal(new Vector3(3f, 0f, 25f), point.transform.position);
    }

    [Fact]
    public void Moving_points_replace_the_list_the_scene_gave_with_their_children_in_order()
    {
        BuildCar(new[] { new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 40f) }, withMovingPoints: true);
        _car.targertArray = new List<GameObject> { new("Stale") };
        Host.Step();
        Assert.Equal(new[] { "Point0", "Point1" }, _car.targertArray.Select(p => p.name));
        Assert.Equal(0, Index);
    }

    [Fact]
    public void Every_car_that_starts_switches_the_shared_flag_back_on()
    {
        BuildCar(new[] { new Vector3(0f, 0f, 20f) }, speed: 6f);
        Host.Step(2);
        NavMeshAgent agent = _car.GetComponent<NavMeshAgent>()!;
        NavMeshMovementTraffic.canMove = false;
        Host.Step();
        // While the flag is off the agent keeps its destination even as the waypoint moves.
        _car.targertArray[0].transform.position = new Vector3(10f, 0f, 20f);
        Host.Step(3);
        AssertNear(new Vector3(0f, 0f, 20f), agent.destination);

        NavMeshMovementTraffic second = Car("Second", new Vector3(5f, 0f, 0f), 0f);
        second.targertArray = _car.targertArray;
        Host.Step();
        Assert.True(NavMeshMovementTraffic.canMove);
        Host.Step();
        AssertNear(new Vector3(10f, 0f, 20f), agent.destination);
    }

    [Fact]
    public void While_the_flag_is_off_the_index_still_advances_past_near_waypoints()
    {
        BuildCar(new[] { new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 30f) });
        Host.Step();
        NavMeshMovementTraffic.canMove = false;
        Assert.Equal(1, Index);
        _car.transform.position = new Vector3(0f, 0f, 28f);
        Host.Step();
        Assert.Equal(0, Index);
    }

    [Fact]
    public void A_car_without_waypoints_stays_where_it_stands_with_one_warning()
    {
        BuildCar(Array.Empty<Vector3>(), speed: 6f);
        _car.transform.position = new Vector3(4f, 0f, 7f);
        Host.RunSeconds(2f);
        Assert.Equal(new Vector3(4f, 0f, 7f), _car.transform.position);
        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Warning);
        Assert.Contains("no waypoints", Host.LogLines.Single(l => l.Level == LogLevel.Warning).Text);
    }

    [Fact]
    public void A_waypoint_removed_from_the_scene_is_passed_over()
    {
        BuildCar(new[] { new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 40f) }, speed: 6f);
        Host.Step(2);
        Component.Destroy(_car.targertArray[0]);
        Host.Step(4); // removed at the frame's end, passed over the next, then the usual frame of lag
        Assert.Equal(1, Index);
        AssertNear(new Vector3(0f, 0f, 40f), _car.GetComponent<NavMeshAgent>()!.destination);
        Assert.DoesNotContain(Host.LogLines, l => l.Level == LogLevel.Error);
    }
}
