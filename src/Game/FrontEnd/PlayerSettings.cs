using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The player's own settings, kept in the settings store under keys of ours: music and effects volume in per cent,
/// fullscreen and the frame-rate readout as 0 or 1. <see cref="ApplySaved"/> puts them into effect at start-up.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string FullscreenKey = "Fullscreen";
    public const string ShowFrameRateKey = "ShowFrameRate";

    public const int DefaultMusicVolume = 80;
    public const int DefaultEffectsVolume = 100;

    /// <summary>Music volume, 0 to 100 per cent (a saved value out of range is read as its nearest end).</summary>
    public static int MusicVolume => Math.Clamp(Settings.GetInt(MusicVolumeKey, DefaultMusicVolume), 0, 100);

    public static int EffectsVolume => Math.Clamp(Settings.GetInt(EffectsVolumeKey, DefaultEffectsVolume), 0, 100);

    public static bool Fullscreen => Settings.GetInt(FullscreenKey) != 0;

    public static bool ShowFrameRate => Settings.GetInt(ShowFrameRateKey) != 0;

    /// <summary>Applies the saved values; a fullscreen start asked for on the command line stays fullscreen.</summary>
    public static void ApplySaved()
    {
        AudioMixer.musicVolume = MusicVolume / 100f;
        AudioMixer.effectsVolume = EffectsVolume / 100f;
        Application.fullScreen |= Fullscreen;
        Application.showFrameRate = ShowFrameRate;
    }

    public static void SetMusicVolume(int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        Settings.SetInt(MusicVolumeKey, percent);
        AudioMixer.musicVolume = percent / 100f;
    }

    public static void SetEffectsVolume(int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        Settings.SetInt(EffectsVolumeKey, percent);
        AudioMixer.effectsVolume = percent / 100f;
    }

    public static void SetFullscreen(bool on)
    {
        Settings.SetInt(FullscreenKey, on ? 1 : 0);
        Application.fullScreen = on;
    }

    public static void SetShowFrameRate(bool on)
    {
        Settings.SetInt(ShowFrameRateKey, on ? 1 : 0);
        Application.showFrameRate = on;
    }
}
