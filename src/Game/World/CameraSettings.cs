namespace StreetBrawl.World;

/// <summary>
/// The player's settings of the follow camera, whole numbers in the settings store: free look (the mouse turns the
/// camera without a button held), how fast the mouse and the right stick turn it, which way each axis turns, the
/// swing back behind the fighter when he stands still, and how strongly the content's shakes move it. Read when a
/// level starts and again whenever the settings change (the settings screen over a paused level).
/// </summary>
public readonly record struct CameraSettings(bool FreeLook, int Sensitivity, bool InvertX, bool InvertY, bool AutoRecentre)
{
    public const string FreeLookKey = "CameraFreeLook";
    public const string SensitivityKey = "CameraSensitivity";
    public const string InvertXKey = "CameraInvertX";
    public const string InvertYKey = "CameraInvertY";
    public const string AutoRecentreKey = "CameraAutoRecentre";
    public const string ShakeKey = "CameraShake";

    /// <summary>Sensitivity in per cent of the usual turn, and the range a saved value must lie in.</summary>
    public const int DefaultSensitivity = 100, MinSensitivity = 10, MaxSensitivity = 400;

    public static readonly SettingDefinition FreeLookSetting = SettingDefinition.Toggle(FreeLookKey);
    public static readonly SettingDefinition SensitivitySetting = SettingDefinition.Range(SensitivityKey, DefaultSensitivity, MinSensitivity, MaxSensitivity, 10);
    public static readonly SettingDefinition InvertXSetting = SettingDefinition.Toggle(InvertXKey);
    public static readonly SettingDefinition InvertYSetting = SettingDefinition.Toggle(InvertYKey);
    public static readonly SettingDefinition AutoRecentreSetting = SettingDefinition.Toggle(AutoRecentreKey);

    /// <summary>The shakes' strength in per cent: 100 as the content gives them, 0 none.</summary>
    public static readonly SettingDefinition ShakeSetting = SettingDefinition.Range(ShakeKey, 100, 0, 100, 10);

    /// <summary>The defaults: the mouse turns the camera while its right button is held, at the usual speed, not inverted.</summary>
    public static CameraSettings Default => new(false, DefaultSensitivity, false, false, false);

    /// <summary>The saved settings (a stored value out of range reads as its default, with one warning).</summary>
    public static CameraSettings Saved => new(
        FreeLookSetting.Read() != 0,
        SensitivitySetting.Read(),
        InvertXSetting.Read() != 0,
        InvertYSetting.Read() != 0,
        AutoRecentreSetting.Read() != 0);

    /// <summary>The factor on every shake the content starts (the saved strength, 0 to 1).</summary>
    public static float ShakeStrength => ShakeSetting.Read() / 100f;
}
