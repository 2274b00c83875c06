namespace StreetBrawl.World;

/// <summary>
/// The player's settings of the follow camera, whole numbers in the settings store: free look (the mouse turns the
/// camera without a button held), how fast the mouse and the right stick turn it, which way each axis turns, and the
/// swing back behind the fighter when he stands still. Read when a level starts.
/// </summary>
public readonly record struct CameraSettings(bool FreeLook, int Sensitivity, bool InvertX, bool InvertY, bool AutoRecentre)
{
    public const string FreeLookKey = "CameraFreeLook";
    public const string SensitivityKey = "CameraSensitivity";
    public const string InvertXKey = "CameraInvertX";
    public const string InvertYKey = "CameraInvertY";
    public const string AutoRecentreKey = "CameraAutoRecentre";

    /// <summary>Sensitivity in per cent of the usual turn, and the range a saved value is held to.</summary>
    public const int DefaultSensitivity = 100, MinSensitivity = 10, MaxSensitivity = 400;

    /// <summary>The defaults: the mouse turns the camera while its right button is held, at the usual speed, not inverted.</summary>
    public static CameraSettings Default => new(false, DefaultSensitivity, false, false, false);

    /// <summary>The saved settings (a value out of range is read as its nearest end).</summary>
    public static CameraSettings Saved => new(
        Settings.GetInt(FreeLookKey) != 0,
        Math.Clamp(Settings.GetInt(SensitivityKey, DefaultSensitivity), MinSensitivity, MaxSensitivity),
        Settings.GetInt(InvertXKey) != 0,
        Settings.GetInt(InvertYKey) != 0,
        Settings.GetInt(AutoRecentreKey) != 0);
}
