using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Storage;

/// <summary>The running game's settings store: integer values by key, with a default for a missing key.</summary>
public static class Settings
{
    private static SettingsStore Store => EngineRuntime.Current.SettingsStore
        ?? throw new InvalidOperationException("This host has no settings store; give it a data folder.");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>
    /// Nothing to do: every write is already on disk, or, while another program holds the file, follows as soon as it
    /// is free. Kept so callers that flush read naturally.
    /// </summary>
    public static void Save() { }
}
