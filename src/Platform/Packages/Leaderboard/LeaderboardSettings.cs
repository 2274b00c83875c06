using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Packages.Leaderboard;

/// <summary>Who is signed in to the leaderboard, and where its scores are kept.</summary>
public static class LeaderboardSettings
{
    /// <summary>Name of the scores database, kept beside the settings store.</summary>
    public const string FileName = "leaderboard.db";

    /// <summary>Longest player name accepted.</summary>
    public const int MaxNameLength = 32;

    private sealed class Player
    {
        public string? Name;
    }

    private static readonly RuntimeSlot<Player> Slot = new(_ => new Player());

    /// <summary>
    /// The player name given for this run (from the command line), or null under a new host. A valid name signs that
    /// player in and is remembered, so later runs without one stay signed in as the same player.
    /// </summary>
    public static string? PlayerName
    {
        get => Slot.Of(EngineRuntime.Current).Name;
        set => Slot.Of(EngineRuntime.Current).Name = value;
    }
}
