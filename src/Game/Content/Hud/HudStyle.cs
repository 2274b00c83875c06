namespace StreetBrawl.Content.Hud;

/// <summary>The look every screen of the game shares: panels, text and the three accents.</summary>
public static class HudStyle
{
    /// <summary>Dark translucent panels behind everything the HUD shows.</summary>
    public static readonly Color Panel = new(0.063f, 0.071f, 0.094f, 0.7f);
    public static readonly Color PanelSolid = new(0.063f, 0.071f, 0.094f, 0.92f);

    /// <summary>Panels that must hide what lies under them (pause and outcome screens).</summary>
    public static readonly Color PanelOpaque = new(0.063f, 0.071f, 0.094f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Text = Color.white;
    public static readonly Color TextMuted = new(0.75f, 0.77f, 0.82f);

    /// <summary>Health and danger.</summary>
    public static readonly Color Red = Hex(0xE04A3A);

    /// <summary>The special attack.</summary>
    public static readonly Color Yellow = Hex(0xF2C230);

    /// <summary>Time.</summary>
    public static readonly Color Cyan = Hex(0x46C6E0);

    public static readonly Color BarBack = new(0f, 0f, 0f, 0.5f);

    /// <summary>
    /// The two rings round every round icon of the HUD, light outside and dark inside: whatever the street behind it,
    /// white vans or the asphalt (#3A3D42), one of them stands out from it by at least 3:1.
    /// </summary>
    public static readonly Color OutlineLight = new(1f, 1f, 1f, 0.92f);
    public static readonly Color OutlineDark = new(0.063f, 0.071f, 0.094f, 1f);

    /// <summary>An sRGB colour from its hexadecimal code, with an optional opacity.</summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
