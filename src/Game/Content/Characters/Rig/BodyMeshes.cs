using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Characters.Rig;

/// <summary>
/// Merges each bone's parts into one mesh of vertex colours, so a body is drawn as fifteen pieces, one per bone,
/// however many details its clothes have. Round parts get fewer sides the smaller they are: a button needs no more
/// than a handful, a head a dozen. Each bone's mesh has a far version for a body a few metres off, where a head is a
/// couple of dozen pixels tall: round parts with fewer sides, and without the buttons and studs (a pixel each).
/// </summary>
internal static class BodyMeshes
{
    /// <summary>The mesh of each bone of <paramref name="plan"/>, by <see cref="Bone"/>; null for a bone without parts.</summary>
    public static Mesh?[] Build(BodyPlan plan)
    {
        var meshes = new Mesh?[Skeleton.BoneCount];
        var builder = new MeshBuilder();
        for (int i = 0; i < Skeleton.BoneCount; i++)
        {
            BodyPiece[] parts = plan.Parts[i];
            if (parts.Length == 0) continue;
            builder.Clear();
            foreach (BodyPiece part in parts) Add(builder, part, far: false);
            Mesh near = builder.ToMesh(plan.Name + "." + (Bone)i);
            builder.Clear();
            foreach (BodyPiece part in parts) Add(builder, part, far: true);
            near.FarVersion = builder.ToMesh(near.Name + " (far)");
            meshes[i] = near;
        }
        return meshes;
    }

    /// <summary>Details under this size (metres, their largest side) are left out of the far version.</summary>
    private const float FarDetail = 0.02f;

    private static void Add(MeshBuilder b, BodyPiece part, bool far)
    {
        Matrix4x4 place = Matrix4x4.CreateFromQuaternion(part.Turn) * Matrix4x4.CreateTranslation(part.Center);
        float across = MathF.Max(part.Size.X, part.Size.Z);
        if (far && MathF.Max(across, part.Size.Y) < FarDetail) return;
        int sides = far ? (across > 0.15f ? 7 : across > 0.07f ? 6 : 5) : across > 0.15f ? 10 : across > 0.07f ? 8 : 6;
        switch (part.Shape)
        {
            case PrimitiveShape.Box:
                b.Placement = place;
                b.AddBox(Vector3.Zero, part.Size, part.Color);
                break;
            case PrimitiveShape.Sphere:
                // A unit sphere stretched to the part's three diameters: heads, hair, caps, the shoulders' rounds.
                b.Placement = Matrix4x4.CreateScale(part.Size) * place;
                b.AddSphere(Vector3.Zero, 0.5f, part.Color, sides, sides * 2 / 3);
                break;
            case PrimitiveShape.Cylinder:
                b.Placement = Matrix4x4.CreateScale(part.Size.X, 1f, part.Size.Z) * place;
                b.AddCylinder(Vector3.Zero, 0.5f, part.Size.Y, part.Color, sides);
                break;
            default:
                // Capsules keep their size: stretching a unit one would flatten its ends.
                b.Placement = place;
                b.AddCapsule(Vector3.Zero, across / 2f, part.Size.Y, part.Color, sides, far ? 1 : 2);
                break;
        }
    }
}
