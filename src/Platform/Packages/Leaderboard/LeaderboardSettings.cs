using System.Globalization;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Packages.Leaderboard;

/// <summary>Who is signed in to the leaderboard, and where its scores are kept.</summary>
public static class LeaderboardSettings
{
    /// <summary>Name of the scores database, kept beside the settings store.</summary>
    public const string FileName = "leaderboard.db";

    /// <summary>Longest player name accepted, in characters as a person counts them (an emoji, or a letter with its accents, is one).</summary>
    public const int MaxNameLength = 32;

    /// <summary>
    /// Whether a name, already trimmed, can be a player's: 1 to <see cref="MaxNameLength"/> characters as a person
    /// counts them, none of them a control character or a bidirectional override (<see cref="OutsideText.IsUnsafe"/>),
    /// which would drive a terminal or turn round every line the name is shown in. The one rule for every way a name
    /// comes in: the command line, a name remembered in the scores file, a name asked about.
    /// </summary>
    public static bool IsUsableName(string name) =>
        name.Length > 0 && !OutsideText.HasUnsafe(name)
        && (name.Length <= MaxNameLength || new StringInfo(name).LengthInTextElements <= MaxNameLength);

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
