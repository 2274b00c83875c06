using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Packages.RemoteConfig;

/// <summary>
/// The remote configuration service: fetch the configuration, hear when a fetch completes (failed or not), and read
/// string and bool values by key with a default. The held values are those of the most recent successful fetch,
/// kept across runs in the data folder; a failed fetch leaves them as they were.
/// </summary>
public static class RemoteConfigService
{
    private static RemoteConfigStore Store => EngineRuntime.Current.GetSystem<RemoteConfigStore>();

    /// <summary>Raised on the main thread when a fetch ends, successfully or not.</summary>
    public static event Action<ConfigResponse> FetchCompleted
    {
        add => Store.FetchCompleted += value;
        remove => Store.FetchCompleted -= value;
    }

    /// <summary>
    /// Starts a fetch. The user and app attribute records describe the player and the build for targeting; this
    /// service's sources serve everyone the same values, so they are accepted and not sent.
    /// </summary>
    public static void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes)
        where TUser : struct
        where TApp : struct => Store.Fetch();

    /// <summary>The held string under the key, or the default when absent or not a string.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        Store.Values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    /// <summary>The held bool under the key, or the default when absent or not a bool.</summary>
    public static bool GetBool(string key, bool defaultValue = false) =>
        Store.Values.TryGetValue(key, out object? v) && v is bool b ? b : defaultValue;

    /// <summary>Whether a value is held under the key.</summary>
    public static bool HasKey(string key) => Store.Values.ContainsKey(key);

}
