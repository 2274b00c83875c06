using System.Text;
using StreetBrawl.Play.Levels;

namespace StreetBrawl.Editor;

/// <summary>
/// The player's custom levels: the files in "levels/" in the data folder (beside the saves, so --data-dir moves them
/// too), each named safely from its level's name, written atomically, and the best times kept beside them.
/// </summary>
public sealed class CustomLevelStore
{
    public const string FolderName = "levels";

    /// <summary>Longest file name made from a level's name, before the extension and any number that keeps it apart.</summary>
    public const int MaxFileStem = 40;

    public CustomLevelStore(string folder) => Folder = folder;

    /// <summary>Where the files are.</summary>
    public string Folder { get; }

    /// <summary>The running game's store: "levels/" in its data folder, or null when the game has none (nothing can be kept).</summary>
    public static CustomLevelStore? OfGame =>
        Platform.Runtime.EngineRuntime.Current.SettingsStore?.Folder is { } data ? new CustomLevelStore(Path.Combine(data, FolderName)) : null;

    /// <summary>One file of the folder: its level, or why it could not be read.</summary>
    public sealed record Entry(string Path, CustomLevel? Level, string? Problem)
    {
        public string FileName => System.IO.Path.GetFileName(Path);
    }

    /// <summary>Every level file in the folder, by name; a file that cannot be read is listed with its reason.</summary>
    public IReadOnlyList<Entry> List()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<Entry>();
        var entries = new List<Entry>();
        foreach (string path in Directory.EnumerateFiles(Folder, "*" + CustomLevelFile.Extension).Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(path) == BestTimes.FileName) continue;
            try { entries.Add(new Entry(path, CustomLevelFile.Read(path), null)); }
            catch (LevelFileException e) { entries.Add(new Entry(path, null, e.Message)); }
        }
        return entries.OrderBy(e => e.Level?.Name ?? e.FileName, StringComparer.CurrentCultureIgnoreCase).ToList();
    }

    /// <summary>
    /// Saves a level: over its own file when it has one (<paramref name="path"/>), else in a new file named from its
    /// name. Returns the file written.
    /// </summary>
    public string Save(CustomLevel level, string? path = null)
    {
        Directory.CreateDirectory(Folder);
        path ??= NewPath(level.Name);
        AtomicFile.WriteAllText(path, CustomLevelFile.Write(level));
        return path;
    }

    public void Delete(string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) != Path.GetFullPath(Folder)) return; // only the store's own files
        File.Delete(path);
    }

    /// <summary>A file of the folder for a new level of that name that no other file has.</summary>
    public string NewPath(string name)
    {
        string stem = SafeFileStem(name);
        string path = Path.Combine(Folder, stem + CustomLevelFile.Extension);
        for (int n = 2; File.Exists(path) || Path.GetFileName(path) == BestTimes.FileName; n++)
            path = Path.Combine(Folder, $"{stem}-{n}{CustomLevelFile.Extension}");
        return path;
    }

    /// <summary>
    /// A file name made from a level's name that is safe on every system: letters and digits kept (lower case),
    /// everything else a single '-', never a separator, a dot or "..", at most <see cref="MaxFileStem"/> characters,
    /// never a name a system keeps for itself, and "level" when nothing is left.
    /// </summary>
    public static string SafeFileStem(string name)
    {
        var b = new StringBuilder();
        foreach (char c in name.Normalize(NormalizationForm.FormKC))
        {
            if (b.Length >= MaxFileStem) break;
            if (char.IsAsciiLetterOrDigit(c)) b.Append(char.ToLowerInvariant(c));
            else if (char.IsLetterOrDigit(c) && !char.IsSurrogate(c)) b.Append(char.ToLowerInvariant(c));
            else if (b.Length > 0 && b[^1] != '-') b.Append('-');
        }
        string stem = b.ToString().Trim('-');
        if (stem.Length == 0) return "level";
        if (Reserved.Contains(stem)) stem += "-level";
        return stem;
    }

    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };
}
