using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Characters.Rig;

/// <summary>Collects the parts of one bone's look; the shapes' sizes are given the way a modeller thinks of them.</summary>
internal sealed class PartList
{
    private readonly List<BodyPart> _parts = new();

    public BodyPart[] ToArray() => _parts.ToArray();

    public PartList Box(Vector3 center, Vector3 size, Color color, float pitch = 0f, float roll = 0f) =>
        Add(PrimitiveShape.Box, center, size, color, pitch, roll);

    public PartList Sphere(Vector3 center, float radius, Color color) =>
        Add(PrimitiveShape.Sphere, center, new Vector3(radius * 2f), color);

    /// <summary>A sphere stretched to three radii: heads, hair, caps.</summary>
    public PartList Ellipsoid(Vector3 center, Vector3 radii, Color color, float pitch = 0f) =>
        Add(PrimitiveShape.Sphere, center, radii * 2f, color, pitch);

    /// <summary>An upright cylinder; a pitch lays it over (ponytails, brims).</summary>
    public PartList Cylinder(Vector3 center, float radius, float height, Color color, float pitch = 0f) =>
        Add(PrimitiveShape.Cylinder, center, new Vector3(radius * 2f, height, radius * 2f), color, pitch);

    /// <summary>An upright capsule of a total height, caps included: limbs.</summary>
    public PartList Capsule(Vector3 center, float radius, float height, Color color, float pitch = 0f) =>
        Add(PrimitiveShape.Capsule, center, new Vector3(radius * 2f, height, radius * 2f), color, pitch);

    private PartList Add(PrimitiveShape shape, Vector3 center, Vector3 size, Color color, float pitch = 0f, float roll = 0f)
    {
        _parts.Add(new BodyPart(shape, center, size, Rotation.Euler(pitch, 0f, roll), color));
        return this;
    }
}
