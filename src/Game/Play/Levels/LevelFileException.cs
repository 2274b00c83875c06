namespace StreetBrawl.Play.Levels;

/// <summary>A level file that cannot be used; the message names the file, the field and what is wrong.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string message) : base(message) { }
}
