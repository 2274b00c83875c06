namespace StreetBrawl.Platform.Hosting;

/// <summary>Wraps an exception thrown by a game hook when the host is set to stop on them (as tests are).</summary>
public sealed class GameCodeException : Exception
{
    public GameCodeException(string message, Exception inner) : base(message, inner) { }
}
