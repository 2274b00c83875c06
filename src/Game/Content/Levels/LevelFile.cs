/*
 * Parse is the only way in. It turns the text into a JSON document, reads the top-level fields one
 * after another through typed helpers, refuses unknown names, and has the collected LevelData
 * build the template. The helpers call each other from large to small: Markers uses Point, Point
 * uses Vector, Vector uses Number. Each is handed the source and the path so far, so a deep fault
 * is reported as, say, 'enemies[2].position[0]'.
 */
using System.Text.Json;
using StreetBrawl.Play;

namespace StreetBrawl.Content.Levels;

/// <summary>
/// Reads a level description file (JSON, documented in Content/Resources/LevelDetails/README.md) into a template
/// whose root carries <see cref="LevelDetails"/> and whose children are the scene points and markers. Every field is
/// checked; the first problem found is thrown as a <see cref="LevelFileException"/> naming file, field and fault.
/// </summary>
public static class LevelFile
{
    public const int MaxBytes = 256 * 1024;
    /// <summary>
    /// Inclusive limit on the absolute value of each position and rotation component: 100000
    /// passes, 100000.5 does not.
    /// </summary>
    private const float MaxCoordinate = 100_000f;

    /// <summary>
    /// The source serves the error messages and also names the template, so "levels/Level3.json"
    /// gives "Level3".
    /// </summary>
    public static ObjectTemplate Parse(string json, string source)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are tolerated. Valid data nests four deep (top object,
            // list, marker, vector), well under the limit of 16; deeper nesting fails here as a
            // JsonException.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            // Rethrown as the type used for field faults, so a caller has one exception to catch
            // for bad content.
            throw new LevelFileException($"{source}: not valid JSON ({e.Message})");
        }
        // JsonElements are views into the document and can't be read once it is disposed, so all
        // reading happens inside this block.
        using (doc)
        {
            JsonElement root = doc.RootElement;
            // Looking up a property on anything but an object throws InvalidOperationException, so
            // the kind is settled first.
            if (root.ValueKind != JsonValueKind.Object) throw Fail(source, "(top level)", "expected an object");
            // Initialisers run in written order, which decides the fault reported when there are
            // several. The finish may be null, meaning no finish point, but its key must still be
            // present.
            var data = new LevelData
            {
                Player = Point(source, "player", Required(source, root, "player")),
                Enemies = Markers(source, "enemies", Required(source, root, "enemies"), withReward: true),
                Gangsters = Markers(source, "gangsters", Required(source, root, "gangsters"), withReward: false),
                Timer = (float)Number(source, "timer", Required(source, root, "timer")),
                Reward = Integer(source, "reward", Required(source, root, "reward")),
                Finish = Required(source, root, "finish") is { ValueKind: JsonValueKind.Null } ? null : Point(source, "finish", root.GetProperty("finish")),
                CameraPositions = Points(source, "cameraPositions", Required(source, root, "cameraPositions")),
                IsEscapeLevel = Bool(source, "isEscapelevel", Required(source, root, "isEscapelevel")),
                MainString = Strings(source, "mainString", Required(source, root, "mainString")),
            };
            // Comes after the required fields, so a misspelt "Timer" is reported as 'timer'
            // missing. Only top-level names are compared.
            foreach (JsonProperty p in root.EnumerateObject())
                if (!KnownFields.Contains(p.Name)) throw Fail(source, p.Name, "is not a field of a level description");
            return data.ToTemplate(Path.GetFileNameWithoutExtension(source));
        }
    }

    /// <summary>
    /// Must match the names Parse reads: a field added there but not here would be refused as
    /// unknown. Case counts, so "isEscapeLevel" is refused while "isEscapelevel" passes.
    /// </summary>
    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal)
    {
        "player", "enemies", "gangsters", "timer", "reward", "finish", "cameraPositions", "isEscapelevel", "mainString",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    private static LevelFileException Fail(string source, string field, string problem) => new($"{source}: field '{field}' {problem}");

    /// <summary>
    /// Tests presence only: a null value passes and is left to the typed helper that follows. If a
    /// name is repeated, the last one is used.
    /// </summary>
    private static JsonElement Required(string source, JsonElement obj, string name) =>
        obj.TryGetProperty(name, out JsonElement v) ? v : throw Fail(source, name, "is missing");

    /// <summary>
    /// The kind is tested first because TryGetDouble throws on anything that isn't a number. The
    /// finite test catches literals too large for a double, such as 1e999.
    /// </summary>
    private static double Number(string source, string field, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d))
            throw Fail(source, field, $"must be a number, not {Describe(e)}");
        return d;
    }

    /// <summary>
    /// Fractions and values outside the int range fail alike: 2.5 and 3000000000 both give the
    /// "whole number" message.
    /// </summary>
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
    /// Exactly three entries are needed; the length is checked before indexing.
    /// </summary>
    private static Vector3 Vector(string source, string field, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
            throw Fail(source, field, $"must be a list of three numbers [x, y, z], not {Describe(e)}");
        var v = new float[3];
        for (int i = 0; i < 3; i++)
        {
            double d = Number(source, $"{field}[{i}]", e[i]);
            // Compared as a double, before narrowing to float, so the message shows the value as
            // it was read.
            if (Math.Abs(d) > MaxCoordinate) throw Fail(source, $"{field}[{i}]", $"is out of range ({d})");
            v[i] = (float)d;
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// Ignores other properties of the object. Markers depends on this, since it passes whole
    /// markers that also hold health and reward.
    /// </summary>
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

    /// <summary>
    /// Without withReward, a reward is neither required nor read, and the marker gets 0.
    /// </summary>
    private static List<LevelData.MarkerData> Markers(string source, string field, JsonElement e, bool withReward)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fail(source, field, $"must be a list, not {Describe(e)}");
        var list = new List<LevelData.MarkerData>();
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            string at = $"{field}[{i++}]";
            // Goes first because it also proves the item is an object, which the Required calls
            // below rely on.
            LevelData.PointData point = Point(source, at, item);
            float health = (float)Number(source, $"{at}.health", Required(source, item, "health"));
            int reward = withReward ? Integer(source, $"{at}.reward", Required(source, item, "reward")) : 0;
            list.Add(new LevelData.MarkerData(point, health, reward));
        }
        return list;
    }

    /// <summary>
    /// Completes the "must be ..., not ..." messages. Numbers are quoted as written in the JSON, so
    /// 1e999 appears as such.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Truncate(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };

    /// <summary>
    /// Keeps messages short: 40 characters pass unchanged, while 41 become the first 40 plus three
    /// dots.
    /// </summary>
    private static string Truncate(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
