using StreetBrawl.Play;

namespace StreetBrawl.Content.Hud;

/// <summary>
/// The colours every colour-blind mode takes (the Okabe-Ito set, which stays apart under protanopia, deuteranopia and
/// tritanopia): health vermillion with a heart, the special attack yellow, time sky blue, enemies on the minimap
/// orange triangles, the fighter a blue circle, locked levels grey under the padlock, the next level a yellow frame
/// with "NEXT". Under deuteranopia the enemies are reddish purple: orange lay within 17 of the special's yellow (CIE
/// delta-E) there.
/// </summary>
public static class ColourBlindSet
{
    public static readonly Color Health = HudStyle.Hex(0xD55E00);
    public static readonly Color Special = HudStyle.Hex(0xF0E442);
    public static readonly Color Time = HudStyle.Hex(0x56B4E9);
    public static readonly Color Fighter = HudStyle.Hex(0x0072B2);
    public static readonly Color Locked = HudStyle.Hex(0x999999);
    public static readonly Color Next = HudStyle.Hex(0xF0E442);

    /// <summary>The enemies' marker colour under a mode.</summary>
    public static Color Enemy(ColourBlindMode mode) => mode == ColourBlindMode.Deuteranopia ? HudStyle.Hex(0xCC79A7) : HudStyle.Hex(0xE69F00);
}
