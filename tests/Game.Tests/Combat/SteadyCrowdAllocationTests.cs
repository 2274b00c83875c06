using StreetBrawl.Combat;
using StreetBrawl.Game.Tests.Fixtures;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// A crowd of alert thugs chasing and swinging at a fighter made to last, on the gameplay street: once the fight has
/// settled in, a frame in which nobody is hurt, nothing is made or removed and nothing is logged allocates nothing
/// (limb volumes switched on and off, contacts beginning and ending, animation events, avoidance and the camera).
/// </summary>
public class SteadyCrowdAllocationTests : GamePlayTest
{
    [Fact]
    public void A_quiet_frame_of_a_chasing_crowd_allocates_nothing()
    {
        StartLevel(enemies: 8, lines: Array.Empty<string>(), enemyHealth: 1e6f);
        Host.Step();
        FighterHealth.power = 1e6f;
        HealthController[] people = Component.FindObjectsOfType<HealthController>();
        foreach (HealthController enemy in Enemies()) enemy.GetComponent<EnemyAI>()!.isAlert = true;
        Host.Step(2400); // into the fight: paths found, first swings and contacts made, pools grown

        var power = new float[people.Length];
        long quietBytes = 0;
        int quietFrames = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            for (int i = 0; i < people.Length; i++) power[i] = people[i].power;
            int logLines = Host.LogLines.Count, roots = SceneManager.GetActiveScene().rootCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool quiet = Host.LogLines.Count == logLines && SceneManager.GetActiveScene().rootCount == roots;
            for (int i = 0; i < people.Length && quiet; i++) quiet = people[i].power == power[i];
            if (!quiet) continue;
            quietFrames++;
            quietBytes += bytes;
        }
        Assert.True(quietFrames > 300, $"only {quietFrames} quiet frames");
        Assert.Equal(0, quietBytes);
    }
}
