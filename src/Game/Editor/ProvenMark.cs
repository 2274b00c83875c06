namespace StreetBrawl.Editor;

/// <summary>
/// That the bot won the level: the seconds of its limit it had left, for the level whose hash it names and the game
/// of that version. It counts only while both still match (<see cref="CustomLevel.IsProven"/>): any edit of the
/// level, or a game whose fights may have changed, and it no longer does.
/// </summary>
public sealed record ProvenMark(float Margin, string LevelHash, string GameVersion);
