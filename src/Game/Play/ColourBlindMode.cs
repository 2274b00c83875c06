namespace StreetBrawl.Play;

/// <summary>The colour-blind modes of the setting "ColourBlindMode" (its numbers are saved).</summary>
public enum ColourBlindMode
{
    Off = 0,
    Protanopia = 1,
    Deuteranopia = 2,
    Tritanopia = 3,
}
