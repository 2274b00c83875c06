using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The player's settings of the window, the sound and the controls, kept in the settings store under keys of ours
/// (the README's table): fullscreen, the window's size, vertical sync, the frame-rate cap, the picture's quality and
/// render scale, the interface scale, the frame-rate readout; the master, music and effects volumes in per cent and
/// the mute in the background; pausing when the window loses the focus. Each is a <see cref="SettingDefinition"/>: a
/// stored value it does not allow reads as its default with one warning. <see cref="ApplySaved"/> puts them into
/// effect at start-up; <see cref="Set"/> saves one and puts it into effect at once.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string MasterVolumeKey = "MasterVolume";
    public const string MuteInBackgroundKey = "MuteInBackground";
    public const string FullscreenKey = "Fullscreen";
    public const string ShowFrameRateKey = "ShowFrameRate";
    public const string VSyncKey = "VSync";
    public const string FrameRateCapKey = "FrameRateCap";
    public const string InterfaceScaleKey = "InterfaceScale";
    public const string WindowWidthKey = "WindowWidth", WindowHeightKey = "WindowHeight";
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";

    public const int DefaultMusicVolume = 80;
    public const int DefaultEffectsVolume = 100;

    /// <summary>The volumes' step on screen, in per cent.</summary>
    public const int VolumeStep = 5;

    /// <summary>The frame-rate cap's "the display's rate": the key is absent.</summary>
    public const int DisplayRate = -1;

    public static readonly SettingDefinition MasterVolumeSetting = SettingDefinition.Range(MasterVolumeKey, 100, 0, 100, VolumeStep);
    public static readonly SettingDefinition MusicVolumeSetting = SettingDefinition.Range(MusicVolumeKey, DefaultMusicVolume, 0, 100, VolumeStep);
    public static readonly SettingDefinition EffectsVolumeSetting = SettingDefinition.Range(EffectsVolumeKey, DefaultEffectsVolume, 0, 100, VolumeStep);
    public static readonly SettingDefinition MuteInBackgroundSetting = SettingDefinition.Toggle(MuteInBackgroundKey);
    public static readonly SettingDefinition FullscreenSetting = SettingDefinition.Toggle(FullscreenKey);
    public static readonly SettingDefinition ShowFrameRateSetting = SettingDefinition.Toggle(ShowFrameRateKey);
    public static readonly SettingDefinition VSyncSetting = SettingDefinition.Toggle(VSyncKey, defaultOn: true);

    /// <summary>The caps offered: the display's rate (the default), 30, 60, 120, 144, 240, and none (0).</summary>
    public static readonly SettingDefinition FrameRateCapSetting = SettingDefinition.Choice(FrameRateCapKey, DisplayRate, DisplayRate, 30, 60, 120, 144, 240, 0);

    public static readonly SettingDefinition QualitySetting = SettingDefinition.Choice(RenderQuality.QualityKey, (int)QualityPreset.Auto, 0, 1, 2, 3);
    public static readonly SettingDefinition RenderScaleSetting = SettingDefinition.Range(RenderQuality.RenderScaleKey, RenderQuality.MaxRenderScale, RenderQuality.MinRenderScale, RenderQuality.MaxRenderScale, 5);
    public static readonly SettingDefinition InterfaceScaleSetting = SettingDefinition.Range(InterfaceScaleKey, 100, 80, 150, 10);
    public static readonly SettingDefinition PauseOnFocusLossSetting = SettingDefinition.Toggle(PauseOnFocusLossKey, defaultOn: true);

    /// <summary>Music volume, 0 to 100 per cent.</summary>
    public static int MusicVolume => MusicVolumeSetting.Read();

    public static int EffectsVolume => EffectsVolumeSetting.Read();

    public static bool Fullscreen => FullscreenSetting.Read() != 0;

    public static bool ShowFrameRate => ShowFrameRateSetting.Read() != 0;

    /// <summary>Whether the game pauses itself when the window loses the focus.</summary>
    public static bool PauseOnFocusLoss => PauseOnFocusLossSetting.Read() != 0;

    /// <summary>
    /// Applies the saved values of the sound, the readout and the interface scale. The window's own (fullscreen,
    /// size, vertical sync, frame-rate cap, quality) are read by the window as it opens, where the command line wins.
    /// </summary>
    public static void ApplySaved()
    {
        AudioMixer.masterVolume = MasterVolumeSetting.Read() / 100f;
        AudioMixer.musicVolume = MusicVolume / 100f;
        AudioMixer.effectsVolume = EffectsVolume / 100f;
        AudioMixer.muteInBackground = MuteInBackgroundSetting.Read() != 0;
        Application.showFrameRate = ShowFrameRate;
        Platform.UI.Screen.interfaceScale = InterfaceScaleSetting.Read() / 100f;
    }

    /// <summary>Saves one of these settings and puts it into effect at once.</summary>
    public static void Set(SettingDefinition setting, int value)
    {
        setting.Write(value);
        Apply(setting, value);
    }

    /// <summary>Puts one of these settings' values into effect (the others' readers follow the store themselves).</summary>
    public static void Apply(SettingDefinition setting, int value)
    {
        if (setting == MasterVolumeSetting) AudioMixer.masterVolume = value / 100f;
        else if (setting == MusicVolumeSetting) AudioMixer.musicVolume = value / 100f;
        else if (setting == EffectsVolumeSetting) AudioMixer.effectsVolume = value / 100f;
        else if (setting == MuteInBackgroundSetting) AudioMixer.muteInBackground = value != 0;
        else if (setting == FullscreenSetting) Application.fullScreen = value != 0;
        else if (setting == ShowFrameRateSetting) Application.showFrameRate = value != 0;
        else if (setting == VSyncSetting) Application.vSync = value != 0;
        else if (setting == FrameRateCapSetting) Application.frameRateCap = value == DisplayRate ? null : value;
        else if (setting == QualitySetting || setting == RenderScaleSetting) RenderWorld.Current.Quality.Reload();
        else if (setting == InterfaceScaleSetting) Platform.UI.Screen.interfaceScale = value / 100f;
    }

    public static void SetMusicVolume(int percent) => Set(MusicVolumeSetting, Math.Clamp(percent, 0, 100));

    public static void SetEffectsVolume(int percent) => Set(EffectsVolumeSetting, Math.Clamp(percent, 0, 100));

    public static void SetFullscreen(bool on) => Set(FullscreenSetting, on ? 1 : 0);

    public static void SetShowFrameRate(bool on) => Set(ShowFrameRateSetting, on ? 1 : 0);

    /// <summary>
    /// The window sizes offered: the common ones that fit inside the desktop (the window's frame needs a little
    /// room), smallest first; the desktop's own size when none fits.
    /// </summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizesFor((int Width, int Height) desktop)
    {
        var fits = new List<(int, int)>();
        foreach (var size in CommonSizes)
            if (size.Width <= desktop.Width && size.Height <= desktop.Height - 40) fits.Add(size);
        if (fits.Count == 0) fits.Add(desktop);
        return fits;
    }

    /// <summary>Window sizes players know, 4:3 to 21:9.</summary>
    public static readonly (int Width, int Height)[] CommonSizes =
    {
        (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1600, 900), (1680, 1050), (1920, 1080), (2560, 1080), (2560, 1440), (3440, 1440), (3840, 2160),
    };

    /// <summary>Saves the window's size (both keys in one commit) and asks the window for it.</summary>
    public static void SetWindowSize((int Width, int Height) size)
    {
        Settings.WriteTogether(() =>
        {
            Settings.SetInt(WindowWidthKey, size.Width);
            Settings.SetInt(WindowHeightKey, size.Height);
        });
        Application.windowSize = size;
    }

    /// <summary>Forgets the saved window size: the next start opens at the default size (or the command line's).</summary>
    public static void ForgetWindowSize() => Settings.WriteTogether(() =>
    {
        Settings.DeleteKey(WindowWidthKey);
        Settings.DeleteKey(WindowHeightKey);
    });
}
