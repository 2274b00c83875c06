using System.Runtime.InteropServices;

namespace StreetBrawl.Platform.Desktop.Native;

/// <summary>
/// Whether a window can be opened at all. On Linux raylib crashes inside window creation (a null GL function) when
/// there is no display, before it can report anything, so the display is looked for first.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when there seems to be a display.</summary>
    public static string? Problem() => OperatingSystem.IsLinux()
        ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), CanOpenX)
        : null;

    /// <summary>The decision, given the two variables and a way to try the X display named by DISPLAY.</summary>
    internal static string? Problem(string? display, string? wayland, Func<bool> canOpenX)
    {
        bool x = !string.IsNullOrEmpty(display), w = !string.IsNullOrEmpty(wayland);
        if (!x && !w) return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (the game needs an X or Wayland desktop)";
        // Under Wayland the X server, if any, is only a fallback; trust the compositor and let raylib report.
        if (x && !w && !canOpenX()) return $"the X display '{display}' cannot be opened (is the X server running, and may this user connect to it?)";
        return null;
    }

    private static bool CanOpenX()
    {
        try
        {
            IntPtr handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // without libX11 raylib cannot open an X window either
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
