using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The scene-wide look: ambient light and linear distance fog. A scene sets these while it is built; they return to
/// their defaults when the scene unloads, so one scene's fog never leaks into the next.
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
}
