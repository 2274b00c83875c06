using System.Text;
using System.Text.Json;
using StreetBrawl.Platform.Files;

namespace StreetBrawl.Editor;

/// <summary>
/// The best time of each custom level, in one file beside the levels ("best-times.json": the level's file name, the
/// seconds its clock ran, and the hash of the level they were made on, so a time made before an edit is not shown
/// as the edited level's). Kept out of the settings store, whose keys would otherwise be made from names players
/// type. A file that cannot be read counts as no times, with a warning; it is written atomically.
/// </summary>
public sealed class BestTimes
{
    public const string FileName = "best-times.json";

    /// <summary>Largest file read: a few thousand levels' times.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly string _path;
    private readonly Dictionary<string, (float Seconds, string Hash)> _times = new(StringComparer.Ordinal);

    public BestTimes(string folder)
    {
        _path = Path.Combine(folder, FileName);
        Read();
    }

    /// <summary>The best time of the level in that file, made on the level as it stands now, or null.</summary>
    public float? Of(string levelFile, CustomLevel level) =>
        _times.TryGetValue(Path.GetFileName(levelFile), out var t) && t.Hash == CustomLevelFile.Hash(level) ? t.Seconds : null;

    /// <summary>Keeps a time when it beats the one kept (or the level changed since); true when it did.</summary>
    public bool Offer(string levelFile, CustomLevel level, float seconds)
    {
        if (Of(levelFile, level) is { } best && best <= seconds) return false;
        _times[Path.GetFileName(levelFile)] = (seconds, CustomLevelFile.Hash(level));
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        AtomicFile.WriteAllText(_path, Write());
        return true;
    }

    private string Write()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (file, (seconds, hash)) in _times.OrderBy(t => t.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(file);
                json.WriteNumber("seconds", seconds);
                json.WriteString("levelHash", hash);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private void Read()
    {
        if (!File.Exists(_path)) return;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(RegularFile.ReadAllText(_path, MaxBytes));
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("seconds", out JsonElement s) && s.TryGetSingle(out float seconds)
                    && float.IsFinite(seconds) && p.Value.TryGetProperty("levelHash", out JsonElement h) && h.ValueKind == JsonValueKind.String)
                    _times[p.Name] = (seconds, h.GetString()!);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Warning($"The custom levels' best times could not be read ({e.Message}); they start afresh.");
            _times.Clear();
        }
    }
}
