using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The district's light late in the afternoon: a warm sun low in the west, cool blue ambient, and a haze that
/// swallows the far end of the avenue. Set by every scene that shows the street.
/// </summary>
public static class StreetAtmosphere
{
    public static readonly Color Haze = Palette.Hex(0xC9C3B8);

    public static void Apply()
    {
        RenderSettings.ambientLight = Palette.Hex(0x6A7590);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Haze;
        RenderSettings.fogStartDistance = 45f;
        RenderSettings.fogEndDistance = 190f;
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.color = Palette.Hex(0xFFE2B8);
        light.intensity = 1.05f;
        // Low in the west (-X), a little towards the south, so fronts facing the avenue's east side catch it.
        sun.transform.rotation = Rotation.Euler(24f, 68f, 0f);
    }
}
