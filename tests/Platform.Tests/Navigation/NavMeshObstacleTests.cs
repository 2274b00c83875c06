/*
 * Tests a car-sized body whose obstacle closes cells of the baked grid while it rests and opens
 * them once it moves, rises, loses its colliders or goes. Build lays the street and sets the
 * shared fields, and the Grid property reads the grid of the agent's scene afresh at each use. A
 * test keeps the grid, its version or its counts from before a change, steps some frames and
 * compares, which tells cells closed and opened in place from a new bake.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Navigation.NavScenes;

namespace StreetBrawl.Platform.Tests.Navigation;

/// <summary>Bodies that block the grid while they lie at rest, without a new bake.</summary>
// Counts the bytes frames allocate: see ProcessWide.
[Collection(Hosting.ProcessWide.Name)]
public sealed class NavMeshObstacleTests : EngineTest
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 Under = new(0f, 0f, 0f);

    private NavMeshAgent _agent = null!;
    private GameObject _car = null!;
    private Rigidbody _body = null!;

    /// <summary>A street with an agent and a car-sized box on a body at the origin, with (or without) an obstacle.</summary>
    private void Build(bool obstacle = true)
    {
        LoadScene(_ =>
        {
            Ground(30f);
            _agent = Agent("Walker", new Vector3(0f, 0f, -10f));
            _car = Wall(new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 4.3f)).gameObject;
            // A second, slightly smaller box on a child, so the body has colliders on two objects
            // and both must be switched off to leave it without any.
            var shell = new GameObject("Shell");
            shell.transform.SetParent(_car.transform, false);
            shell.AddComponent<BoxCollider>().size = new Vector3(1.7f, 1.2f, 4f);
            // The body keeps the box out of the bake, so only the obstacle can close cells under
            // it.
            _body = _car.AddComponent<Rigidbody>();
            _body.mass = 1200f;
            if (obstacle) _car.AddComponent<NavMeshObstacle>();
        });
        Host.Step(2, Frame);
    }

    private NavGrid Grid => NavigationSystem.Instance.For(_agent.gameObject.scene).Grid;

    [Fact]
    public void A_body_at_rest_closes_its_footprint_and_the_agents_radius_round_it_without_a_bake()
    {
        Build(obstacle: false);
        NavGrid baked = Grid;
        Assert.True(baked.IsOpen(Under)); // a body is no obstacle to the bake
        int open = baked.OpenCount;

        _car.AddComponent<NavMeshObstacle>();
        Host.Step(1, Frame);
        Assert.Same(baked, Grid);
        Assert.False(Grid.IsOpen(Under));
        Assert.False(Grid.IsOpen(new Vector3(1.2f, 0f, 2.4f)));  // within half a metre of its corner
        // The car's side is at x = 0.9, so this point is 0.7 m away and stays open; the one before
        // is 0.3 and 0.25 m past the corner, about 0.39 m away.
        Assert.True(Grid.IsOpen(new Vector3(1.6f, 0f, 0f)));
        Assert.True(Grid.OpenCount < open);
        Assert.True(_car.GetComponent<NavMeshObstacle>()!.isBlocking);
    }

    public enum Release { Kinematic, Raised, ObstacleOff, Hidden, Moving, CollidersOff, Removed }

    [Theory]
    [InlineData(Release.Kinematic)]
    [InlineData(Release.Raised)]
    [InlineData(Release.ObstacleOff)]
    [InlineData(Release.Hidden)]
    [InlineData(Release.Moving)]
    [InlineData(Release.CollidersOff)]
    [InlineData(Release.Removed)]
    public void Its_cells_open_again_when_the_body_stops_resting_there(Release release)
    {
        Build();
        NavGrid baked = Grid;
        int open = Grid.OpenCount;
        // Read before the release: the open count must then rise by exactly this many, so that no
        // cell is left shut.
        int blocked = _car.GetComponent<NavMeshObstacle>()!.BlockedCells.Count;
        Assert.False(Grid.IsOpen(Under));

        switch (release)
        {
            case Release.Kinematic: _body.isKinematic = true; break;
            case Release.Raised:
                // Held still above the agents' heads, it blocks nothing.
                _body.useGravity = false;
                _car.transform.position = new Vector3(0f, 3.5f, 0f);
                break;
            case Release.ObstacleOff: _car.GetComponent<NavMeshObstacle>()!.enabled = false; break;
            case Release.Hidden: _car.SetActive(false); break;
            case Release.Moving: _body.velocity = new Vector3(0f, 0f, 3f); break;
            case Release.CollidersOff:
                foreach (BoxCollider box in _car.GetComponentsInChildren<BoxCollider>()) box.enabled = false;
                break;
            case Release.Removed: Component.Destroy(_car); break;
        }
        // One frame has to be enough for the others. The raised body gets half a second, time to
        // count as at rest again, and must still block nothing at that height.
        Host.Step(release == Release.Raised ? 30 : 1, Frame);

        Assert.Same(baked, Grid);
        Assert.True(Grid.IsOpen(Under));
        Assert.Equal(open + blocked, Grid.OpenCount);
    }

    [Fact]
    public void A_thrown_body_blocks_where_it_comes_to_rest_and_frees_where_it_was()
    {
        Build();
        _body.velocity = new Vector3(6f, 2f, 0f);
        Host.Step(1, Frame);
        Assert.True(Grid.IsOpen(Under)); // in flight: nothing blocked
        Host.RunSeconds(4f, Frame);

        Vector3 rest = _car.transform.position;
        // Half the car's width is 0.9 m, so after a much shorter slide the origin could still lie
        // under it and the next check would mean nothing.
        Assert.True(rest.X > 2.5f, $"came to rest at {rest}");
        Assert.True(Grid.IsOpen(Under));
        Assert.False(Grid.IsOpen(new Vector3(rest.X, 0f, rest.Z)));
    }

    [Fact]
    public void A_body_come_to_rest_on_its_edge_closes_its_wider_footprint_without_allocating()
    {
        Build();
        int flat = _car.GetComponent<NavMeshObstacle>()!.BlockedCells.Count;
        _body.useGravity = false; // so it stays as it is put
        Host.Step(30, Frame);

        // Rolled onto an edge, as a thrown car can come to rest against a kerb: wider than it stood as the scene began.
        _car.transform.SetPositionAndRotation(new Vector3(0f, 1.3f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f));
        // The counter is this thread's own, and only the 40 frames run between its two readings;
        // the asserts wait until after.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(40, Frame); // still again, and blocking
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Tilted by 0.6 rad, the half width grows from 0.9 to 0.9 cos 0.6 + 0.7 sin 0.6, about
        // 1.14 m.
        Assert.True(_car.GetComponent<NavMeshObstacle>()!.BlockedCells.Count > flat);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_body_with_an_obstacle_blocks_in_a_grid_baked_again_for_a_new_wall()
    {
        Build();
        int version = Grid.Version;
        // A wall without a body forces a bake. The bake leaves the car out, so the car's cells
        // have to be closed again afterwards.
        Wall(new Vector3(8f, 1f, 8f), new Vector3(2f, 2f, 2f));
        Host.Step(2, Frame);
        Assert.NotEqual(version, Grid.Version);
        Assert.False(Grid.IsOpen(new Vector3(8f, 0f, 8f)));
        Assert.False(Grid.IsOpen(Under));
    }

    [Fact]
    public void An_agent_walks_round_the_resting_body_and_straight_through_once_it_is_lifted_away()
    {
        Build();
        var goal = new Vector3(0f, 0f, 10f);
        // Walks until 0.2 m from the goal or for ten seconds, fails if the agent has not arrived,
        // and returns its largest distance from x = 0, the line from start to goal: wide means a
        // detour, near zero a straight walk.
        float Widest()
        {
            float widest = 0f;
            for (int i = 0; i < 600 && Vector3.Distance(_agent.transform.position, goal) > 0.2f; i++)
            {
                Host.Step(1, Frame);
                widest = MathF.Max(widest, MathF.Abs(_agent.transform.position.X));
            }
            Assert.True(Vector3.Distance(_agent.transform.position, goal) <= 0.2f, $"stuck at {_agent.transform.position}");
            return widest;
        }

        _agent.SetDestination(goal);
        Assert.True(Widest() > 1.3f);

        _agent.Warp(new Vector3(0f, 0f, -10f));
        _agent.SetDestination(goal);
        Host.Step(10, Frame); // on its way round
        // Kinematic, the car stays up where it is put and frees its cells. SetDestination is not
        // called again, so the agent has to replan by itself.
        _body.isKinematic = true;
        _car.transform.position = new Vector3(0f, 3f, 0f);
        Assert.True(Widest() < 0.3f, "replanned through the freed cells");
    }

    /// <summary>Sends its agent off as the scene starts, as the street's traffic does.</summary>
    private sealed class SetsOffAtStart : Behaviour
    {
        public Vector3 Goal;
        /// <summary>
        /// Start runs once the loading code has set Goal, and asks for the path within the scene's
        /// first frame.
        /// </summary>
        protected internal override void Start() => GetComponent<NavMeshAgent>()!.SetDestination(Goal);
    }

    [Fact]
    public void A_path_planned_as_the_scene_starts_already_goes_round_a_parked_body_and_is_not_searched_again()
    {
        var goal = new Vector3(0f, 0f, 10f);
        LoadScene(_ =>
        {
            Ground(30f);
            _agent = Agent("Walker", new Vector3(0f, 0f, -10f));
            _agent.gameObject.AddComponent<SetsOffAtStart>().Goal = goal;
            Wall(new Vector3(0f, 1f, -5f), new Vector3(3f, 2f, 0.5f)); // so the first plan is a search, not a straight line
            _car = Wall(new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 4.3f)).gameObject;
            _body = _car.AddComponent<Rigidbody>();
            _car.AddComponent<NavMeshObstacle>();
        });
        Host.Step(1, Frame);

        Assert.False(Grid.IsOpen(Under));
        // Still one plan five frames later: had the car's cells closed only after the planning, a
        // path across them would have needed a second.
        Assert.Equal(1, _agent.PlanCount);
        Assert.All(_agent.pathCorners, c => Assert.True(MathF.Abs(c.X) > 1f || MathF.Abs(c.Z) > 2.5f, $"a corner at {c} on the parked body"));
        Host.Step(5, Frame);
        Assert.Equal(1, _agent.PlanCount);
    }
}
