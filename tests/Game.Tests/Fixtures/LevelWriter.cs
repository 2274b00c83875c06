using System.Text.Json;

namespace StreetBrawl.Game.Tests.Fixtures;

/// <summary>Writes small level files for tests: enemies in a row ahead of the fighter, gangsters beside them.</summary>
public static class LevelWriter
{
    public static void Write(string folder, int level, int enemies = 1, int gangsters = 0, float timer = 60f, int reward = 40,
        float enemyHealth = 50f, float gangsterHealth = 80f, bool finish = false)
    {
        object Point(float x, float z, float yaw = 0f) => new { position = new[] { x, 0f, z }, rotation = new[] { 0f, yaw, 0f } };
        var doc = new Dictionary<string, object?>
        {
            ["player"] = Point(1f, 2f, 90f),
            ["enemies"] = Enumerable.Range(0, enemies).Select(i => new { position = new[] { -2f, 0f, 10f + 5 * i }, rotation = new[] { 0f, 180f, 0f }, health = enemyHealth, reward = 99 }).ToArray(),
            ["gangsters"] = Enumerable.Range(0, gangsters).Select(i => new { position = new[] { 2f, 0f, 10f + 5 * i }, rotation = new[] { 0f, 180f, 0f }, health = gangsterHealth }).ToArray(),
            ["timer"] = timer,
            ["reward"] = reward,
            ["finish"] = finish ? Point(0f, 50f, 45f) : null,
            ["cameraPositions"] = Array.Empty<object>(),
            ["isEscapelevel"] = false,
            ["mainString"] = new[] { "Fight!" },
        };
        File.WriteAllText(Path.Combine(folder, $"lvl{level}.json"), JsonSerializer.Serialize(doc));
    }
}
