using System.ComponentModel;
using System.Diagnostics;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Packages.Links;

/// <summary>
/// Opens an address in the browser or the store application with the system's opener (xdg-open, open, explorer).
/// Only http and https addresses with a host (and the configured store scheme) are opened; anything else, such as a
/// remotely configured file or script address, is refused with a warning. The address goes to the opener as one
/// argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    private sealed class Opener
    {
        public Func<ProcessStartInfo, bool> Launch = LaunchProcess;
    }

    private static readonly RuntimeSlot<Opener> Slot = new(_ => new Opener());

    /// <summary>
    /// Starts the opener process; replaceable so tests and tools never open a real browser. Each run has its own,
    /// <see cref="LaunchProcess"/> under every new host.
    /// </summary>
    public static Func<ProcessStartInfo, bool> Launcher
    {
        get => Slot.Of(EngineRuntime.Current).Launch;
        set => Slot.Of(EngineRuntime.Current).Launch = value;
    }

    /// <summary>Opens the address; false when it was refused or the opener could not be started.</summary>
    public static bool Open(string? url)
    {
        if (!TryAccept(url, out Uri? uri))
        {
            Log.Warning($"Not opening '{Printable(url)}': only http and https addresses{StoreSchemeNote()} are opened.");
            return false;
        }
        return Launcher(StartInfoFor(uri!));
    }

    /// <summary>An address as it may go into the log: control characters and direction overrides shown as escapes, so it cannot forge lines.</summary>
    public static string Printable(string? text) => OutsideText.Escape(text);

    /// <summary>Whether the address would be opened.</summary>
    public static bool IsAllowed(string? url) => TryAccept(url, out _);

    /// <summary>How the system's opener is started for an accepted address.</summary>
    public static ProcessStartInfo StartInfoFor(Uri uri)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static bool TryAccept(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? parsed)) return false;
        bool web = (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && parsed.Host.Length > 0;
        string? store = LinkSettings.StoreScheme;
        bool storeApp = !string.IsNullOrWhiteSpace(store) && string.Equals(parsed.Scheme, store, StringComparison.OrdinalIgnoreCase)
                        && !IsLocalScheme(store);
        if (!web && !storeApp) return false;
        uri = parsed;
        return true;
    }

    // A store scheme setting cannot widen the opener to local files or scripts.
    private static bool IsLocalScheme(string scheme) =>
        scheme.Equals("file", StringComparison.OrdinalIgnoreCase) || scheme.Equals("javascript", StringComparison.OrdinalIgnoreCase);

    private static string StoreSchemeNote() =>
        string.IsNullOrWhiteSpace(LinkSettings.StoreScheme) ? "" : $" (and {LinkSettings.StoreScheme}:)";

    /// <summary>Starts the system's opener.</summary>
    public static bool LaunchProcess(ProcessStartInfo info)
    {
        try
        {
            using Process? process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The address could not be opened: {info.FileName} did not start ({e.Message}).");
            return false;
        }
    }
}
