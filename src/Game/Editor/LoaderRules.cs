using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using StreetBrawl.Play.Levels;

namespace StreetBrawl.Editor;

/// <summary>
/// The editor's values judged by the level loader itself: a typed value is put into the level's file in place of
/// the field's (as a number when it reads as one in a file, else as the text typed) and the file is read by
/// <see cref="LevelFile"/>, so a value is refused exactly when a file holding it would be, with the loader's words,
/// and one taken is the value the game will read.
/// </summary>
public static class LoaderRules
{
    /// <summary>What a file names the editor's level in the loader's messages; they are shown without it.</summary>
    private const string Source = "level";

    /// <summary>The level with <paramref name="field"/> ("timer", "reward", "enemies[2].health") given the typed value: the loader's reading of it, or its refusal.</summary>
    internal static (LevelData? Data, string? Refusal) Try(CustomLevel level, string field, string typed)
    {
        JsonNode root = JsonNode.Parse(CustomLevelFile.Write(level))!;
        JsonNode value = AsFileValue(typed.Trim());
        (JsonNode parent, string name) = Locate(root, field);
        parent[name] = value;
        return Read(root.ToJsonString());
    }

    /// <summary>Whether the loader takes the level as it stands (a longer list than it allows, say): its refusal, or null.</summary>
    public static string? Refusal(CustomLevel level) => Read(CustomLevelFile.Write(level)).Refusal;

    private static (LevelData? Data, string? Refusal) Read(string json)
    {
        try
        {
            return (LevelFile.ParseData(json, Source, new HashSet<string> { "formatVersion", "name", "proven" }), null);
        }
        catch (LevelFileException e)
        {
            string message = e.Message;
            return (null, message.StartsWith(Source + ": ", StringComparison.Ordinal) ? message[(Source.Length + 2)..] : message);
        }
    }

    private static JsonNode AsFileValue(string typed)
    {
        // A number as a file would write it (digits, a sign, a point, an exponent) goes in as one; anything else as text.
        if (typed.Length > 0 && (char.IsAsciiDigit(typed[0]) || typed[0] is '-' or '.'))
        {
            try
            {
                using JsonDocument doc = JsonDocument.Parse(typed);
                if (doc.RootElement.ValueKind == JsonValueKind.Number) return JsonNode.Parse(typed)!;
            }
            catch (JsonException) { }
        }
        return JsonValue.Create(typed);
    }

    private static (JsonNode Parent, string Name) Locate(JsonNode root, string field)
    {
        int dot = field.LastIndexOf('.');
        if (dot < 0) return (root, field);
        string list = field[..field.IndexOf('[')];
        int index = int.Parse(field[(field.IndexOf('[') + 1)..field.IndexOf(']')], CultureInfo.InvariantCulture);
        return (root[list]![index]!, field[(dot + 1)..]);
    }
}
