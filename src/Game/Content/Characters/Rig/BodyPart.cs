using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Characters.Rig;

/// <summary>
/// One primitive of a bone's look, in the bone's space: its shape, centre, overall size (a box's edges, a sphere's
/// or cylinder's diameters and height), turn and colour.
/// </summary>
public readonly record struct BodyPart(PrimitiveShape Shape, Vector3 Center, Vector3 Size, Quaternion Turn, Color Color)
{
    /// <summary>The local scale that makes the engine's primitive of this shape (box 1, sphere 1 across, cylinder and capsule 1 across and 2 tall) this size.</summary>
    public Vector3 Scale => Shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? new Vector3(Size.X, Size.Y / 2f, Size.Z) : Size;
}
