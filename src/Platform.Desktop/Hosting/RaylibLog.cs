using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Desktop.Hosting;

/// <summary>
/// Sends raylib's own log lines into the game's log file (as a library's lines, never to the terminal: the game says
/// itself what a player must know). While the window opens the lines are held back, so the log can start with the
/// header (which needs what raylib found), and are written after it.
/// </summary>
internal static class RaylibLog
{
    private static readonly object Gate = new();
    private static List<(LogLevel Level, string Text)>? _held;

    /// <summary>The lines held back so far, for reading what raylib found while opening.</summary>
    public static IReadOnlyList<(LogLevel Level, string Text)> Held
    {
        get { lock (Gate) return _held?.ToArray() ?? Array.Empty<(LogLevel, string)>(); }
    }

    public static unsafe void Install()
    {
        lock (Gate) _held = new List<(LogLevel, string)>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Writes the held lines to the log and lets later ones through as they come.</summary>
    public static void Release()
    {
        List<(LogLevel, string)>? held;
        lock (Gate)
        {
            held = _held;
            _held = null;
        }
        if (held is null) return;
        foreach (var (level, text) in held) Log.WriteLibrary(level, text);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void OnLine(int level, sbyte* text, sbyte* args)
    {
        string line;
        try { line = "raylib: " + Raylib_cs.Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)).TrimEnd(); }
        catch (Exception) { return; } // never let an exception cross into native code
        LogLevel ours = level >= (int)TraceLogLevel.Error ? LogLevel.Error : level == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
        lock (Gate)
        {
            if (_held is not null)
            {
                _held.Add((ours, line));
                return;
            }
        }
        try { Log.WriteLibrary(ours, line); }
        catch (Exception) { }
    }
}
