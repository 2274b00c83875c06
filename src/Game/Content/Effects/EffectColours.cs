namespace StreetBrawl.Content.Effects;

/// <summary>The effects' colours from the street's palette: dust, fire, smoke and blood.</summary>
public static class EffectColours
{
    /// <summary>Dust as it is thrown up (#B8AD9A) and as it settles (#8E8A84).</summary>
    public static readonly Color DustFresh = Hex(0xB8AD9A), DustSettling = Hex(0x8E8A84);

    /// <summary>A flame's core (#FFB347), body (#F26A21) and edge (#C2361B).</summary>
    public static readonly Color FireCore = Hex(0xFFB347), FireBody = Hex(0xF26A21), FireEdge = Hex(0xC2361B);

    /// <summary>Smoke leaving the fire (#3B3B3F) and thinning out (#6E6E73).</summary>
    public static readonly Color SmokeThick = Hex(0x3B3B3F), SmokeThin = Hex(0x6E6E73);

    /// <summary>Blood as it flies (#8A1020) and as it darkens (#5A0A14).</summary>
    public static readonly Color BloodFresh = Hex(0x8A1020), BloodDark = Hex(0x5A0A14);

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
