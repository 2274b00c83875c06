namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The faces of a box, by the axis they face. Also the order of per-face colours given to
/// <see cref="MeshBuilder.AddBox(System.Numerics.Vector3, System.Numerics.Vector3, ReadOnlySpan{Core.Color}, float, BoxFaces)"/>.
/// Leaving out faces nobody sees (a building's bottom) saves their triangles.
/// </summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Right = 1,   // +X
    Left = 2,    // -X
    Top = 4,     // +Y
    Bottom = 8,  // -Y
    Front = 16,  // +Z
    Back = 32,   // -Z
    All = Right | Left | Top | Bottom | Front | Back,
    AllButBottom = All & ~Bottom,
}
