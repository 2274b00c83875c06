using System.Numerics;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Navigation.NavScenes;

namespace StreetBrawl.Platform.Tests.Navigation;

/// <summary>
/// A scene that stands exactly as one baked before gets a copy of that grid instead of a bake; the copy is its own,
/// and a scene changed anywhere, by a centimetre or a setting, is baked afresh.
/// </summary>
// The kept bakes are the process's own: a bake of another test between two of these could take a place.
[Collection(Hosting.ProcessWide.Name)]
public sealed class BakeReuseTests : EngineTest
{
    private const float Frame = 1f / 60f;

    private NavGrid BakeStreet(float wallX, float agentRadius = 0.5f, float size = 30f)
    {
        NavMeshAgent agent = null!;
        LoadScene(_ =>
        {
            Ground(size).agentRadius = agentRadius;
            Wall(new Vector3(wallX, 1f, 0f), new Vector3(10f, 2f, 1f));
            agent = Agent("Enemy", new Vector3(0f, 0f, -8f));
        });
        Host.Step(2, Frame);
        return NavigationSystem.Instance.For(agent.gameObject.scene).Grid;
    }

    [Fact]
    public void The_same_street_again_gets_an_equal_grid_of_its_own_without_a_bake()
    {
        NavGrid first = BakeStreet(0.37f);
        int hits = NavBakeCache.Hits;
        first.Block(first.Index(10, 10)); // an obstacle's block in the first scene stays there
        // What the first scene's grid held: its arrays go to the next scene's grid when the scene goes.
        var (heights, regions, open, version) = ((float[])first.Heights.Clone(), (int[])first.Regions.Clone(), (bool[])first.Open.Clone(), first.Version);

        NavGrid again = BakeStreet(0.37f);

        Assert.Equal(hits + 1, NavBakeCache.Hits);
        Assert.NotSame(first, again);
        Assert.NotEqual(version, again.Version);
        Assert.Equal(heights, again.Heights);
        Assert.Equal(regions, again.Regions);
        Assert.True(again.Open[again.Index(10, 10)]);
        again.Open[again.Index(10, 10)] = false;
        Assert.Equal(open, again.Open);
    }

    [Fact]
    public void A_scene_that_goes_hands_its_large_arrays_to_the_next_and_its_departing_obstacles_touch_nothing()
    {
        // A street large enough for its arrays to be worth handing on (the large-object heap's, as the district's are).
        NavGrid first = BakeStreet(0.37f, size: 80f);
        float[] heights = first.Heights;
        bool[] open = first.Open;
        int cell = first.Index(12, 12);
        first.Block(cell);

        NavGrid again = BakeStreet(0.37f, size: 80f);

        // The same arrays, holding the new grid: the next level's street costs no new large arrays.
        Assert.Same(heights, again.Heights);
        Assert.Same(open, again.Open);
        Assert.True(again.Open[cell]);
        first.Unblock(cell); // an obstacle of the gone scene letting go late
        first.Block(first.Index(13, 13));
        Assert.True(again.Open[cell] && again.Open[again.Index(13, 13)]);
        var corners = new List<Vector3>();
        Assert.True(NavigationSystem.Instance.For(null).Pathfinder.FindPath(new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 8f), corners));
        Assert.Equal(new Vector3(0f, 0f, 8f), corners[^1], new Vector3Comparer(0.2f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }

    [Theory]
    [InlineData(0.38f, 0.5f)] // the wall a centimetre over
    [InlineData(0.37f, 0.6f)] // agents kept further from it
    public void A_street_changed_anywhere_is_baked_afresh(float wallX, float agentRadius)
    {
        NavGrid first = BakeStreet(0.37f);
        int hits = NavBakeCache.Hits;

        NavGrid changed = BakeStreet(wallX, agentRadius);

        Assert.Equal(hits, NavBakeCache.Hits);
        Assert.NotEqual(first.Open, changed.Open);
    }
}
