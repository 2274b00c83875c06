using System.Text.RegularExpressions;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Play;
using StreetBrawl.Play.Levels;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>
/// Every level file the game ships places its people and its finish on ground they can walk: each marker's cell of
/// the street's grid is open once the scene stands (baked ground, buildings and furniture, and the parked cars at
/// rest), with the ground at the marker's height. Whatever level files the folder holds.
/// </summary>
public class LevelMarkerTests : GameTest
{
    /// <summary>How far a marker may stand above or below the ground found under it (m): a kerb's height and some.</summary>
    private const float HeightTolerance = 0.3f;

    [Fact]
    public void Every_marker_of_every_level_stands_on_the_walkable_street()
    {
        int[] levels = Directory.GetFiles(LevelLibrary.DefaultFolder, "lvl*.json")
            .Select(path => Regex.Match(Path.GetFileName(path), @"^lvl(\d+)\.json$"))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value))
            .Order()
            .ToArray();
        Assert.NotEmpty(levels);

        var misplaced = new List<string>();
        foreach (int level in levels)
        {
            Constants.selectedLevel = level;
            Host.LoadScene(SceneNames.GamePlay);
            Host.Step(); // the spawner has read the level; nobody has moved yet
            LevelDetails details = Component.FindObjectOfType<LevelSpawner>()!.LoadedDetails!;

            var markers = new List<Transform> { details.player };
            markers.AddRange(details.enemies.Select(e => e.transform));
            markers.AddRange(details.gangsters.Select(g => g.transform));
            if (details.finish is { } finish) markers.Add(finish);
            foreach (Transform marker in markers)
            {
                Vector3 at = marker.position;
                bool walkable = NavMesh.IsWalkable(at, out float ground);
                if (!walkable || MathF.Abs(ground - at.Y) > HeightTolerance)
                    misplaced.Add($"level {level}, {marker.name} at {at}: {(walkable ? $"ground at {ground:0.00}" : "not walkable")}");
            }
        }
        Assert.True(misplaced.Count == 0, string.Join(Environment.NewLine, misplaced));
    }
}
