using System.Numerics;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Navigation.NavScenes;

namespace StreetBrawl.Platform.Tests.Navigation;

/// <summary>The grid follows static obstacles that come, go, move or grow after it was first baked, and only those.</summary>
public sealed class GridRebakeTests : EngineTest
{
    private const float Frame = 1f / 60f;

    public enum Change { WallBuilt, WallSwitchedOff, WallMoved, WallWidened, CrateWithBodyDropped, TriggerPlaced }

    [Theory]
    [InlineData(Change.WallBuilt, 0f, 0f, 0f, -4f, true)]
    [InlineData(Change.WallSwitchedOff, 14.9f, 0f, 0f, 0f, true)] // only the street's edge stays closed
    [InlineData(Change.WallMoved, 0f, 4f, 0f, 0f, true)]
    [InlineData(Change.WallWidened, 8f, 0f, 0f, -4f, true)]
    [InlineData(Change.CrateWithBodyDropped, 0f, 0f, 0f, -4f, false)]
    [InlineData(Change.TriggerPlaced, 0f, 0f, 0f, -4f, false)]
    public void A_static_obstacle_changed_after_the_bake_is_in_the_grid_at_its_next_use(
        Change change, float closedX, float closedZ, float openX, float openZ, bool rebakes)
    {
        NavMeshAgent agent = null!;
        BoxCollider wall = null!;
        LoadScene(_ =>
        {
            Ground(30f);
            agent = Agent("Enemy", new Vector3(0f, 0f, -8f));
            wall = Wall(new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 1f)); // across the street, x from -5 to 5
            wall.enabled = change != Change.WallBuilt;
        });
        Host.Step(2, Frame); // the agent has had the grid baked
        int bakedVersion = NavigationSystem.Instance.For(agent.gameObject.scene).Grid.Version;

        switch (change)
        {
            case Change.WallBuilt: wall.enabled = true; break;
            case Change.WallSwitchedOff: wall.enabled = false; break;
            case Change.WallMoved: wall.transform.position = new Vector3(0f, 1f, 4f); break;
            case Change.WallWidened: wall.transform.localScale = new Vector3(2f, 1f, 1f); break;
            case Change.CrateWithBodyDropped: Wall(new Vector3(0f, 0.5f, -4f), Vector3.One).gameObject.AddComponent<Rigidbody>(); break;
            case Change.TriggerPlaced: Wall(new Vector3(0f, 1f, -4f), new Vector3(4f, 2f, 1f)).isTrigger = true; break;
        }
        Host.Step(3, Frame); // a fixed step notices moves and new sizes; the agent's next move uses the grid

        NavGrid grid = NavigationSystem.Instance.For(agent.gameObject.scene).Grid;
        Assert.Equal(rebakes, grid.Version != bakedVersion);
        Assert.False(grid.IsOpen(new Vector3(closedX, 0f, closedZ)));
        Assert.True(grid.IsOpen(new Vector3(openX, 0f, openZ)));
    }
}
