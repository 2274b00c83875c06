using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>The game's own levels put the fighter with his feet exactly on the road: he must still stand and run.</summary>
public class SpawnGroundTests : GameTest
{
    [Fact]
    public void A_fighter_spawned_flat_on_the_road_runs_at_once()
    {
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(5);
        GameObject fighter = GameObject.FindWithTag("Player")!;
        Vector3 start = fighter.transform.position;
        Host.SetAxis("Vertical", 1f);
        Host.RunSeconds(1f);
        Host.SetAxis("Vertical", 0f);
        Assert.True(Vector3.Distance(start, fighter.transform.position) > 2f, $"stuck at {fighter.transform.position}");
    }
}
