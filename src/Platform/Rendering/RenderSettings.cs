using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The scene-wide look: ambient light, linear distance fog and the sky. A scene sets these while it is built; they
/// return to their defaults when the scene unloads, so one scene's fog never leaks into the next.
/// </summary>
public static class RenderSettings
{
    private static RenderWorld World => RenderWorld.Current;

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public static Color ambientLight { get => World.Ambient; set => World.Ambient = value; }

    public static bool fog { get => World.Fog; set => World.Fog = value; }
    public static Color fogColor { get => World.FogColor; set => World.FogColor = value; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float fogStartDistance { get => World.FogStart; set => World.FogStart = value; }

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public static float fogEndDistance { get => World.FogEnd; set => World.FogEnd = value; }

    /// <summary>
    /// When on, cameras clear to a sky instead of their background colour: a gradient from
    /// <see cref="skyHorizonColor"/> at the horizon (and below) to <see cref="skyZenithColor"/> overhead, with the
    /// sun's disc where the light comes from. Off by default. With fog on, a fog colour near the horizon's blends the
    /// distance into the sky.
    /// </summary>
    public static bool sky { get => World.Sky; set => World.Sky = value; }

    public static Color skyHorizonColor { get => World.SkyHorizon; set => World.SkyHorizon = value; }
    public static Color skyZenithColor { get => World.SkyZenith; set => World.SkyZenith = value; }

    /// <summary>The sun disc's width across the sky in degrees, in the light's colour, opposite the light's direction; 0 (the default) draws none.</summary>
    public static float sunSize { get => World.SunSize; set => World.SunSize = Math.Clamp(value, 0f, 45f); }

    /// <summary>
    /// How many times a second the 3D views are drawn afresh, for a scene whose world is only a backdrop (a menu): 0
    /// (the default) draws them every frame; otherwise the window shows the last picture of them in between, under an
    /// interface drawn every frame. Auto does not judge the frames of such a scene.
    /// </summary>
    public static int worldFrameRate { get => World.WorldFrameRate; set => World.WorldFrameRate = Math.Max(0, value); }
}
