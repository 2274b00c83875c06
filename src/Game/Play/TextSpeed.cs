namespace StreetBrawl.Play;

/// <summary>
/// How fast a level's instructions are typed, the setting "TextSpeed": 0 normal (a character every 0.05 s), 1 fast
/// (0.02 s), 2 instant (each line whole at once). The 7 s a line and the end step's time stay as they are.
/// </summary>
public static class TextSpeed
{
    public const string Key = "TextSpeed";
    public const int Normal = 0, Fast = 1, Instant = 2;

    public const float NormalSeconds = 0.05f, FastSeconds = 0.02f;

    public static readonly SettingDefinition Setting = SettingDefinition.Choice(Key, Normal, Normal, Fast, Instant);

    /// <summary>The saved speed (an unknown value reads as normal, with one warning).</summary>
    public static int Saved => Setting.Read();

    /// <summary>Seconds between two typed characters at a speed; 0 for instant.</summary>
    public static float SecondsOf(int speed) => speed switch
    {
        Fast => FastSeconds,
        Instant => 0f,
        _ => NormalSeconds,
    };
}
