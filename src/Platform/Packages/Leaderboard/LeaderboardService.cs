using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Packages.Leaderboard;

/// <summary>
/// The platform leaderboard: a local player is signed in when a name was given for this run or remembered from an
/// earlier one. Reported scores keep the best per leaderboard and player, readable for a scores screen. The answer
/// to a report comes later, on the main thread.
/// </summary>
public static class LeaderboardService
{
    private static LeaderboardStore Store
    {
        get
        {
            EngineRuntime runtime = EngineRuntime.Current;
            string folder = runtime.SettingsStore?.Folder ?? runtime.DataFolder
                ?? throw new InvalidOperationException("This host has no data folder for the leaderboard.");
            return new LeaderboardStore(folder);
        }
    }

    /// <summary>Whether a local player is signed in.</summary>
    public static bool IsSignedIn => LocalPlayer is not null;

    /// <summary>The signed-in player's name, or null: the name given for this run, else the one remembered.</summary>
    public static string? LocalPlayer => Normalise(LeaderboardSettings.PlayerName) ?? Normalise(Store.GetPlayer());

    /// <summary>
    /// Signs in the player named for this run and remembers the name, so later runs without one stay signed in as
    /// the same player; returns the signed-in player, or null.
    /// </summary>
    public static string? SignIn()
    {
        LeaderboardStore store = Store;
        string? given = Normalise(LeaderboardSettings.PlayerName);
        if (given is null) return Normalise(store.GetPlayer());
        if (store.GetPlayer() != given) store.SetPlayer(given);
        return given;
    }

    /// <summary>
    /// Reports a score for the signed-in player; <paramref name="answer"/> gets true once it is kept (a lower score
    /// than the held best is kept by keeping the best), false when nobody is signed in or it could not be saved.
    /// </summary>
    public static void ReportScore(long score, string leaderboardId, Action<bool>? answer)
    {
        EngineRuntime runtime = EngineRuntime.Current;
        bool ok = false;
        string? player = SignIn();
        if (string.IsNullOrWhiteSpace(leaderboardId)) Log.Warning("Leaderboard: a score was reported without a leaderboard identifier; it is not kept.");
        else if (player is null) Log.Warning("Leaderboard: a score was reported with nobody signed in; it is not kept.");
        else ok = Store.ReportBest(leaderboardId, player, score);
        if (answer is not null) runtime.Post(() => answer(ok));
    }

    /// <summary>The best score of a player (the signed-in one by default) on a leaderboard, or null.</summary>
    public static long? GetBestScore(string leaderboardId, string? player = null)
    {
        string? who = player is null ? LocalPlayer : Normalise(player);
        return who is null ? null : Store.GetBest(leaderboardId, who);
    }

    /// <summary>The best scores on a leaderboard, highest first.</summary>
    public static IReadOnlyList<LeaderboardEntry> GetTopScores(string leaderboardId, int count = 10) =>
        Store.GetTop(leaderboardId, Math.Max(0, count));

    /// <summary>A usable player name (trimmed, printable, not too long), or null.</summary>
    internal static string? Normalise(string? name)
    {
        string? trimmed = name?.Trim();
        if (string.IsNullOrEmpty(trimmed)) return null;
        if (trimmed.Length > LeaderboardSettings.MaxNameLength || trimmed.Any(char.IsControl))
        {
            Log.Warning($"Leaderboard: the player name is not used (at most {LeaderboardSettings.MaxNameLength} printable characters).");
            return null;
        }
        return trimmed;
    }
}
