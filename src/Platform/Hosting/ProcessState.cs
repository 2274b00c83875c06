using StreetBrawl.Platform.Audio;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Packages.Ads;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Packages.Links;
using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Timing;
using StreetBrawl.Platform.Web;

namespace StreetBrawl.Platform.Hosting;

/// <summary>
/// The state that outlives a host because it is static: the clocks, the random source, the registered resources and
/// every setting of the engine and its packages. Each new host puts all of it back as at the start of a process
/// before anything else runs, so a host starts clean and nothing one test set leaks into the next. The game adds
/// the reset of its own process-wide state once (<see cref="AddReset"/>); every host after that runs it as well.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Resets = new();

    /// <summary>
    /// Adds a reset that every new host runs after the engine's own. It runs once at once too, for the host that is
    /// starting; adding the same reset again does nothing.
    /// </summary>
    public static void AddReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        if (Resets.Contains(reset)) return;
        Resets.Add(reset);
        reset();
    }

    /// <summary>Puts everything back; a host calls this before it makes its runtime.</summary>
    internal static void Reset(int seed)
    {
        Time.Reset();
        Core.Random.InitState(seed);
        Resources.Clear();
        Log.MinimumLevel = LogLevel.Info;
        Physics.Physics.gravity = Physics.Physics.DefaultGravity;
        Physics.Collider.RestartIds();
        NavGrid.RestartVersions();
        DebugDraw.enabled = false;
        AudioOutput.Device = null;
        WebRequest.TimeoutSeconds = WebRequest.DefaultTimeoutSeconds;
        LinkSettings.Reset();
        UrlOpener.Launcher = UrlOpener.LaunchProcess;
        RemoteConfigSettings.UseEnvironment();
        LeaderboardSettings.PlayerName = null;
        AdMediation.Forget();
        MinimapMarker.ClearMap();
        foreach (Action reset in Resets) reset();
    }
}
