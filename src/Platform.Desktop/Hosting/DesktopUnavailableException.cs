namespace StreetBrawl.Platform.Desktop.Hosting;

/// <summary>The window could not be opened (no display, or no OpenGL 3.3).</summary>
public sealed class DesktopUnavailableException : Exception
{
    public DesktopUnavailableException(string message) : base(message) { }
}
