namespace StreetBrawl.Play.Levels;

/// <summary>
/// One thing the level check found: which list of the level file ("player", "enemies", "gangsters", or "level" for
/// the whole), which marker of it (its index; -1 for the player and the whole level), what is wrong and how much it
/// weighs.
/// </summary>
public readonly record struct LevelFinding(string List, int Index, string Reason, LevelFindingSeverity Severity)
{
    /// <summary>The field as a level file names it: "player", "enemies[3]".</summary>
    public string Field => Index < 0 ? List : $"{List}[{Index}]";

    /// <summary>As the log gives it after the file's name: "field 'enemies[3]' stands inside Building 7".</summary>
    public override string ToString() => List == LevelCheck.WholeLevel ? Reason : $"field '{Field}' {Reason}";
}
