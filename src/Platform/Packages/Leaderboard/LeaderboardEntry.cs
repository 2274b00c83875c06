namespace StreetBrawl.Platform.Packages.Leaderboard;

/// <summary>One player's best score on one leaderboard.</summary>
public sealed record LeaderboardEntry(string Player, long Score);
