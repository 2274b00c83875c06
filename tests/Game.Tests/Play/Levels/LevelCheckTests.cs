/*
 * Builds a small street from boxes, bakes its walkable ground and runs LevelCheck over levels
 * whose markers stand in chosen places. Street gives the ground and Level gives the description,
 * made as JSON and read by LevelFile, so the check sees what a real file would produce. The tests
 * then compare the findings: which list and index each one names, its wording, and whether it is
 * grave enough to refuse the level.
 */
using System.Globalization;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Play;
using StreetBrawl.Play.Levels;

namespace StreetBrawl.Game.Tests.Play.Levels;

/// <summary>
/// The level check on a small street of its own: 40 m of ground, a building, a parked car and a ledge 5 m up that no
/// walkable ground joins. Where the fighter starts and where each marker stands is asked of the baked ground alone.
/// </summary>
public class LevelCheckTests : GameTest
{
    private static readonly Vector3 Start = new(0f, 0f, -5f);

    private WalkableGround Street()
    {
        LoadScene(_ =>
        {
            var ground = new GameObject("Ground");
            ground.AddComponent<NavMeshSurface>();
            // Centre at -0.5 and 1 m thick, so its top is at height 0 and it reaches 20 m from the
            // middle each way.
            Box(ground, "Slab", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            // Its top is at 5.5, the height the tests use for a marker standing on it.
            Box(ground, "Ledge", new Vector3(0f, 5f, 15f), new Vector3(4f, 1f, 4f));
            // Covers x from 8 to 12, so a marker at 7.8 is just outside the wall and one at 8.2
            // just inside.
            Box(null, "Building", new Vector3(10f, 2f, 0f), new Vector3(4f, 4f, 4f));
            GameObject car = Box(null, "Car", new Vector3(-10f, 0.7f, 0f), new Vector3(2f, 1.4f, 4f));
            car.AddComponent<Rigidbody>();
            car.AddComponent<NavMeshObstacle>();
        }, "CheckStreet");
        return NavMesh.GroundOf(SceneManager.GetActiveScene());
    }

    private static GameObject Box(GameObject? parent, string name, Vector3 at, Vector3 size)
    {
        var box = new GameObject(name);
        if (parent is not null) box.transform.SetParent(parent.transform, false);
        // Set after the parent, so the position is the box's place in the world.
        box.transform.position = at;
        box.AddComponent<BoxCollider>().size = size;
        return box;
    }

    private static LevelDetails Level(Vector3 start, Vector3[] enemies, Vector3[]? gangsters = null)
    {
        static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");
        string Markers(Vector3[] at, string extra) => string.Join(", ", at.Select(p => $"{{ \"position\": {V(p)}, \"rotation\": [0, 0, 0], \"health\": 40{extra} }}"));
        // With two dollar signs only doubled braces insert a value; the single ones are the JSON's
        // own.
        string json = $$"""
            { "player": { "position": {{V(start)}}, "rotation": [0, 0, 0] },
              "enemies": [{{Markers(enemies, ", \"reward\": 5")}}], "gangsters": [{{Markers(gangsters ?? [], "")}}],
              "timer": 60, "reward": 10, "finish": null, "cameraPositions": [], "isEscapelevel": false, "mainString": [] }
            """;
        return LevelFile.Parse(json, "lvl1.json").Prototype.GetComponent<LevelDetails>()!;
    }

    /// <summary>
    /// The height limit is 1 m: 0.9 passes and 1.5 does not. At x = 25 the slab's edge is 5 m away.
    /// The marker 2 m down is also beyond the limit, but gets the reason for being under the
    /// street. The one at 5.5 stands on the ledge, which is walkable itself but cut off from the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, null)]
    [InlineData(0f, 0.9f, 5f, null)]                 // a little above the ground: he drops onto it
    [InlineData(0f, -0.2f, 5f, null)]                // a kerb's height below it
    [InlineData(7.8f, 0f, 0f, null)]                 // against the building's wall, outside it
    [InlineData(0f, 1.5f, 5f, "more than 0.5 m across or 1 m up or down from walkable ground")]
    [InlineData(25f, 0f, 0f, "more than 0.5 m across or 1 m up or down from walkable ground")]
    [InlineData(0f, -2f, 5f, "under the street (its ground is at 0 m)")]
    [InlineData(8.2f, 0f, 0f, "inside 'Building'")]
    [InlineData(-10f, 0f, 0f, "inside 'Car'")]
    [InlineData(0f, 5.5f, 15f, "where the fighter cannot reach: no walkable ground joins it to his start")]
    public void A_marker_stands_near_walkable_ground_joined_to_the_start_and_inside_nothing(float x, float y, float z, string? fault)
    {
        WalkableGround street = Street();
        var at = new Vector3(x, y, z);
        IReadOnlyList<LevelFinding> found = LevelCheck.Check(Level(Start, [new Vector3(0f, 0f, 2f), at]), street);

        if (fault is null)
        {
            Assert.Empty(found);
            return;
        }
        // One finding per bad marker, even where two rules are broken; the good marker before it
        // puts the bad one at index 1.
        LevelFinding f = Assert.Single(found);
        Assert.Equal(("enemies", 1, "enemies[1]", LevelFindingSeverity.Error), (f.List, f.Index, f.Field, f.Severity));
        Assert.EndsWith(fault, f.Reason);
        Assert.StartsWith(string.Create(CultureInfo.InvariantCulture, $"field 'enemies[1]' at [{x}, {y}, {z}] puts the enemy "), f.ToString());
        Assert.True(LevelCheck.Refuses(found));
    }

    [Fact]
    public void A_start_nobody_can_stand_on_is_found_once_and_its_markers_are_not_blamed_for_it()
    {
        WalkableGround street = Street();
        // The gangster stands on the ledge, which is a fault when the start is good. With the
        // start inside the building nothing can be said about reach, so only the start is
        // reported, with index -1 because it belongs to no list.
        IReadOnlyList<LevelFinding> found = LevelCheck.Check(Level(new Vector3(10f, 0f, 0f), [new Vector3(0f, 0f, 2f)], [new Vector3(0f, 5.5f, 15f)]), street);
        LevelFinding f = Assert.Single(found);
        Assert.Equal(("player", -1, "player"), (f.List, f.Index, f.Field));
        Assert.Equal("field 'player' at [10, 0, 0] puts the fighter's start inside 'Building'", f.ToString());
    }

    [Fact]
    public void Every_marker_is_checked_and_gangsters_count_like_enemies()
    {
        WalkableGround street = Street();
        IReadOnlyList<LevelFinding> found = LevelCheck.Check(
            Level(Start, [new Vector3(-10f, 0f, 0f), new Vector3(0f, 0f, 2f), new Vector3(25f, 0f, 0f)], [new Vector3(0f, 5.5f, 15f)]), street);
        // Findings come in file order, enemies before gangsters, and the good marker between two
        // bad ones keeps its index.
        Assert.Equal(new[] { "enemies[0]", "enemies[2]", "gangsters[0]" }, found.Select(f => f.Field));
        Assert.Contains("puts the gangster", found[2].Reason);
    }

    [Fact]
    public void A_level_without_markers_is_played_but_reported_as_one_nobody_can_win()
    {
        WalkableGround street = Street();
        LevelFinding f = Assert.Single(LevelCheck.Check(Level(Start, []), street));
        Assert.Equal((LevelCheck.WholeLevel, LevelFindingSeverity.Warning), (f.List, f.Severity));
        Assert.StartsWith("places no enemies or gangsters: no kill can complete it", f.ToString());
        // A warning alone does not refuse the level, so it can still be played.
        Assert.False(LevelCheck.Refuses([f]));
    }
}
