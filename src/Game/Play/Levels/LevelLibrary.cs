using StreetBrawl.Platform.Files;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Play.Levels;

/// <summary>
/// Serves level descriptions to <see cref="Resources"/> under "LevelDetails/lvl&lt;n&gt;" from the level files in a
/// folder (the game's own next to the executable, or a test's). A file that is missing or fails its checks gives
/// nothing, and its reason comes back with that result (through <see cref="Resources"/> as a <see cref="ResourceFailure"/>),
/// with what it quotes from outside escaped.
/// </summary>
public sealed class LevelLibrary
{
    public const string Prefix = "LevelDetails/";

    private readonly Dictionary<string, ObjectTemplate> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _failures = new(StringComparer.Ordinal);

    public LevelLibrary(string folder) => Folder = folder;

    /// <summary>The folder holding lvl1.json to lvl20.json.</summary>
    public string Folder { get; }

    /// <summary>The game's own level files, copied beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "LevelDetails");

    /// <summary>Makes this library the one <see cref="Resources"/> asks for level descriptions.</summary>
    public void Install() => Resources.AddLoader(path => path.StartsWith(Prefix, StringComparison.Ordinal) ? Served(Load(path)) : null);

    private static object Served(LevelLoad load) => load.Template ?? (object)new ResourceFailure(load.Failure!);

    /// <summary>The description template for a resource path, or why there is none.</summary>
    public LevelLoad Load(string resourcePath)
    {
        if (_loaded.TryGetValue(resourcePath, out ObjectTemplate? cached)) return LevelLoad.Loaded(cached);
        if (_failures.TryGetValue(resourcePath, out string? known)) return LevelLoad.Refused(known);

        string name = resourcePath[Prefix.Length..];
        string file = Path.Combine(Folder, name + ".json");
        try
        {
            if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(".."))
                throw new LevelFileException($"{resourcePath}: not a level file name");
            // Only a regular file, and never more of it than a level may hold: a pipe or a device in its place
            // would wait for ever or never end.
            ObjectTemplate template = LevelFile.Parse(RegularFile.ReadAllText(file, LevelFile.MaxBytes), file);
            if (template.Prototype.GetComponent<LevelDetails>() is null) throw new LevelFileException($"{file}: no level description inside");
            _loaded[resourcePath] = template;
            return LevelLoad.Loaded(template);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            // The reason names the file's path and may quote its text: it goes to the log and the menu escaped.
            string reason = OutsideText.Escape(e.Message);
            _failures[resourcePath] = reason;
            return LevelLoad.Refused(reason);
        }
    }
}
