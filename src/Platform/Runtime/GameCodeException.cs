namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// An exception thrown by game code, as a host set to stop on them (a test's) receives it: the game's own exception
/// is the inner one, and <see cref="Where"/> names the hook and its object.
/// </summary>
public sealed class GameCodeException : Exception
{
    public GameCodeException(string where, Exception inner)
        : base($"Exception in {where}: {inner.GetType().Name}: {inner.Message}", inner) => Where = where;

    /// <summary>What was running and whose it was, such as "Update of Player (Hudscript)".</summary>
    public string Where { get; }
}
