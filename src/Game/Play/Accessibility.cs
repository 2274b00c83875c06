namespace StreetBrawl.Play;

/// <summary>
/// The player's accessibility settings: a colour-blind mode ("ColourBlindMode", see <see cref="ColourBlindMode"/>),
/// under which the HUD, the minimap, the level lists and the outcome panels take the colour-blind set and shapes
/// stand beside colours; and reduced flashes ("ReducedFlashes"), under which struck bodies and health bars and the
/// special attack's flash do not flash. The text speed has a type of its own (<see cref="TextSpeed"/>).
/// </summary>
public static class Accessibility
{
    public const string ColourBlindKey = "ColourBlindMode";
    public const string ReducedFlashesKey = "ReducedFlashes";

    public static readonly SettingDefinition ColourBlindSetting = SettingDefinition.Choice(ColourBlindKey, 0, 0, 1, 2, 3);
    public static readonly SettingDefinition ReducedFlashesSetting = SettingDefinition.Toggle(ReducedFlashesKey);

    /// <summary>The saved colour-blind mode.</summary>
    public static ColourBlindMode ColourBlind => (ColourBlindMode)ColourBlindSetting.Read();

    /// <summary>True when any colour-blind mode is on: the colour-blind set and the shapes are used.</summary>
    public static bool UsesColourBlindSet => ColourBlind != ColourBlindMode.Off;

    /// <summary>Whether flashes are reduced.</summary>
    public static bool ReducedFlashes => ReducedFlashesSetting.Read() != 0;
}
