using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// Marks an object (a character, a car) that casts a soft round shadow on the ground below it. The shadow shrinks
/// and fades as the object rises, and lies at <see cref="groundHeight"/> in world space.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    internal int RenderIndex = -1;

    /// <summary>Radius of the shadow when the object stands on the ground.</summary>
    public float radius { get; set; } = 0.6f;

    /// <summary>Darkness from 0 (none) to 1 (black).</summary>
    public float opacity { get; set; } = 0.45f;

    /// <summary>World height of the ground the shadow falls on.</summary>
    public float groundHeight { get; set; }

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float fadeHeight { get; set; } = 6f;

    /// <summary>The shadow's radius and opacity now, from the object's height above the ground (none while above <see cref="fadeHeight"/>).</summary>
    public (float Radius, float Opacity) CurrentLook()
    {
        float height = MathF.Max(0f, transform.position.Y - groundHeight);
        float k = fadeHeight <= 0f ? 1f : 1f - Math.Clamp(height / fadeHeight, 0f, 1f);
        return (radius * (0.5f + 0.5f * k), opacity * k);
    }

    internal override void EngineEnable()
    {
        if (enabled) RenderWorld.Current.AddShadow(this);
    }

    internal override void EngineDisable() => RenderWorld.Current.RemoveShadow(this);
}
