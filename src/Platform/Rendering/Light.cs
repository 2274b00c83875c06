using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// A directional light shining along its object's forward. The renderer lights the world with the first switched-on
/// one, on top of <see cref="RenderSettings.ambientLight"/>; without one the world is lit by ambient light alone.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in, in world space.</summary>
    public Vector3 direction => transform.forward;

    internal override void EngineEnable()
    {
        if (enabled) RenderWorld.Current.AddLight(this);
    }

    internal override void EngineDisable() => RenderWorld.Current.RemoveLight(this);
}
