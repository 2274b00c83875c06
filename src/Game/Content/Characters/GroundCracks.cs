using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The crack decal a ground smash leaves: a dark scorched patch with jagged cracks running out from it, flat just
/// above the street. It stands at the scene's root (it stays where the smash was while the fighter moves on).
/// </summary>
public static class GroundCracks
{
    /// <summary>Height of the decal above the street's surface, clear of the kerb-high pavement.</summary>
    public const float Height = 0.03f;

    private static readonly Color Crack = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Patch = new(0.15f, 0.15f, 0.16f, 0.85f);

    // Each crack: its direction in degrees and the length of its three jagged legs; a few fork half-way.
    private static readonly (float Angle, float Length, float Bend, bool Fork)[] Cracks =
    {
        (8f, 1.5f, 18f, true), (61f, 1.1f, -22f, false), (112f, 1.7f, 14f, true), (158f, 0.9f, -16f, false),
        (203f, 1.4f, 20f, true), (247f, 1.2f, -12f, false), (296f, 1.6f, 16f, true), (335f, 1f, -20f, false),
    };

    public static GameObject Create(string name)
    {
        var decal = new GameObject(name);
        decal.transform.position = new Vector3(0f, Height, 0f);
        GameObject patch = MeshRenderer.CreatePrimitive(PrimitiveShape.Cylinder, Patch, "Patch");
        patch.transform.SetParent(decal.transform, false);
        patch.transform.localScale = new Vector3(1.5f, 0.002f, 1.5f);
        foreach (var (angle, length, bend, fork) in Cracks)
        {
            Vector3 at = Vector3.Zero;
            float heading = angle, width = 0.09f;
            for (int leg = 0; leg < 3; leg++)
            {
                float legLength = length / 3f;
                Vector3 next = at + Direction(heading) * legLength;
                Segment(decal.transform, at, heading, legLength, width);
                if (fork && leg == 1) Segment(decal.transform, next, heading - 2.4f * bend, legLength * 0.8f, width * 0.6f);
                at = next;
                heading += leg % 2 == 0 ? bend : -bend * 0.7f;
                width *= 0.6f;
            }
        }
        decal.SetActive(false);
        return decal;
    }

    private static Vector3 Direction(float degrees) => new(MathF.Sin(degrees * Mathf.Deg2Rad), 0f, MathF.Cos(degrees * Mathf.Deg2Rad));

    // A thin flat strip from a point along a heading, a hair above the patch so it never flickers through it.
    private static void Segment(Transform decal, Vector3 from, float heading, float length, float width)
    {
        GameObject strip = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, Crack, "Crack");
        strip.transform.SetParent(decal, false);
        strip.transform.localPosition = from + Direction(heading) * (length / 2f) + new Vector3(0f, 0.004f, 0f);
        strip.transform.localRotation = Rotation.Euler(0f, heading, 0f);
        strip.transform.localScale = new Vector3(width, 0.004f, length + width * 0.5f);
    }
}
