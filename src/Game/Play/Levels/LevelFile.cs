using System.Text.Json;
using StreetBrawl.Play;

namespace StreetBrawl.Play.Levels;

/// <summary>
/// Reads a level description file (JSON, documented in Content/Resources/LevelDetails/README.md) into a template
/// whose root carries <see cref="LevelDetails"/> and whose children are the scene points and markers. Every field is
/// checked; the first problem found is thrown as a <see cref="LevelFileException"/> naming file, field and fault, and
/// nothing else escapes: malformed text (a lone surrogate escape, say) is such a problem too.
/// </summary>
public static class LevelFile
{
    public const int MaxBytes = 256 * 1024;

    /// <summary>
    /// Most enemies and gangsters one level places, together. Each is a fighter with physics, navigation and an
    /// animator; a few thousand stacked at one point took seconds a frame. The shipped levels place at most 20 (level 20).
    /// </summary>
    public const int MaxMarkers = 64;

    private const float MaxCoordinate = 100_000f;

    public static ObjectTemplate Parse(string json, string source) => ParseData(json, source).ToTemplate(Path.GetFileNameWithoutExtension(source));

    /// <summary>
    /// The checked fields of a level file; <paramref name="otherFields"/> names fields a file of another kind may
    /// carry beside them (a custom level's version and name), which are then not refused as unknown (nor read).
    /// </summary>
    internal static LevelData ParseData(string json, string source, IReadOnlySet<string>? otherFields = null)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            // The reader's message may quote the file up to its end (text that starts like "true").
            throw new LevelFileException($"{source}: not valid JSON ({OutsideText.Quote(e.Message, 200)})");
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(source, "(top level)", "expected an object");
            CheckText(source, root, "");
            // The player first, so a file broken from the start reports its first field; the gangsters count on top
            // of the enemies.
            LevelData.PointData player = Point(source, "player", Required(source, root, "player"));
            List<LevelData.MarkerData> enemies = Markers(source, "enemies", Required(source, root, "enemies"), withReward: true, alreadyPlaced: 0);
            var data = new LevelData
            {
                Player = player,
                Enemies = enemies,
                Gangsters = Markers(source, "gangsters", Required(source, root, "gangsters"), withReward: false, alreadyPlaced: enemies.Count),
                Timer = Float(source, "timer", Required(source, root, "timer")),
                Reward = Integer(source, "reward", Required(source, root, "reward")),
                Finish = Required(source, root, "finish") is { ValueKind: JsonValueKind.Null } ? null : Point(source, "finish", root.GetProperty("finish")),
                CameraPositions = Points(source, "cameraPositions", Required(source, root, "cameraPositions")),
                IsEscapeLevel = Bool(source, "isEscapelevel", Required(source, root, "isEscapelevel")),
                MainString = Strings(source, "mainString", Required(source, root, "mainString")),
            };
            foreach (JsonProperty p in root.EnumerateObject())
                if (!KnownFields.Contains(p.Name) && otherFields?.Contains(p.Name) != true) throw Fail(source, p.Name, "is not a field of a level description");
            return data;
        }
    }

    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal)
    {
        "player", "enemies", "gangsters", "timer", "reward", "finish", "cameraPositions", "isEscapelevel", "mainString",
    };

    private static LevelFileException Fail(string source, string field, string problem) => new($"{source}: field '{field}' {problem}");

    private static JsonElement Required(string source, JsonElement obj, string name) =>
        obj.TryGetProperty(name, out JsonElement v) ? v : throw Fail(source, name, "is missing");

    private static double Number(string source, string field, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d))
            throw Fail(source, field, $"must be a number, not {Describe(e)}");
        return d;
    }

    /// <summary>A number that must also stay finite once held as a float (1e300 would become infinity).</summary>
    private static float Float(string source, string field, JsonElement e)
    {
        float f = (float)Number(source, field, e);
        if (!float.IsFinite(f)) throw Fail(source, field, $"is out of range ({e.GetRawText()})");
        return f;
    }

    private static int Integer(string source, string field, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int i))
            throw Fail(source, field, $"must be a whole number, not {Describe(e)}");
        return i;
    }

    private static bool Bool(string source, string field, JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(source, field, $"must be true or false, not {Describe(e)}"),
    };

    private static List<string> Strings(string source, string field, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fail(source, field, $"must be a list of texts, not {Describe(e)}");
        var list = new List<string>();
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) throw Fail(source, $"{field}[{i}]", $"must be a text, not {Describe(item)}");
            list.Add(item.GetString()!);
            i++;
        }
        return list;
    }

    /// <summary>
    /// JSON may escape half of a surrogate pair, which no text can hold, and may give one field twice. Every name and
    /// text in the file is checked before anything is looked up, as a lookup by name trips over such a name anywhere
    /// in its object (and takes the last of two fields silently).
    /// </summary>
    private static void CheckText(string source, JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                int index = 0;
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    index++;
                    string name;
                    try
                    {
                        name = p.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        throw Fail(source, Join(path, $"#{index}"), "has a name that is not valid text (it holds half of a surrogate pair)");
                    }
                    // JSON readers differ on which of two fields of one name wins; a level file says each thing once.
                    if (!seen.Add(name)) throw Fail(source, Join(path, name), "is given twice");
                    CheckText(source, p.Value, Join(path, name));
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (JsonElement item in e.EnumerateArray()) CheckText(source, item, $"{path}[{i++}]");
                break;
            case JsonValueKind.String:
                try
                {
                    e.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw Fail(source, path, $"is not valid text: {Truncate(e.GetRawText())} holds half of a surrogate pair");
                }
                break;
        }
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private static Vector3 Vector(string source, string field, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
            throw Fail(source, field, $"must be a list of three numbers [x, y, z], not {Describe(e)}");
        var v = new float[3];
        for (int i = 0; i < 3; i++)
        {
            double d = Number(source, $"{field}[{i}]", e[i]);
            if (Math.Abs(d) > MaxCoordinate) throw Fail(source, $"{field}[{i}]", $"is out of range ({d})");
            v[i] = (float)d;
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    private static LevelData.PointData Point(string source, string field, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(source, field, $"must be an object with \"position\" and \"rotation\", not {Describe(e)}");
        return new LevelData.PointData(
            Vector(source, $"{field}.position", Required(source, e, "position")),
            Vector(source, $"{field}.rotation", Required(source, e, "rotation")));
    }

    private static List<LevelData.PointData> Points(string source, string field, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fail(source, field, $"must be a list, not {Describe(e)}");
        var list = new List<LevelData.PointData>();
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray()) list.Add(Point(source, $"{field}[{i++}]", item));
        return list;
    }

    private static List<LevelData.MarkerData> Markers(string source, string field, JsonElement e, bool withReward, int alreadyPlaced)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fail(source, field, $"must be a list, not {Describe(e)}");
        int count = e.GetArrayLength();
        if (alreadyPlaced + count > MaxMarkers)
            throw Fail(source, field, alreadyPlaced == 0
                ? $"holds {count} markers; a level places at most {MaxMarkers} enemies and gangsters together"
                : $"holds {count} markers, {alreadyPlaced + count} with the enemies; a level places at most {MaxMarkers} enemies and gangsters together");
        var list = new List<LevelData.MarkerData>(count);
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            string at = $"{field}[{i++}]";
            LevelData.PointData point = Point(source, at, item);
            float health = Float(source, $"{at}.health", Required(source, item, "health"));
            int reward = withReward ? Integer(source, $"{at}.reward", Required(source, item, "reward")) : 0;
            list.Add(new LevelData.MarkerData(point, health, reward));
        }
        return list;
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Truncate(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };

    private static string Truncate(string s)
    {
        if (s.Length <= 40) return s;
        int cut = char.IsHighSurrogate(s[39]) ? 39 : 40; // never end on half a pair
        return s[..cut] + "...";
    }
}
