using System.Diagnostics;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Desktop.Hosting;

/// <summary>
/// Holds the frame loop to a rate when nothing else does. A display that honours vertical sync already makes each
/// frame last its refresh interval, and then the pacer finds nothing worth waiting for; under one that does not
/// (a virtual X screen, some drivers) frames would run as fast as the machine can draw, burning several cores, so
/// the pacer sleeps out the rest of each frame's share. Each frame is paced on its own, never against a schedule, so
/// it cannot drift against a display's own clock.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Settings key of the cap in frames a second: 0 for none; absent, the display's refresh rate.</summary>
    public const string SettingsKey = "FrameRateCap";

    /// <summary>The rate when the display does not say its own.</summary>
    public const int DefaultRate = 60;

    /// <summary>Waits shorter than this are not worth a sleep: the frame was already about as long as its share.</summary>
    public const double SmallestWait = 0.001;

    private double _overslept; // how much the last wait overran (negative: fell short)

    /// <param name="framesPerSecond">The cap; 0 for none.</param>
    public FramePacer(int framesPerSecond) => FramesPerSecond = Math.Max(0, framesPerSecond);

    public int FramesPerSecond { get; }

    /// <summary>
    /// How long to wait after a frame that has run <paramref name="frameSeconds"/> since it began, so that it lasts
    /// its share; what the last wait overran is taken off, so the rate does not sag below the cap.
    /// </summary>
    public double WaitAfter(double frameSeconds)
    {
        if (FramesPerSecond == 0) return 0;
        double wait = 1.0 / FramesPerSecond - frameSeconds - _overslept;
        return wait < SmallestWait ? 0 : wait;
    }

    /// <summary>Tells the pacer how long a wait it asked for really took (a sleep may end a little early or late).</summary>
    public void Waited(double asked, double took) => _overslept = asked <= 0 ? 0 : Math.Clamp(took - asked, -SmallestWait * 2, SmallestWait * 2);

    /// <summary>Waits out the rest of a frame that began at <paramref name="frameStart"/> on the clock.</summary>
    public void Pace(Stopwatch clock, double frameStart)
    {
        double wait = WaitAfter(clock.Elapsed.TotalSeconds - frameStart);
        if (wait <= 0)
        {
            Waited(0, 0);
            return;
        }
        double before = clock.Elapsed.TotalSeconds;
        Thread.Sleep(TimeSpan.FromSeconds(wait));
        Waited(wait, clock.Elapsed.TotalSeconds - before);
    }

    /// <summary>
    /// The cap asked for, as the game sees it (<c>Application.frameRateCap</c>): the command line's, else a valid
    /// saved one, else null for the display's rate.
    /// </summary>
    public static int? CapInForce(int? commandLine, SettingsStore? settings)
    {
        if (commandLine is { } asked) return asked;
        if (settings is null || !settings.HasKey(SettingsKey)) return null;
        int saved = settings.GetInt(SettingsKey);
        return saved == 0 || saved is >= DesktopOptions.MinFrameRateCap and <= DesktopOptions.MaxFrameRateCap ? saved : null;
    }

    /// <summary>
    /// The cap a run uses: recorded and replayed sessions keep their fixed frames' own rate; otherwise the command
    /// line's cap, else the saved setting, else the display's refresh rate (60 when it does not say). A saved value
    /// out of range is warned about and the default used.
    /// </summary>
    public static (int Rate, string Reason) Choose(float? fixedFrameLength, int? commandLine, SettingsStore? settings, int displayRate)
    {
        if (fixedFrameLength is { } length) return (Math.Max(1, (int)MathF.Round(1f / length)), "the recording's frame length");
        if (commandLine is { } asked) return (asked, "--frame-rate-cap");
        int display = displayRate > 0 ? displayRate : DefaultRate;
        if (settings is not null && settings.HasKey(SettingsKey))
        {
            int saved = settings.GetInt(SettingsKey, display);
            if (saved == 0 || saved is >= DesktopOptions.MinFrameRateCap and <= DesktopOptions.MaxFrameRateCap) return (saved, $"the setting \"{SettingsKey}\"");
            Log.Warning($"The setting \"{SettingsKey}\" = {saved} is not 0 (no cap) or {DesktopOptions.MinFrameRateCap} to {DesktopOptions.MaxFrameRateCap}; capping at the display's {display} instead.");
        }
        return (display, displayRate > 0 ? "the display's refresh rate" : "the display did not say its rate");
    }
}
