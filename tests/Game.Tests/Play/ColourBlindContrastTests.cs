/*
 * Stores a colour-blind mode, loads the gameplay scene and then the menu, and reads colours off
 * the live images rather than from the palette. SeenAs converts each colour to linear light,
 * applies the mode's matrix and moves the result to CIELAB, where the plain distance between two
 * vectors is the delta-E. The HUD's colours are collected before the menu is loaded, because that
 * replaces the scene they come from.
 */
using StreetBrawl.Content.Hud;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>
/// Under each colour-blind mode, the colours the screens really show (health, special, time, the minimap's enemies
/// and fighter on level 1's HUD; locked and next on the menu's level list), seen as a viewer with that deficiency sees
/// them (Machado, Oliveira and Fernandes 2009, full severity, in linear sRGB), stay at least 20 apart in CIE delta-E
/// (1976, CIELAB under D65).
/// </summary>
public class ColourBlindContrastTests : GameTest
{
    /// <summary>
    /// Each row gives one seen channel (red, green, blue) as weights of the linear red, green and
    /// blue. Every row sums to about 1, so white and greys come through unchanged.
    /// </summary>
    private static readonly Dictionary<ColourBlindMode, float[,]> Deficiency = new()
    {
        [ColourBlindMode.Protanopia] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        [ColourBlindMode.Deuteranopia] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        [ColourBlindMode.Tritanopia] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>
    /// Undoes the sRGB curve, since the matrices hold for linear light only: a stored 0.5 becomes
    /// about 0.214.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>A colour as the deficiency sees it, in CIELAB.</summary>
    private static Vector3 SeenAs(Color c, ColourBlindMode mode)
    {
        float[,] m = Deficiency[mode];
        float r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        // Weights below 0 or above 1 can leave the displayable range, so the result is clamped:
        // under protanopia pure green gives a red of 1.05 and pure blue one of -0.20.
        float R = Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0f, 1f);
        float G = Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0f, 1f);
        float B = Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0f, 1f);
        // x and z are divided by the D65 white point, and y's white is already 1. White therefore
        // gives about 1 in all three, which is L 100 with a and b near 0.
        float x = (0.4124f * R + 0.3576f * G + 0.1805f * B) / 0.95047f, y = 0.2126f * R + 0.7152f * G + 0.0722f * B, z = (0.0193f * R + 0.1192f * G + 0.9505f * B) / 1.08883f;
        // Near black a straight line replaces the cube root, whose slope grows without limit
        // there. The two meet at 0.008856, where both give about 0.207.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    public static TheoryData<ColourBlindMode> Modes() => new() { ColourBlindMode.Protanopia, ColourBlindMode.Deuteranopia, ColourBlindMode.Tritanopia };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_colours_that_tell_things_apart_stay_twenty_apart(ColourBlindMode mode)
    {
        Accessibility.ColourBlindSetting.Write((int)mode);
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(3);
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        // The play screen stays hidden until the instructions end, so they are skipped before its
        // buttons are looked up by name.
        Component.FindObjectOfType<instructions>()!.Skip();
        Host.Step(2);
        var hudColours = new Dictionary<string, Color>
        {
            ["health"] = hud.PlayerHealthBar.color,
            ["special"] = GameObject.Find("SpecialButton")!.GetComponent<Image>()!.color,
            ["time"] = hud.timeBar.color,
            ["enemy"] = GameObject.Find("Dot0")!.GetComponent<Image>()!.color,
            ["fighter"] = GameObject.Find("Minimap")!.transform.Find("Fighter")!.gameObject.GetComponent<Image>()!.color,
        };
        Assert.Equal(ColourBlindSet.Health, hudColours["health"]); // the mode is on: the set's colours are what is drawn

        Host.LoadScene(SceneNames.MenuScene);
        Host.Step(2);
        LevelIndex list = Component.FindObjectOfType<Menu>()!.LevelSelectionScreen.GetComponent<LevelIndex>()!;
        // A new data folder has reached level 1 only, so the first entry is the next level and the
        // sixth is still locked.
        GameObject firstLevel = list.levels[0], lockedLevel = list.levels[5];
        Color locked = lockedLevel.transform.Find("LevelLock")!.gameObject.GetComponent<Image>()!.color;
        Color next = firstLevel.transform.Find("Highlight/HighlightTop")!.gameObject.GetComponent<Image>()!.color;

        // Faults are gathered instead of asserted one by one, so a single run names every pair
        // that is too close.
        var faults = new List<string>();
        string[] names = hudColours.Keys.ToArray();
        // Starting j after i compares each pair once: five colours make ten pairs.
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
            {
                float d = Vector3.Distance(SeenAs(hudColours[names[i]], mode), SeenAs(hudColours[names[j]], mode));
                if (d < 20f) faults.Add($"{mode}: {names[i]} and {names[j]} are {d:0.0} apart");
            }
        // These two share the menu's list, not the HUD, so they are compared with each other only.
        float lockedNext = Vector3.Distance(SeenAs(locked, mode), SeenAs(next, mode));
        if (lockedNext < 20f) faults.Add($"{mode}: locked and next are {lockedNext:0.0} apart");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
