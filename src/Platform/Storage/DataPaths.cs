namespace StreetBrawl.Platform.Storage;

/// <summary>
/// Where the game keeps its saves and log: the folder given on the command line, else STREETBRAWL_DATA_DIR,
/// else the platform's user data folder ($XDG_DATA_HOME/streetbrawl or ~/.local/share/streetbrawl on Linux,
/// %APPDATA%\streetbrawl on Windows, ~/Library/Application Support/streetbrawl on macOS).
/// </summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "STREETBRAWL_DATA_DIR";
    public const string LogFileName = "streetbrawl.log";

    public static string Resolve(string? commandLineFolder)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder)) return Path.GetFullPath(commandLineFolder);
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        return DefaultFolder();
    }

    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "streetbrawl");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "streetbrawl");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "streetbrawl");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "streetbrawl");
    }
}
