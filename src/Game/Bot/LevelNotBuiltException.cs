namespace StreetBrawl.Bot;

/// <summary>
/// A level run that could not begin: the level did not build (its file is missing or refused, say) and the game went
/// back to another scene. The message names the level and why, in one line.
/// </summary>
public sealed class LevelNotBuiltException : Exception
{
    public LevelNotBuiltException(string message) : base(message) { }
}
