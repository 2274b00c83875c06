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
    /// A window on this display. On a busy machine a just-started Xvfb now and then turns the first window away; that
    /// is the display's start, not the drawing under test, so the window is asked for up to three times.
    /// </summary>
    public static DesktopHost OpenWindow(HostOptions host, DesktopOptions desktop, Xunit.Abstractions.ITestOutputHelper output)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return new DesktopHost(host, desktop);
            }
            catch (DesktopUnavailableException e) when (attempt < 3)
            {
                output.WriteLine($"window refused (attempt {attempt}): {e.Message}");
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
