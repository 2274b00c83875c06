/*
 * Checks how level description files are read, first as text through LevelFile.Parse and then from
 * a folder through LevelLibrary. Most tests take the one valid description below, replace a piece
 * of it and expect a refusal that names the file, the field and the fault. Parse reports a refusal
 * by throwing LevelFileException, while the library returns a LevelLoad with no template and the
 * reason in Failure. The shipped levels are read as well, to show that the rules accept them.
 */
using StreetBrawl.Play;
using StreetBrawl.Platform.Tests.Logging;
using StreetBrawl.Play.Levels;

namespace StreetBrawl.Game.Tests.Play.Levels;

public class LevelFileTests : GameTest
{
    /// <summary>
    /// The tests find pieces of this text by exact match, spaces included, and some expected
    /// messages count its fields. Changing the layout or the order of fields here means changing
    /// the test data below too.
    /// </summary>
    private const string Valid = """
        {
          "player": { "position": [1, 0, 2], "rotation": [0, 90, 0] },
          "enemies": [ { "position": [0, 0, 10], "rotation": [0, 180, 0], "health": 250, "reward": 15 } ],
          "gangsters": [ { "position": [3, 0, 12], "rotation": [0, 0, 0], "health": 80 } ],
          "timer": 59.5,
          "reward": 40,
          "finish": null,
          "cameraPositions": [],
          "isEscapelevel": false,
          "mainString": ["one", "two"]
        }
        """;

    [Fact]
    public void A_valid_file_becomes_a_description_with_its_points_and_markers()
    {
        // Parse returns a template; the description is a component on its prototype object, with
        // the points and markers hanging from it.
        LevelDetails d = LevelFile.Parse(Valid, "lvl.json").Prototype.GetComponent<LevelDetails>()!;
        Assert.Equal(new Vector3(1, 0, 2), d.player.position);
        Assert.Equal(90f, d.player.eulerAngles.Y, 2);
        Assert.Equal(250f, d.enemies.Single().health);
        Assert.Equal(15, d.enemies.Single().reward);
        Assert.Equal(new Vector3(3, 0, 12), d.gangsters.Single().transform.position);
        Assert.Equal((59.5f, 40, false), (d.timer, d.reward, d.isEscapelevel));
        Assert.Null(d.finish);
        Assert.Equal(new[] { "one", "two" }, d.mainString);
    }

    [Fact]
    public void Every_shipped_level_file_loads()
    {
        // Reads the real level folder, not a test copy, so a shipped file that breaks a rule fails
        // here with the library's own reason as the message.
        var library = new LevelLibrary(LevelLibrary.DefaultFolder);
        for (int n = 1; n <= 20; n++)
        {
            LevelLoad load = library.Load("LevelDetails/lvl" + n);
            ObjectTemplate? t = load.Template;
            Assert.True(t is not null, load.Failure);
            LevelDetails d = t!.Prototype.GetComponent<LevelDetails>()!;
            Assert.NotEmpty(d.enemies);
            Assert.True(d.timer > 0);
        }
        // One past the last shipped level: a missing file comes back as a failure with a reason,
        // not as an exception.
        LevelLoad missing = library.Load("LevelDetails/lvl21");
        Assert.Null(missing.Template);
        Assert.Contains("missing", missing.Failure);
        Assert.Null(Resources.Load<LevelDetails>("LevelDetails/lvl21", out string? why)); // installed, the reason comes back too
        Assert.Contains("lvl21.json", why);
        Assert.Contains("missing", why);
    }

