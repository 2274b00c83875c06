/*
 * Reads the shipped levels as plain data and fails when their design rules are broken. The levels
 * load once into a static array that all the tests share, where level n sits at index n - 1. The
 * marker test also builds the street, because it has to measure heights on walkable ground; the
 * other two need no scene and compare only texts, limits, health, rewards and head counts. Nothing
 * here plays a level.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.Content.Scenes.MainMenu;
using StreetBrawl.Content.Street;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Play;
using StreetBrawl.Play.Levels;

namespace StreetBrawl.Game.Tests.Campaign;

/// <summary>
/// The shipped campaign as data: every marker stands on ground an agent can walk, joined to the fighter's start;
/// each level says what it is about; health, rewards and crowds grow; every limit leaves room for the instructions.
/// </summary>
public class CampaignDesignTests : GameTest
{
    private static readonly LevelDetails[] Levels = LoadAll();

    private static LevelDetails[] LoadAll()
    {
        // A level with no template or no LevelDetails throws here with the library's failure text.
        // As this runs in the static initializer, one bad level fails the whole class, not just
        // one test.
        var library = new LevelLibrary(LevelLibrary.DefaultFolder);
        return Enumerable.Range(1, GameData.MaxLevel)
            .Select(n => library.Load(LevelSpawner.ResourcePrefix + n))
            .Select(load => load.Template?.Prototype.GetComponent<LevelDetails>() ?? throw new InvalidOperationException(load.Failure))
            .ToArray();
    }

    /// <summary>
    /// Enemies come first, then gangsters, both numbered from 1. The order decides the blame: when
    /// two markers collide, the later one is reported.
    /// </summary>
    private static IEnumerable<(string What, Vector3 At)> Points(LevelDetails d) =>
        d.enemies.Select((e, i) => ($"enemy {i + 1}", e.transform.position))
            .Concat(d.gangsters.Select((g, i) => ($"gangster {i + 1}", g.transform.position)));

    [Fact]
    public void Every_marker_stands_on_walkable_ground_joined_to_the_fighters_start_and_apart_from_the_others()
    {
        // The level check needs only the street, not the gameplay scene.
        LoadScene(_ => District.Build(), "Street");
        // The ground belongs to the active scene, so the street must be loaded before this call.
        // Faults are then gathered rather than asserted one by one, so a single run lists every
        // bad marker.
        WalkableGround street = NavMesh.GroundOf(SceneManager.GetActiveScene());
        var faults = new List<string>();
        for (int n = 1; n <= Levels.Length; n++)
        {
            LevelDetails d = Levels[n - 1];
            faults.AddRange(LevelCheck.Check(d, street).Select(f => $"level {n}: {f}"));
            Vector3 start = d.player.position;
            if (MathF.Abs(street.GroundHeightAt(start) - start.Y) > 0.1f) faults.Add($"level {n}: the fighter's start {start} floats or sinks");
            var seen = new List<Vector3>();
            foreach ((string what, Vector3 at) in Points(d))
            {
                float ground = street.GroundHeightAt(at);
                if (MathF.Abs(ground - at.Y) > 0.1f) faults.Add($"level {n}: {what} at {at} floats or sinks (ground at {ground:0.00})");
                // A marker joins the list only after this check, or it would lie at distance 0
                // from itself. The fighter's start is left out of the list because it has its own,
                // wider clearance of 6.
                if (seen.Any(p => Vector3.Distance(p, at) < 1.2f)) faults.Add($"level {n}: {what} at {at} stands on another marker");
                if (Vector3.Distance(start, at) < 6f) faults.Add($"level {n}: {what} at {at} stands on top of the fighter's start");
                seen.Add(at);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_level_has_its_own_instructions_and_time_for_them()
    {
        var allLines = new HashSet<string>();
        for (int n = 1; n <= Levels.Length; n++)
        {
            LevelDetails d = Levels[n - 1];
            Assert.InRange(d.mainString.Count, 2, 4);
            // Skips the comma and the space after it, so "Name, level 4: ..." is compared from
            // "level 4:" on.
            Assert.StartsWith($"level {n}:", d.mainString[0][(d.mainString[0].IndexOf(',') + 2)..]);
            Assert.All(d.mainString, line => Assert.InRange(line.Length, 10, 100));
            foreach (string line in d.mainString) Assert.True(allLines.Add(line), $"level {n} repeats the line \"{line}\"");
            // The instructions come out of the clock; the fight needs at least a half minute on top.
            Assert.True(d.timer > 0.5f + 7f * d.mainString.Count + 30f, $"level {n}: a limit of {d.timer} s leaves too little for the fight");
        }
    }

    [Fact]
    public void Health_rewards_and_crowds_grow_through_the_campaign()
    {
        // Starts at 2 because each level is held against the one before. The weakest enemy must at
        // least match the previous level's strongest, while the reward must strictly rise.
        for (int n = 2; n <= Levels.Length; n++)
        {
            LevelDetails before = Levels[n - 2], d = Levels[n - 1];
            Assert.True(d.enemies.Min(e => e.health) >= before.enemies.Max(e => e.health), $"level {n}: enemies weaker than level {n - 1}'s");
            Assert.True(d.reward > before.reward, $"level {n}: reward {d.reward} not above level {n - 1}'s {before.reward}");
            // Min and Max need at least one gangster on both sides. A level without any therefore
            // breaks the chain: the levels around it are not compared with each other.
            if (before.gangsters.Count > 0 && d.gangsters.Count > 0)
                Assert.True(d.gangsters.Min(g => g.health) >= before.gangsters.Max(g => g.health), $"level {n}: gangsters weaker than level {n - 1}'s");
        }
        Assert.True(Levels[0].enemies.Count <= 2 && Levels[0].gangsters.Count == 0, "the first level teaches: a couple of thugs");
        int Crowd(LevelDetails d) => d.enemies.Count + d.gangsters.Count;
        // The missions as the menu lists them (a mission opens when the saved level reaches a multiple of five).
        for (int mission = 0; mission < MenuScene.MissionLevels.Length; mission++)
        {
            var (first, last) = MenuScene.MissionLevels[mission];
            Assert.True(Crowd(Levels[last - 1]) > Crowd(Levels[first - 1]), $"mission {mission + 1} ends with a bigger fight than it starts with");
            string name = Levels[first - 1].mainString[0][..Levels[first - 1].mainString[0].IndexOf(',')];
            for (int n = first; n <= last; n++)
                Assert.True(Levels[n - 1].mainString[0].StartsWith(name + ", level " + n + ":"), $"level {n} names its mission \"{name}\"");
        }
        // The last level must have the biggest crowd, though an earlier level may tie with it.
        Assert.Equal(Levels.Max(Crowd), Crowd(Levels[^1]));
    }
}
