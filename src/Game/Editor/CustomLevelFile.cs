using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using StreetBrawl.Play.Levels;
using StreetBrawl.Platform.Files;

namespace StreetBrawl.Editor;

/// <summary>
/// A custom level's file: the level file the loader reads (every field as the shipped levels have them, read by the
/// same strict loader, <see cref="LevelFile"/>), with three fields of its own in front and behind: "formatVersion"
/// (1), "name", and "proven" (null, or the bot's margin with the hash of the level and the game's version it was won
/// in). Written in one fixed order and number form, so a level saved and read back writes the same bytes again.
/// </summary>
public static class CustomLevelFile
{
    /// <summary>The format this game writes and reads.</summary>
    public const int FormatVersion = 1;

    public const string Extension = ".json";

    private static readonly HashSet<string> OwnFields = new(StringComparer.Ordinal) { "formatVersion", "name", "proven" };

    /// <summary>Reads a level file from anywhere (a player's own, or one from someone else): refused whole with the loader's message.</summary>
    public static CustomLevel Read(string path)
    {
        string json;
        try
        {
            json = RegularFile.ReadAllText(path, LevelFile.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(e.Message);
        }
        return Parse(json, path);
    }

    /// <summary>The level in a file's text; a <see cref="LevelFileException"/> names the file, the field and the fault.</summary>
    public static CustomLevel Parse(string json, string source)
    {
        LevelData data = LevelFile.ParseData(json, source, OwnFields);
        using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
        JsonElement root = doc.RootElement;
        if (!root.TryGetProperty("formatVersion", out JsonElement version))
            throw Fail(source, "formatVersion", "is missing (a custom level file says which format it is in; this game writes 1)");
        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v) || v < 1)
            throw Fail(source, "formatVersion", "must be a whole number from 1");
        if (v > FormatVersion) throw Fail(source, "formatVersion", $"is {v}: the file was made by a newer game (this one reads format {FormatVersion})");
        if (!root.TryGetProperty("name", out JsonElement nameElement)) throw Fail(source, "name", "is missing");
        if (nameElement.ValueKind != JsonValueKind.String) throw Fail(source, "name", "must be a text");
        string name = nameElement.GetString()!;
        if (NameProblem(name) is { } problem) throw Fail(source, "name", problem);

