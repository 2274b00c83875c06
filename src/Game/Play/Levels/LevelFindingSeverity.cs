namespace StreetBrawl.Play.Levels;

/// <summary>How much a finding of the level check weighs.</summary>
public enum LevelFindingSeverity
{
    /// <summary>Worth saying, not worth refusing: a level with no markers can only be lost or outlasted.</summary>
    Warning,

    /// <summary>The level is refused: someone would stand where nobody can play.</summary>
    Error,
}
