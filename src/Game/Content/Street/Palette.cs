namespace StreetBrawl.Content.Street;

/// <summary>
/// The street's colours, one place for all of them so buildings, props and cars read as one district late in the
/// afternoon: warm facades, cool greys underfoot, the three accents on signs, awnings and signals.
/// </summary>
public static class Palette
{
    public static readonly Color Asphalt = Hex(0x3A3D42);
    public static readonly Color Kerb = Hex(0x8E8A84);
    public static readonly Color Pavement = Hex(0xA8A39B);
    public static readonly Color Marking = Hex(0xE8E4D8);
    public static readonly Color MarkingYellow = Hex(0xF2C230);

    public static readonly Color Brick = Hex(0x9C4F3C);
    public static readonly Color Ochre = Hex(0xC9A15A);
    public static readonly Color Sage = Hex(0x7F9479);
    public static readonly Color Teal = Hex(0x3F6E73);
    public static readonly Color Cream = Hex(0xE3D7BF);
    public static readonly Color Slate = Hex(0x5B6470);

    /// <summary>Every facade colour, for picking one per building.</summary>
    public static readonly Color[] Facades = { Brick, Ochre, Sage, Teal, Cream, Slate };

    public static readonly Color Glass = Hex(0x24303A);
    public static readonly Color GlassLit = Hex(0xF2C76B);

    public static readonly Color Red = Hex(0xE04A3A);
    public static readonly Color Yellow = Hex(0xF2C230);
    public static readonly Color Cyan = Hex(0x46C6E0);

    /// <summary>The accents, for signs and awnings.</summary>
    public static readonly Color[] Accents = { Red, Yellow, Cyan };

    /// <summary>Cornices, sills, shop-front frames: a little lighter than the pavement.</summary>
    public static readonly Color Trim = Hex(0xD8D0C0);
    public static readonly Color Roof = Hex(0x4A4A4E);

    /// <summary>Poles, lamp posts, signal heads, bins, bench legs.</summary>
    public static readonly Color Metal = Hex(0x2E3236);
    public static readonly Color Wood = Hex(0x8A5A3A);
    public static readonly Color Bark = Hex(0x5A4030);
    public static readonly Color Leaves = Hex(0x5E7F3E);
    public static readonly Color LeavesDark = Hex(0x4A6A34);
    public static readonly Color Stone = Hex(0xB8B0A2);
    public static readonly Color Soil = Hex(0x5C4A3A);

    /// <summary>Signal lamps: dark when off, bright when lit.</summary>
    public static readonly Color SignalRed = Hex(0xFF4030);
    public static readonly Color SignalAmber = Hex(0xFFB020);
    public static readonly Color SignalGreen = Hex(0x40E070);
    public static readonly Color SignalOff = Hex(0x1A1C1E);

    /// <summary>Car paints: muted everyday colours, with a yellow cab and a red among them.</summary>
    public static readonly Color[] CarPaints =
    {
        Hex(0xB8362C), Hex(0x2F5C9A), Hex(0xD9D4C8), Hex(0x3B7A56), Hex(0x56595E), Hex(0xE0B430), Hex(0x6B2E4A), Hex(0x8FA3B0),
    };

    public static readonly Color Tyre = Hex(0x1C1D1F);
    public static readonly Color Hubcap = Hex(0xA8ACB0);
    public static readonly Color HeadLamp = Hex(0xF4EFD8);
    public static readonly Color TailLamp = Hex(0xB01E1A);

    /// <summary>A burnt-out shell: soot over scorched metal.</summary>
    public static readonly Color Burnt = Hex(0x2A2624);
    public static readonly Color Scorched = Hex(0x4A3A30);

    public static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
