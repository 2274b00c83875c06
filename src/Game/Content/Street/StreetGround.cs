using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using static StreetBrawl.Content.Street.DistrictPlan;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The ground people and cars use: the roadway of both streets, the junction and the squares, the raised pavements
/// with their kerbs, and the speed humps. All of it sits under the navigation surface.
/// </summary>
internal static class StreetGround
{
    /// <summary>The tag of the humps, on which a landing neither counts nor smashes.</summary>
    public const string HumpTag = "humpCollider";

    private const float Thickness = 0.4f;

    public static NavMeshSurface Build(Transform district)
    {
        Transform walk = StreetPieces.Group("Walkable", district);
        NavMeshSurface surface = walk.gameObject.AddComponent<NavMeshSurface>();
        surface.agentRadius = 0.4f;
        Kerbs = new MeshBuilder();

        // The roadways' surfaces are one mesh, one draw call; each keeps a solid of its own.
        var surfaces = new MeshBuilder();
        Road(walk, surfaces, "AvenueRoad", -AvenueRoadHalf, AvenueRoadHalf, AvenueSouth, AvenueNorth, alongZ: true);
        Road(walk, surfaces, "CrossRoadWest", -CrossEnd, -AvenueRoadHalf, CrossZ - CrossRoadHalf, CrossZ + CrossRoadHalf, alongZ: false);
        Road(walk, surfaces, "CrossRoadEast", AvenueRoadHalf, CrossEnd, CrossZ - CrossRoadHalf, CrossZ + CrossRoadHalf, alongZ: false);
        MeshRenderer.Create(surfaces.ToMesh("Roadways"), "Roadways", Asphalt.Texture).transform.SetParent(walk, false);

        float south = South.Entry.Z + South.Axis.Z * -South.Pavement, north = North.Entry.Z + North.Axis.Z * -North.Pavement;
        float crossSouth = CrossZ - CrossFront, crossNorth = CrossZ + CrossFront;
        float crossOuter = East.Entry.X - East.Pavement;
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "West" : "East";
            Pave(walk, "AvenuePavementSouth" + s, side * AvenueRoadHalf, side * AvenueFront, south, crossSouth);
            Pave(walk, "AvenuePavementNorth" + s, side * AvenueRoadHalf, side * AvenueFront, crossNorth, north);
            Kerb(new Vector3(side * AvenueRoadHalf, 0f, AvenueSouth), new Vector3(side * AvenueRoadHalf, 0f, CrossZ - CrossRoadHalf));
            Kerb(new Vector3(side * AvenueRoadHalf, 0f, CrossZ + CrossRoadHalf), new Vector3(side * AvenueRoadHalf, 0f, AvenueNorth));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "West" : "East";
            Pave(walk, "CrossPavementSouth" + s, side * AvenueRoadHalf, side * crossOuter, crossSouth, CrossZ - CrossRoadHalf);
            Pave(walk, "CrossPavementNorth" + s, side * AvenueRoadHalf, side * crossOuter, CrossZ + CrossRoadHalf, crossNorth);
            Kerb(new Vector3(side * AvenueRoadHalf, 0f, CrossZ - CrossRoadHalf), new Vector3(side * CrossEnd, 0f, CrossZ - CrossRoadHalf));
            Kerb(new Vector3(side * AvenueRoadHalf, 0f, CrossZ + CrossRoadHalf), new Vector3(side * CrossEnd, 0f, CrossZ + CrossRoadHalf));
        }
        foreach (PlazaPlan plaza in Plazas) PlazaGround(walk, plaza);
        MeshRenderer.Create(Kerbs.ToMesh("Kerbs"), "Kerbs", KerbStone.Texture).transform.SetParent(walk, false);

