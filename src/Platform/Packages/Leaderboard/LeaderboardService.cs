using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Packages.Leaderboard;

/// <summary>
/// The platform leaderboard: a local player is signed in when a name was given for this run or remembered from an
/// earlier one. Reported scores keep the best per leaderboard and player, readable for a scores screen. A report is
/// written off the main thread and its answer comes later, on the main thread.
/// </summary>
public static class LeaderboardService
{
    private static LeaderboardStore Store => EngineRuntime.Current.GetSystem<LeaderboardStore>();

    /// <summary>Whether a local player is signed in.</summary>
    public static bool IsSignedIn => LocalPlayer is not null;

    /// <summary>
    /// The signed-in player's name, or null: the name given for this run, else the one remembered from an earlier run
    /// (read once per run). Reading it remembers nothing; <see cref="SignIn"/> and a report do.
    /// </summary>
    public static string? LocalPlayer => Normalise(LeaderboardSettings.PlayerName) ?? Normalise(Store.RememberedPlayer());

    /// <summary>
    /// Signs in the player named for this run and remembers the name (written off the main thread), so later runs
    /// without one stay signed in as the same player; returns the signed-in player, or null.
    /// </summary>
    public static string? SignIn()
    {
        LeaderboardStore store = Store;
        string? given = Normalise(LeaderboardSettings.PlayerName);
        if (given is null) return Normalise(store.RememberedPlayer());
        store.Remember(given);
        return given;
    }

    /// <summary>
    /// Reports a score for the signed-in player; <paramref name="answer"/> gets true once it is kept (a lower score
    /// than the held best is kept by keeping the best), false when nobody is signed in or it could not be saved.
    /// It signs the player in as <see cref="SignIn"/> does, in the same commit as the score, off the main thread;
    /// the answer always comes in a later frame, on the main thread.
    /// </summary>
    public static void ReportScore(long score, string leaderboardId, Action<bool>? answer)
    {
        EngineRuntime runtime = EngineRuntime.Current;
        LeaderboardStore store = Store;
        string? given = Normalise(LeaderboardSettings.PlayerName);
        string? player = given ?? Normalise(store.RememberedPlayer());
        if (string.IsNullOrWhiteSpace(leaderboardId)) Log.Warning("Leaderboard: a score was reported without a leaderboard identifier; it is not kept.");
        else if (player is null) Log.Warning("Leaderboard: a score was reported with nobody signed in; it is not kept.");
        else
        {
            store.Report(leaderboardId, player, remember: given is not null, score, answer);
            return;
        }
        if (answer is not null) runtime.Post(() => answer(false));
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

    /// <summary>A usable player name (trimmed, printable, not too long: <see cref="LeaderboardSettings.IsUsableName"/>), or null.</summary>
    internal static string? Normalise(string? name)
    {
        string? trimmed = name?.Trim();
        if (string.IsNullOrEmpty(trimmed)) return null;
        if (!LeaderboardSettings.IsUsableName(trimmed))
        {
            Log.Warning($"Leaderboard: the player name is not used (at most {LeaderboardSettings.MaxNameLength} printable characters).");
            return null;
        }
        return trimmed;
    }
}
