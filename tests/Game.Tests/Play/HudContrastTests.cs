using StreetBrawl.Content.Hud;
using StreetBrawl.Game.Tests.Fixtures;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>
/// Every icon of the HUD over the street reads against white (a van, a wall in the sun) and against the asphalt
/// (#3A3D42): its outline has a ring that stands out from each by at least 3:1 (the contrast ratio of relative
/// luminances, each ring blended over the background as the window blends it).
/// </summary>
public sealed class HudContrastTests : GamePlayTest
{
    private static readonly Color White = Color.white;
    private static readonly Color Asphalt = HudStyle.Hex(0x3A3D42);

    private static readonly string[] IconsOverTheStreet =
        { "PunchButton", "KickButton", "LiftButton", "ThrowButton", "SpecialButton", "PauseButton", "JumpButton", "StickBase", "Minimap", "Coin" };

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static Color Over(Color top, Color under) =>
        new(top.r * top.a + under.r * (1f - top.a), top.g * top.a + under.g * (1f - top.a), top.b * top.a + under.b * (1f - top.a));

    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Fact]
    public void The_ratios_are_worked_out_as_the_standard_has_them()
    {
        Assert.Equal(21f, Contrast(Color.black, White), 2);
        Assert.Equal(1f, Contrast(Asphalt, Asphalt), 3);
        Assert.Equal(10.9f, Contrast(White, Asphalt), 1);
    }

    [Fact]
    public void Every_icon_over_the_street_has_an_outline_that_stands_out_from_white_and_from_the_asphalt()
    {
        StartLevel();
        Host.Step();
        var faults = new List<string>();
        foreach (string name in IconsOverTheStreet)
        {
            GameObject icon = HudObjects().First(o => o.name == name);
            UiRect own = icon.GetComponent<RectTransform>()!.canvasRect;
            Image[] rings = icon.GetComponentsInChildren<Image>(includeInactive: true)
                .Where(i => i.name is "OutlineLight" or "OutlineDark" && i.transform.parent == icon.transform).ToArray();
            if (rings.Length == 0) { faults.Add($"{name} has no outline"); continue; }
            if (rings.Any(r => r.rectTransform!.canvasRect != own)) faults.Add($"{name}'s outline is not at its rim");
            foreach (Color background in new[] { White, Asphalt })
            {
                float best = rings.Max(r => Contrast(Over(r.color, background), background));
                if (best < 3f) faults.Add($"{name}: its outline stands out from {background} by only {best:0.00}:1");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Shown or not yet (the lift and throw wait for a car, the play screen for the lines to end).
    private IEnumerable<GameObject> HudObjects() =>
        new[] { Hud.gameObject, Hud.touchControlsUI }.SelectMany(o => o.GetComponentsInChildren<RectTransform>(includeInactive: true)).Select(r => r.gameObject);
}
