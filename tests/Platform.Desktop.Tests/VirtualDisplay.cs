using System.Diagnostics;
using System.Runtime.InteropServices;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>
/// A display for the few tests that must see what the window draws: the one this process was given, else an Xvfb of
/// its own started for the test and stopped after it. Null where neither can be had (no X server installed): the
/// drawing tests then say so and check nothing, as a machine without a display cannot draw.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    private VirtualDisplay(Process? xvfb) => _xvfb = xvfb;

    public static VirtualDisplay? Open()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new VirtualDisplay(null);
        if (!OperatingSystem.IsLinux()) return null;
        Process? xvfb;
        try
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            xvfb = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no Xvfb here
        }
        string? number = xvfb?.StandardOutput.ReadLine();
        if (xvfb is null || string.IsNullOrWhiteSpace(number))
        {
            xvfb?.Dispose();
            return null;
        }
        string display = ":" + number.Trim();
        // The window library reads the native environment, which .NET's own copy does not reach.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        SetNative("DISPLAY", display, 1);
        return new VirtualDisplay(xvfb);
    }

    /// <summary>
    /// A window on this display. On a busy machine a just-started Xvfb (or one a window has just been closed on) now
    /// and then turns a window away; that is the display, not the drawing under test, so the window is asked for up
    /// to five times, a little longer apart each time. This waits on the X server, never on the game's time.
    /// </summary>
    public static DesktopHost OpenWindow(HostOptions host, DesktopOptions desktop, Xunit.Abstractions.ITestOutputHelper output)
    {
        const int Attempts = 5;
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return new DesktopHost(host, desktop);
            }
            catch (DesktopUnavailableException e) when (attempt < Attempts)
            {
                output.WriteLine($"window refused (attempt {attempt}): {e.Message}");
                Thread.Sleep(200 * attempt);
            }
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNative(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetNative(string name);

    public void Dispose()
    {
        if (_xvfb is null) return;
        Environment.SetEnvironmentVariable("DISPLAY", null);
        UnsetNative("DISPLAY");
        if (!_xvfb.HasExited) _xvfb.Kill();
        _xvfb.WaitForExit(5000);
        _xvfb.Dispose();
    }
}
