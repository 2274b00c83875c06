/*
 * Writes a level as JSON under the name the loader expects, "lvl" plus the number, with defaults
 * that give one enemy and a 60-second timer. Tests call it before loading the gameplay scene,
 * naming just the values they care about.
 */
using System.Text.Json;

namespace StreetBrawl.Game.Tests.Fixtures;

/// <summary>
/// Writes small level files for tests: enemies in a row ahead of the fighter (or where the test puts them),
/// gangsters beside them.
/// </summary>
public static class LevelWriter
{
    public static void Write(string folder, int level, int enemies = 1, int gangsters = 0, float timer = 60f, int reward = 40,
        float enemyHealth = 50f, float gangsterHealth = 80f, bool finish = false, string[]? lines = null,
        Vector3? playerAt = null, IReadOnlyList<Vector3>? enemyAt = null)
    {
        // Positions lie at height 0 and turn around the vertical axis only.
        object Point(float x, float z, float yaw = 0f) => new { position = new[] { x, 0f, z }, rotation = new[] { 0f, yaw, 0f } };
        // When enemyAt is given, its count replaces the enemies argument. Otherwise enemies stand
        // at x -2, 5 units apart from z 10, so three are at 10, 15 and 20, with gangsters at x 2
        // in the same rows. Without a finish the field is written as null, not left out.
        var doc = new Dictionary<string, object?>
        {
            ["player"] = playerAt is { } at ? Point(at.X, at.Z) : Point(1f, 2f, 90f),
            ["enemies"] = Enumerable.Range(0, enemyAt?.Count ?? enemies).Select(i => new { position = enemyAt is null ? new[] { -2f, 0f, 10f + 5 * i } : new[] { enemyAt[i].X, enemyAt[i].Y, enemyAt[i].Z }, rotation = new[] { 0f, 180f, 0f }, health = enemyHealth, reward = 99 }).ToArray(),
            ["gangsters"] = Enumerable.Range(0, gangsters).Select(i => new { position = new[] { 2f, 0f, 10f + 5 * i }, rotation = new[] { 0f, 180f, 0f }, health = gangsterHealth }).ToArray(),
            ["timer"] = timer,
            ["reward"] = reward,
            ["finish"] = finish ? Point(0f, 50f, 45f) : null,
            ["cameraPositions"] = Array.Empty<object>(),
            ["isEscapelevel"] = false,
            ["mainString"] = lines ?? new[] { "Fight!" },
        };
        // The folder must already exist. A file for the same level number is replaced.
        File.WriteAllText(Path.Combine(folder, $"lvl{level}.json"), JsonSerializer.Serialize(doc));
    }
}