        CustomLevel level = FromData(data, name);
        level.Proven = root.TryGetProperty("proven", out JsonElement proven) ? Proven(source, proven) : null;
        return level;
    }

    /// <summary>A shipped level read from its file (which has no version or name of its own), as the start of a new custom level.</summary>
    public static CustomLevel FromLevelFile(string path, string name)
    {
        string json;
        try { json = RegularFile.ReadAllText(path, LevelFile.MaxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new LevelFileException(e.Message); }
        return FromData(LevelFile.ParseData(json, path), name);
    }

    private static CustomLevel FromData(LevelData data, string name)
    {
        var level = new CustomLevel
        {
            Name = name, Start = Point(data.Player), Finish = data.Finish is { } f ? Point(f) : null, Timer = data.Timer, Reward = data.Reward,
            IsEscapeLevel = data.IsEscapeLevel,
        };
        foreach (LevelData.MarkerData m in data.Enemies) level.Thugs.Add(new LevelMarker(Point(m.Point), m.Health, m.Reward));
        foreach (LevelData.MarkerData m in data.Gangsters) level.Bosses.Add(new LevelMarker(Point(m.Point), m.Health, 0));
        level.Lines.AddRange(data.MainString);
        foreach (LevelData.PointData p in data.CameraPositions) level.CameraPositions.Add(Point(p));
        return level;
    }

    /// <summary>Why a name cannot be a level's, or null: empty, too long, or holding control or direction-changing characters.</summary>
    public static string? NameProblem(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "must not be empty";
        if (new StringInfo(name).LengthInTextElements > CustomLevel.MaxNameLength) return $"is longer than {CustomLevel.MaxNameLength} characters";
        foreach (char c in name)
            if (char.IsControl(c) || IsDirectionOverride(c)) return $"holds the character U+{(int)c:X4}, which a name may not hold";
        return null;
    }

    private static bool IsDirectionOverride(char c) => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C';

    /// <summary>The file's text.</summary>
    public static string Write(CustomLevel level)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("formatVersion", FormatVersion);
            json.WriteString("name", level.Name);
            WriteLevel(json, level);
            if (level.Proven is { } p)
            {
                json.WriteStartObject("proven");
                json.WriteNumber("margin", p.Margin);
                json.WriteString("levelHash", p.LevelHash);
                json.WriteString("gameVersion", p.GameVersion);
                json.WriteEndObject();
            }
            else json.WriteNull("proven");
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// The level's fields as the loader reads them, without the name and the proof: what a proof is tied to, so that
    /// renaming a level keeps it and any other edit does not.
    /// </summary>
    public static string Hash(CustomLevel level)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            WriteLevel(json, level);
            json.WriteEndObject();
        }
        return Convert.ToHexStringLower(SHA256.HashData(stream.ToArray()));
    }

    /// <summary>The level's description as the game plays it, read back through the loader as any level file is.</summary>
    public static ObjectTemplate ToTemplate(CustomLevel level, string source) =>
        LevelFile.ParseData(Write(level), source, OwnFields).ToTemplate(Path.GetFileNameWithoutExtension(source));

    private static void WriteLevel(Utf8JsonWriter json, CustomLevel level)
    {
        json.WritePropertyName("player");
        WritePoint(json, level.Start);
        WriteMarkers(json, "enemies", level.Thugs, withReward: true);
        WriteMarkers(json, "gangsters", level.Bosses, withReward: false);
        json.WriteNumber("timer", level.Timer);
        json.WriteNumber("reward", level.Reward);
        json.WritePropertyName("finish");
        if (level.Finish is { } finish) WritePoint(json, finish);
        else json.WriteNullValue();
        json.WriteStartArray("cameraPositions");
        foreach (LevelPoint p in level.CameraPositions) WritePoint(json, p);
        json.WriteEndArray();
        json.WriteBoolean("isEscapelevel", level.IsEscapeLevel);
        json.WriteStartArray("mainString");
        foreach (string line in level.Lines) json.WriteStringValue(line);
        json.WriteEndArray();
    }

    private static void WriteMarkers(Utf8JsonWriter json, string field, List<LevelMarker> markers, bool withReward)
    {
        json.WriteStartArray(field);
        foreach (LevelMarker m in markers)
        {
            json.WriteStartObject();
            WritePointFields(json, m.Point);
            json.WriteNumber("health", m.Health);
            if (withReward) json.WriteNumber("reward", m.Reward);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WritePoint(Utf8JsonWriter json, LevelPoint p)
    {
        json.WriteStartObject();
        WritePointFields(json, p);
        json.WriteEndObject();
    }

    private static void WritePointFields(Utf8JsonWriter json, LevelPoint p)
    {
        WriteVector(json, "position", p.Position);
        WriteVector(json, "rotation", p.Rotation);
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(v.X);
        json.WriteNumberValue(v.Y);
        json.WriteNumberValue(v.Z);
        json.WriteEndArray();
    }

    private static LevelPoint Point(LevelData.PointData p) => new(p.Position, p.Rotation);

    private static ProvenMark? Proven(string source, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("margin", out JsonElement margin) || margin.ValueKind != JsonValueKind.Number || !margin.TryGetDouble(out double m) || !float.IsFinite((float)m)
            || !e.TryGetProperty("levelHash", out JsonElement hash) || hash.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("gameVersion", out JsonElement version) || version.ValueKind != JsonValueKind.String)
            throw Fail(source, "proven", "must be null or an object with \"margin\" (a number), \"levelHash\" and \"gameVersion\" (texts)");
        return new ProvenMark((float)m, hash.GetString()!, version.GetString()!);
    }

    private static LevelFileException Fail(string source, string field, string problem) => new($"{source}: field '{field}' {problem}");
}
