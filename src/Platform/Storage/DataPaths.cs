namespace StreetBrawl.Platform.Storage;

/// <summary>
/// Where the game keeps its saves and log: the folder given on the command line, else STREETBRAWL_DATA_DIR,
/// else the platform's user data folder ($XDG_DATA_HOME/streetbrawl or ~/.local/share/streetbrawl on Linux,
/// %APPDATA%\streetbrawl on Windows, ~/Library/Application Support/streetbrawl on macOS). A folder given is made
/// absolute from the current folder; the default is only ever taken from an absolute home that exists, so saves never
/// land under whatever folder the game happened to be started in. Without one there is no data folder at all.
/// </summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "STREETBRAWL_DATA_DIR";
    public const string LogFileName = "streetbrawl.log";

    /// <summary>The one warning of a run with no data folder.</summary>
    public const string NoFolderWarning =
        "No data folder: the home folder is not set, not absolute or does not exist (and neither is XDG_DATA_HOME); " +
        "the game plays from memory and saves nothing this session. Give one with --data-dir DIR (or STREETBRAWL_DATA_DIR).";

    /// <summary>The data folder, always absolute, or null when none is given and the user has no usable home.</summary>
    public static string? Resolve(string? commandLineFolder)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder)) return Path.GetFullPath(commandLineFolder);
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        return DefaultFolder();
    }

    /// <summary>The platform's user data folder for the game, or null when there is no absolute home to put it in.</summary>
    public static string? DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
            return Usable(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify)) is { } appData
                ? Path.Combine(appData, "streetbrawl") : null;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!OperatingSystem.IsMacOS() && !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "streetbrawl");
        // .NET gives "" for a home that does not exist, which would make every path relative.
        string? home = Usable(Environment.GetEnvironmentVariable("HOME"))
            ?? Usable(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
        if (home is null) return null;
        return OperatingSystem.IsMacOS()
            ? Path.Combine(home, "Library", "Application Support", "streetbrawl")
            : Path.Combine(home, ".local", "share", "streetbrawl");
    }

    private static string? Usable(string? folder) =>
        !string.IsNullOrWhiteSpace(folder) && Path.IsPathRooted(folder) && Directory.Exists(folder) ? folder : null;
}
