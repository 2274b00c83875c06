using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Packages.RemoteConfig;

/// <summary>
/// Where the remote configuration comes from: an http or https address serving a JSON object of string and bool
/// values, or the path of a local JSON file. Unless set, it is read from STREETBRAWL_REMOTE_CONFIG; with neither,
/// every fetch completes as failed and the held values stay. Each run has its own: a new host reads the variable
/// until the source is set.
/// </summary>
public static class RemoteConfigSettings
{
    /// <summary>The environment variable read while <see cref="Source"/> has not been set.</summary>
    public const string EnvironmentVariable = "STREETBRAWL_REMOTE_CONFIG";

    /// <summary>Name of the file in the data folder that keeps the held values across runs.</summary>
    public const string CacheFileName = "remote-config.json";

    /// <summary>Largest configuration body accepted, in bytes.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    private sealed class Setting
    {
        public string? Source;
        public bool Set;
    }

    private static readonly RuntimeSlot<Setting> Slot = new(_ => new Setting());

    /// <summary>The configured source, or null for none (set it from the command line).</summary>
    public static string? Source
    {
        get
        {
            Setting setting = Slot.Of(EngineRuntime.Current);
            string? value = setting.Set ? setting.Source : Environment.GetEnvironmentVariable(EnvironmentVariable);
            return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
        }
        set
        {
            Setting setting = Slot.Of(EngineRuntime.Current);
            setting.Source = value;
            setting.Set = true;
        }
    }

    /// <summary>Forgets a set source, so the environment variable counts again.</summary>
    public static void UseEnvironment()
    {
        Setting setting = Slot.Of(EngineRuntime.Current);
        setting.Source = null;
        setting.Set = false;
    }
}
