using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Desktop.Hosting;

/// <summary>
/// How the window opens, from the command line where it chose, else from the player's settings: "Fullscreen" (0 or
/// 1), "VSync" (0 or 1, default 1), and the window's size "WindowWidth" and "WindowHeight" (320 to 7680 and 180 to
/// 7680, both or neither). A saved value out of range is warned about once and the default taken.
/// </summary>
internal static class WindowSettings
{
    public const string FullscreenKey = "Fullscreen", VSyncKey = "VSync", WidthKey = "WindowWidth", HeightKey = "WindowHeight";
    public const int MinWidth = 320, MinHeight = 180, MaxSide = 7680;

    public static bool Fullscreen(DesktopOptions desktop, SettingsStore? store) =>
        desktop.WindowModeGiven ? desktop.Fullscreen : Flag(store, FullscreenKey, false) || desktop.Fullscreen;

    public static bool VSync(DesktopOptions desktop, SettingsStore? store) => desktop.VSync ?? Flag(store, VSyncKey, true);

    public static (int Width, int Height) Size(DesktopOptions desktop, SettingsStore? store)
    {
        (int, int) given = (Math.Max(MinWidth, desktop.Width), Math.Max(MinHeight, desktop.Height));
        if (desktop.SizeGiven || store is null || !store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return given;
        int w = store.GetInt(WidthKey), h = store.GetInt(HeightKey);
        if (w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide) return (w, h);
        Log.Warning($"The saved window size {w} x {h} (\"{WidthKey}\", \"{HeightKey}\") is not {MinWidth} to {MaxSide} by {MinHeight} to {MaxSide}; opening at {given.Item1} x {given.Item2}.");
        return given;
    }

    private static bool Flag(SettingsStore? store, string key, bool byDefault)
    {
        if (store is null || !store.HasKey(key)) return byDefault;
        int v = store.GetInt(key);
        if (v is 0 or 1) return v == 1;
        Log.Warning($"The setting \"{key}\" = {v} is not 0 or 1; it reads as its default, {(byDefault ? 1 : 0)}.");
        return byDefault;
    }
}