    /// <summary>
    /// A field whose name cannot be shown is named by its place, counted from 1: the one added
    /// after finish is the seventh of the file, and the one added after health is the fourth of its
    /// marker. -4e38 is a valid JSON number but lies just past the lowest float, about -3.4e38. A
    /// field given twice is refused even when both values are the same, as with the player's
    /// position.
    /// </summary>
    [Theory]
    [InlineData("\"timer\": 59.5,", "", "field 'timer' is missing")]
    [InlineData("\"timer\": 59.5", "\"timer\": \"long\"", "field 'timer' must be a number, not the text \"long\"")]
    [InlineData("\"health\": 250", "\"health\": \"full\"", "field 'enemies[0].health' must be a number")]
    [InlineData("\"reward\": 40", "\"reward\": 4.5", "field 'reward' must be a whole number")]
    [InlineData("[1, 0, 2]", "[1, 0]", "field 'player.position' must be a list of three numbers")]
    [InlineData("\"mainString\": [\"one\", \"two\"]", "\"mainString\": [\"one\", 2]", "field 'mainString[1]' must be a text")]
    [InlineData("\"finish\": null,", "\"finish\": null, \"bonus\": 3,", "field 'bonus' is not a field of a level description")]
    [InlineData("\"timer\": 59.5,", "\"timer\": 59.5", "not valid JSON")]
    [InlineData("\"mainString\": [\"one\", \"two\"]", "\"mainString\": [\"one\", \"t\\uD800wo\"]", "field 'mainString[1]' is not valid text: \"t\\uD800wo\" holds half of a surrogate pair")]
    [InlineData("\"finish\": null,", "\"finish\": null, \"\\uDC00x\": 1,", "field '#7' has a name that is not valid text")]
    [InlineData("\"health\": 250", "\"health\": 250, \"\\uD800\": 0", "field 'enemies[0].#4' has a name that is not valid text")]
    [InlineData("\"timer\": 59.5", "\"timer\": 1e300", "field 'timer' is out of range (1e300)")]
    [InlineData("\"health\": 250", "\"health\": -4e38", "field 'enemies[0].health' is out of range (-4e38)")]
    [InlineData("\"timer\": 59.5,", "\"timer\": 59.5, \"timer\": 5,", "field 'timer' is given twice")]
    [InlineData("\"health\": 250", "\"health\": 250, \"health\": 1", "field 'enemies[0].health' is given twice")]
    [InlineData("[1, 0, 2], \"rotation\": [0, 90, 0]", "[1, 0, 2], \"rotation\": [0, 90, 0], \"position\": [1, 0, 2]", "field 'player.position' is given twice")]
    public void A_broken_file_is_refused_naming_the_field_and_the_fault(string find, string replace, string message)
    {
        // A find text that no longer matches leaves the description valid, so Parse would not
        // throw and the next line would fail.
        string broken = Valid.Replace(find, replace);
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse(broken, "lvl7.json"));
        Assert.StartsWith("lvl7.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>A folder's name and a file's text may hold anything: the reason the log and the menu get shows them escaped.</summary>
    [Theory]
    [InlineData("\"finish\": null,", "\"finish\": null, \"\\u001b]0;TITLE\\u0007\\u001b[2J\": 1,", "field '" + HostileText.TitleAndClearShown + "' is not a field of a level description")]
    [InlineData("\"timer\": 59.5", "\"timer\": \"\\u202eevil\"", "field 'timer' must be a number, not the text \"" + HostileText.OverrideShown + "\"")]
    [InlineData(null, null, "it is missing")]
    public void A_refusal_quotes_the_files_path_and_text_escaped(string? find, string? replace, string reason)
    {
        // The folder's own name carries the control characters, so the path at the start of each
        // reason needs escaping as well as the text quoted from the file.
        string folder = Path.Combine(DataFolder, "levels" + HostileText.TitleAndClear + HostileText.Override);
        Directory.CreateDirectory(folder);
        // With no find text no file is written, and the refusal is for a missing file: only the
        // path is left to escape.
        if (find is not null) File.WriteAllText(Path.Combine(folder, "lvl3.json"), Valid.Replace(find, replace));

        LevelLoad load = new LevelLibrary(folder).Load("LevelDetails/lvl3");
        Assert.Null(load.Template);
        // The same path as the message must show it, with the escaped forms in place of the raw
        // characters.
        string shown = Path.Combine(DataFolder, "levels" + HostileText.TitleAndClearShown + HostileText.OverrideShown, "lvl3.json");
        Assert.StartsWith($"{shown}: ", load.Failure);
        Assert.Contains(reason, load.Failure);
        HostileText.AssertShownSafe(load.Failure!);
    }

    /// <summary>
    /// The limit is shared by both lists: 64 of either kind alone is accepted, while 60 enemies and
    /// 5 gangsters make 65 and are refused. The message blames the list that goes over, so there it
    /// names the gangsters, although 5 would be fine on their own.
    /// </summary>
    [Theory]
    [InlineData(LevelFile.MaxMarkers, 0, null)]
    [InlineData(0, LevelFile.MaxMarkers, null)]
    [InlineData(LevelFile.MaxMarkers + 1, 0, "field 'enemies' holds 65 markers; a level places at most 64 enemies and gangsters together")]
    [InlineData(60, 5, "field 'gangsters' holds 5 markers, 65 with the enemies; a level places at most 64")]
    public void A_level_places_at_most_a_fixed_number_of_markers(int enemies, int gangsters, string? refusal)
    {
        // The markers all share one position, which reading accepts: where they stand is not
        // judged by Parse.
        static string Markers(int n, string extra) =>
            string.Join(", ", Enumerable.Repeat($"{{ \"position\": [0, 0, 10], \"rotation\": [0, 0, 0], \"health\": 40{extra} }}", n));
        string json = Valid
            .Replace("\"enemies\": [ { \"position\": [0, 0, 10], \"rotation\": [0, 180, 0], \"health\": 250, \"reward\": 15 } ]", $"\"enemies\": [{Markers(enemies, ", \"reward\": 10")}]")
            .Replace("\"gangsters\": [ { \"position\": [3, 0, 12], \"rotation\": [0, 0, 0], \"health\": 80 } ]", $"\"gangsters\": [{Markers(gangsters, "")}]");

        if (refusal is null)
        {
            LevelDetails d = LevelFile.Parse(json, "lvl9.json").Prototype.GetComponent<LevelDetails>()!;
            // Also proves that both replacements above took effect: had they missed, the valid
            // text's one enemy and one gangster would give 2 instead of 64.
            Assert.Equal(enemies + gangsters, d.enemies.Count + d.gangsters.Count);
        }
        else
        {
            var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse(json, "lvl9.json"));
            Assert.StartsWith("lvl9.json: " + refusal, e.Message);
        }
    }
}
