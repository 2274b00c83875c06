namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The shapes a <see cref="MeshRenderer"/> draws, centred on their object before its scale: a 1 x 1 x 1 box, a sphere
/// of diameter 1, a cylinder and a capsule 1 across and 2 tall, and a 10 x 10 plane lying in XZ facing up.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