        Hump(walk, "HumpSouth", new Vector3(0f, 0f, -14f), alongZ: true, AvenueRoadHalf - 2.5f);
        Hump(walk, "HumpNorth", new Vector3(0f, 0f, 114f), alongZ: true, AvenueRoadHalf - 2.5f);
        Hump(walk, "HumpWest", new Vector3(-30f, 0f, CrossZ), alongZ: false, CrossRoadHalf);
        Hump(walk, "HumpEast", new Vector3(30f, 0f, CrossZ), alongZ: false, CrossRoadHalf);
        return surface;
    }

    private static void PlazaGround(Transform walk, PlazaPlan p)
    {
        float h = p.HalfSide, w = p.StreetRoadHalf, pave = p.Pavement;
        PlazaPiece(walk, "PlazaRoad", p, 0f, 2f * h, -h, h, -Thickness, 0f, Palette.Asphalt);
        foreach (float side in new[] { -1f, 1f })
        {
            PlazaPiece(walk, "PlazaPavementSide", p, -pave, 2f * h + pave, side * h, side * (h + pave), KerbHeight - Thickness, KerbHeight, Palette.Pavement);
            PlazaPiece(walk, "PlazaPavementCorner", p, -pave, 0f, side * w, side * h, KerbHeight - Thickness, KerbHeight, Palette.Pavement);
            Kerb(p.At(0f, side * w), p.At(0f, side * h));
            Kerb(p.At(0f, side * h), p.At(2f * h, side * h));
        }
        PlazaPiece(walk, "PlazaPavementBack", p, 2f * h, 2f * h + pave, -h, h, KerbHeight - Thickness, KerbHeight, Palette.Pavement);
        Kerb(p.At(2f * h, -h), p.At(2f * h, h));
    }

    /// <summary>A ground box of a square, given in the square's own terms.</summary>
    private static void PlazaPiece(Transform parent, string name, PlazaPlan p, float u0, float u1, float v0, float v1, float y0, float y1, Color colour)
    {
        Vector3 a = p.At(u0, v0), b = p.At(u1, v1);
        Ground(parent, name, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), y0, y1, MathF.Min(a.Z, b.Z), MathF.Max(a.Z, b.Z), colour);
    }

    /// <summary>
    /// A roadway with its surface laid along its length: the texture's width spans kerb to kerb, so the tyre tracks
    /// follow the lanes. Solid, like the rest of the ground.
    /// </summary>
    private static void Road(Transform parent, MeshBuilder surfaces, string name, float x0, float x1, float z0, float z1, bool alongZ)
    {
        var (centre, size) = StreetPieces.Span(x0, x1, -Thickness, 0f, z0, z1);
        // Turned a quarter when the road runs along X, so the texture's width is always across it.
        Vector3 local = alongZ ? size : new Vector3(size.Z, size.Y, size.X);
        surfaces.Placement = (alongZ ? Matrix4x4.Identity : Matrix4x4.CreateRotationY(MathF.PI / 2f)) * Matrix4x4.CreateTranslation(centre);
        surfaces.AddBox(Vector3.Zero, local, Asphalt.Under, textureTile: local.X, faces: BoxFaces.Top);
        StreetPieces.Solid(parent, name, centre, size);
    }

    private static void Pave(Transform parent, string name, float x0, float x1, float z0, float z1) =>
        Ground(parent, name, MathF.Min(x0, x1), MathF.Max(x0, x1), KerbHeight - Thickness, KerbHeight, MathF.Min(z0, z1), MathF.Max(z0, z1), Palette.Pavement);

    private static void Ground(Transform parent, string name, float x0, float x1, float y0, float y1, float z0, float z1, Color colour)
    {
        var (centre, size) = StreetPieces.Span(x0, x1, y0, y1, z0, z1);
        StreetPieces.SolidBox(parent, name, centre, size, colour);
    }

    /// <summary>
    /// Every kerb of the district in one mesh, one draw call, while the ground is built: the building thread's own,
    /// as a proof's host builds its street beside the window's.
    /// </summary>
    [ThreadStatic] private static MeshBuilder? _kerbs;

    private static MeshBuilder Kerbs { get => _kerbs ??= new MeshBuilder(); set => _kerbs = value; }

    /// <summary>
    /// The kerb stones along a roadway edge, drawn only (the pavement behind is the solid step), their stone laid
    /// along the kerb: a joint every metre, worn edges.
    /// </summary>
    private static void Kerb(Vector3 a, Vector3 b)
    {
        const float Width = 0.3f, Top = KerbHeight + 0.012f;
        Vector3 mid = (a + b) / 2f;
        float length = Vector3.Distance(a, b) + Width;
        bool alongZ = MathF.Abs(b.Z - a.Z) > MathF.Abs(b.X - a.X);
        // Built along Z and turned a quarter for a kerb along X, so the stone's joints always cross it.
        Kerbs.Placement = (alongZ ? Matrix4x4.Identity : Matrix4x4.CreateRotationY(MathF.PI / 2f)) * Matrix4x4.CreateTranslation(mid.X, (Top - 0.05f) / 2f, mid.Z);
        Kerbs.AddBox(Vector3.Zero, new Vector3(Width, Top + 0.05f, length), KerbStone.Under, textureTile: 1f, faces: BoxFaces.AllButBottom);
    }

    /// <summary>A low hump across the traffic lanes, solid and tagged so a landing on it is not a smash.</summary>
    private static void Hump(Transform parent, string name, Vector3 centre, bool alongZ, float halfSpan)
    {
        const float Height = 0.1f, Length = 1.8f;
        Vector3 size = alongZ ? new Vector3(halfSpan * 2f, Height, Length) : new Vector3(Length, Height, halfSpan * 2f);
        GameObject hump = StreetPieces.SolidBox(parent, name, centre + new Vector3(0f, Height / 2f, 0f), size, Palette.Kerb);
        hump.tag = HumpTag;
        // Yellow chevrons painted on top, to be seen from a car's length away.
        for (int i = -2; i <= 2; i++)
        {
            Vector3 at = centre + (alongZ ? new Vector3(i * halfSpan * 0.38f, Height + 0.005f, 0f) : new Vector3(0f, Height + 0.005f, i * halfSpan * 0.38f));
            Vector3 stripe = alongZ ? new Vector3(0.5f, 0.012f, Length * 0.9f) : new Vector3(Length * 0.9f, 0.012f, 0.5f);
            StreetPieces.Box(parent, "HumpStripe", at, stripe, Palette.Yellow);
        }
    }
}
