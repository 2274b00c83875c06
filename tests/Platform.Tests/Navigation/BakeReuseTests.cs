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

    private NavGrid BakeStreet(float wallX, float agentRadius = 0.5f)
    {
        NavMeshAgent agent = null!;
        LoadScene(_ =>
        {
            Ground(30f).agentRadius = agentRadius;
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

        NavGrid again = BakeStreet(0.37f);

        Assert.Equal(hits + 1, NavBakeCache.Hits);
        Assert.NotSame(first, again);
        Assert.NotEqual(first.Version, again.Version);
        Assert.Equal(first.Heights, again.Heights);
        Assert.Equal(first.Regions, again.Regions);
        Assert.True(again.Open[again.Index(10, 10)]);
        again.Open[again.Index(10, 10)] = false;
        Assert.Equal(first.Open, again.Open);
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
