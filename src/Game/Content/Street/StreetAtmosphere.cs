using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The district's light late in the afternoon: a warm sun low in the west-south-west, cool blue light from the sky
/// on the shaded sides, and a haze that swallows the far end of the avenue and meets the sky at the horizon in the
/// same colour, so the distance fades into the sky rather than ending. Set by every scene that shows the street.
/// </summary>
public static class StreetAtmosphere
{
    public static readonly Color Haze = Palette.Hex(0xD3C9B8);

    /// <summary>Overhead the sky is a clear late-afternoon blue; towards the horizon it pales into the haze.</summary>
    public static readonly Color Zenith = Palette.Hex(0x5F8FC8);

    /// <summary>Where the sun stands: 34 degrees up, in the west a little to the south (the light travels east-north-east).</summary>
    public static readonly Quaternion SunRotation = Rotation.Euler(34f, 66f, 0f);

    /// <summary>
    /// Haze for a view from high above the roofs: it begins past the district, so only the skyline and the land fade,
    /// and has closed by the skyline's far edge, so the land beyond it is never seen bare.
    /// </summary>
    public static void Aerial(bool high)
    {
        RenderSettings.fogStartDistance = high ? 240f : 45f;
        RenderSettings.fogEndDistance = high ? 520f : 230f;
    }

    public static void Apply()
    {
        RenderSettings.ambientLight = Palette.Hex(0x7283A6);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Haze;
        RenderSettings.fogStartDistance = 45f;
        RenderSettings.fogEndDistance = 230f;
        RenderSettings.sky = true;
        RenderSettings.skyHorizonColor = Haze;
        RenderSettings.skyZenithColor = Zenith;
        RenderSettings.sunSize = 3.5f;
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.color = Palette.Hex(0xFFD9A8);
        light.intensity = 1.1f;
        // High enough that the avenue's east lanes catch the sun past the west side's roofs; the west fronts stay in shade.
        sun.transform.rotation = SunRotation;
    }
}
