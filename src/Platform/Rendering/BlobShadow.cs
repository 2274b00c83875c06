using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// Marks an object (a character, a car) that casts a soft round shadow on the ground below it: a dark disc fading to
/// nothing at its rim, lying just above the ground. It shrinks and fades as the object rises. The ground is what a
/// ray straight down from the object meets first (a pavement, a hump, a car roof), skipping the object's own
/// colliders; where the ray meets nothing, or with <see cref="probeGround"/> off, it is <see cref="groundHeight"/>.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    internal int RenderIndex = -1;

    /// <summary>
    /// The shadow's shape: a flat disc of radius 1 facing up, black, darkest in the middle and fading to nothing at
    /// its rim through its vertex alpha, so it has a soft edge without a texture.
    /// </summary>
    public static Mesh Disc { get; } = BuildDisc();

    private static Mesh BuildDisc()
    {
        // Rings out from the middle with the darkness they carry: a soft falloff drawn in a few bands.
        ReadOnlySpan<(float Radius, float Alpha)> rings = [(0.45f, 0.95f), (0.7f, 0.7f), (0.88f, 0.3f), (1f, 0f)];
        const int segments = 20;
        var b = new MeshBuilder();
        b.AddVertex(Vector3.Zero, Vector3.UnitY, new Color(0f, 0f, 0f, 1f));
        foreach (var (radius, alpha) in rings)
            for (int k = 0; k < segments; k++)
            {
                float theta = 2f * MathF.PI * k / segments;
                b.AddVertex(new Vector3(MathF.Cos(theta) * radius, 0f, MathF.Sin(theta) * radius), Vector3.UnitY, new Color(0f, 0f, 0f, alpha));
            }
        for (int k = 0; k < segments; k++) b.AddTriangle(0, 1 + (k + 1) % segments, 1 + k);
        for (int ring = 0; ring + 1 < rings.Length; ring++)
        {
            int inner = 1 + ring * segments, outer = inner + segments;
            for (int k = 0; k < segments; k++)
            {
                int next = (k + 1) % segments;
                b.AddTriangle(inner + k, inner + next, outer + next);
                b.AddTriangle(inner + k, outer + next, outer + k);
            }
        }
        return b.ToMesh("Blob shadow");
    }

    /// <summary>Radius of the shadow when the object stands on the ground.</summary>
    public float radius { get; set; } = 0.6f;

    /// <summary>Darkness from 0 (none) to 1 (black).</summary>
    public float opacity { get; set; } = 0.45f;

    /// <summary>World height of the ground the shadow falls on where no collider is found below (or none is looked for).</summary>
    public float groundHeight { get; set; }

    /// <summary>Whether the ground below is found with a ray each time the shadow is drawn (on by default).</summary>
    public bool probeGround { get; set; } = true;

    /// <summary>How far above the object's position the ray starts, so it still finds the ground when the feet sink a little into it.</summary>
    private const float ProbeLift = 0.5f;

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float fadeHeight { get; set; } = 6f;

    /// <summary>The shadow's radius and opacity now, from the object's height above the ground (none while above <see cref="fadeHeight"/>).</summary>
    public (float Radius, float Opacity) CurrentLook()
    {
        var (r, o, _) = Look();
        return (r, o);
    }

    /// <summary>The world height the shadow lies on now.</summary>
    public float GroundBelow()
    {
        if (!probeGround) return groundHeight;
        Vector3 at = transform.position;
        float reach = ProbeLift + MathF.Max(fadeHeight, 0f) + 0.01f;
        return Physics.Physics.Raycast(at + new Vector3(0f, ProbeLift, 0f), -Vector3.UnitY, out Physics.RaycastHit hit, reach, gameObject)
            ? hit.point.Y
            : groundHeight;
    }

    /// <summary>Radius, opacity and the height of the ground it lies on, with one look for the ground.</summary>
    internal (float Radius, float Opacity, float Ground) Look()
    {
        float ground = GroundBelow();
        float height = MathF.Max(0f, transform.position.Y - ground);
        float k = fadeHeight <= 0f ? 1f : 1f - Math.Clamp(height / fadeHeight, 0f, 1f);
        return (radius * (0.5f + 0.5f * k), opacity * k, ground);
    }

    internal override void EngineEnable()
    {
        if (enabled) RenderWorld.Current.AddShadow(this);
    }

    internal override void EngineDisable() => RenderWorld.Current.RemoveShadow(this);
}
