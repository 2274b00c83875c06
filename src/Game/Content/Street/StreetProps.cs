using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The street's furniture, one builder each: lamps, trees, benches, bins, hydrants, signal poles and the islands of
/// the squares. Each stands on <c>foot</c> (a point on the pavement) and is a static solid where a body would bump
/// into it, so agents walk round it. The tall thin ones (lamps, trees, signal poles) are <see cref="SeeThrough"/>: the
/// follow camera fades them out of its way.
/// </summary>
internal static class StreetProps
{
    /// <summary>A street lamp whose arm reaches out over the road towards <paramref name="yaw"/>.</summary>
    public static void Lamp(Transform parent, Vector3 foot, float yaw)
    {
        var look = new StreetModel()
            .Cylinder(Vector3.Zero, 0.32f, 0.5f, Palette.Metal)
            .Cylinder(Vector3.Zero, 0.16f, 6.2f, Palette.Metal)
            .Box(new Vector3(0f, 6.1f, 0.7f), new Vector3(0.1f, 0.1f, 1.5f), Palette.Metal)
            .Box(new Vector3(0f, 5.98f, 1.4f), new Vector3(0.34f, 0.14f, 0.6f), Palette.Metal)
            .Box(new Vector3(0f, 5.89f, 1.4f), new Vector3(0.26f, 0.04f, 0.5f), Palette.HeadLamp);
        GameObject lamp = look.Emit(parent, "StreetLamp", foot, yaw);
        SeeThrough.Mark(lamp, StreetPieces.Post(parent, "StreetLampPost", foot, 0.16f, 6.2f));
    }

    public static void Tree(Transform parent, Vector3 foot, System.Random rng)
    {
        float height = 2.6f + (float)rng.NextDouble() * 0.8f;
        float crown = 2.4f + (float)rng.NextDouble() * 0.8f;
        var look = new StreetModel()
            .Box(new Vector3(0f, 0.01f, 0f), new Vector3(1.3f, 0.03f, 1.3f), Palette.Soil)
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 0.02f, 1.5f), Palette.Kerb)
            .Cylinder(Vector3.Zero, 0.28f, height + 0.6f, Palette.Bark)
            .Sphere(new Vector3(0f, height + crown * 0.45f, 0f), new Vector3(crown, crown * 0.9f, crown), Palette.Leaves)
            .Sphere(new Vector3(crown * 0.3f, height + crown * 0.25f, crown * 0.15f), new Vector3(crown * 0.7f, crown * 0.6f, crown * 0.7f), Palette.LeavesDark)
            .Sphere(new Vector3(-crown * 0.25f, height + crown * 0.65f, -crown * 0.2f), new Vector3(crown * 0.65f, crown * 0.55f, crown * 0.65f), Palette.LeavesDark);
        GameObject tree = look.Emit(parent, "Tree", foot, (float)rng.NextDouble() * 360f);
        SeeThrough.Mark(tree, StreetPieces.Post(parent, "TreeTrunk", foot, 0.2f, height));
    }

    /// <summary>A bench whose sitter faces <paramref name="yaw"/>.</summary>
    public static void Bench(Transform parent, Vector3 foot, float yaw)
    {
        var look = new StreetModel();
        for (int i = 0; i < 3; i++) look.Box(new Vector3(0f, 0.45f, 0.15f - i * 0.16f), new Vector3(1.8f, 0.05f, 0.13f), Palette.Wood);
        look.Box(new Vector3(0f, 0.72f, -0.26f), new Vector3(1.8f, 0.12f, 0.05f), Palette.Wood)
            .Box(new Vector3(0f, 0.88f, -0.28f), new Vector3(1.8f, 0.12f, 0.05f), Palette.Wood);
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            look.Box(new Vector3(x, 0.22f, 0f), new Vector3(0.06f, 0.44f, 0.5f), Palette.Metal)
                .Box(new Vector3(x, 0.66f, -0.27f), new Vector3(0.06f, 0.44f, 0.05f), Palette.Metal);
        }
        look.Emit(parent, "Bench", foot, yaw);
        StreetPieces.Solid(parent, "BenchSolid", foot + new Vector3(0f, 0.5f, 0f) + Vector3.Transform(new Vector3(0f, 0f, -0.05f), Rotation.Euler(0f, yaw, 0f)), new Vector3(1.85f, 1f, 0.62f), yaw);
    }

    public static void Bin(Transform parent, Vector3 foot)
    {
        new StreetModel()
            .Cylinder(Vector3.Zero, 0.55f, 0.92f, Palette.Teal * new Color(0.7f, 0.7f, 0.7f))
            .Cylinder(new Vector3(0f, 0.92f, 0f), 0.6f, 0.08f, Palette.Metal)
            .Box(new Vector3(0f, 0.6f, 0.28f), new Vector3(0.25f, 0.12f, 0.02f), Palette.Cream)
            .Emit(parent, "Bin", foot);
        StreetPieces.Post(parent, "BinSolid", foot, 0.3f, 1f);
    }

    public static void Hydrant(Transform parent, Vector3 foot)
    {
        new StreetModel()
            .Cylinder(Vector3.Zero, 0.34f, 0.12f, Palette.Red)
            .Cylinder(Vector3.Zero, 0.24f, 0.62f, Palette.Red)
            .Sphere(new Vector3(0f, 0.64f, 0f), new Vector3(0.26f, 0.2f, 0.26f), Palette.Red)
            .CylinderAcross(new Vector3(0f, 0.42f, 0f), 0.12f, 0.44f, Palette.Red)
            .Cylinder(new Vector3(0f, 0.72f, 0f), 0.08f, 0.06f, Palette.Metal)
            .Emit(parent, "Hydrant", foot);
        StreetPieces.Post(parent, "HydrantSolid", foot, 0.17f, 0.8f);
    }

    /// <summary>
    /// A signal pole facing <paramref name="yaw"/> (towards the traffic it serves), with a head on the pole and one at
    /// the end of an arm reaching <paramref name="arm"/> metres to its right (as it faces the traffic) over the lane. Adds each head's
    /// lamps to <paramref name="lamps"/>, red, amber, green.
    /// </summary>
    public static void SignalPole(Transform parent, Vector3 foot, float yaw, float arm, List<MeshRenderer> lamps)
    {
        var look = new StreetModel()
            .Cylinder(Vector3.Zero, 0.3f, 0.4f, Palette.Metal)
            .Cylinder(Vector3.Zero, 0.18f, 5.6f, Palette.Metal)
            .Box(new Vector3(arm / 2f, 5.45f, 0f), new Vector3(arm, 0.12f, 0.12f), Palette.Metal);
        GameObject pole = look.Emit(parent, "SignalPole", foot, yaw);
        CapsuleCollider solid = StreetPieces.Post(parent, "SignalPoleSolid", foot, 0.18f, 5.6f);
        SignalHead(pole.transform, new Vector3(0f, 3.2f, 0.2f), lamps);
        SignalHead(pole.transform, new Vector3(arm - 0.1f, 4.8f, 0.1f), lamps);
        SeeThrough.Mark(pole, solid);
    }

    private static void SignalHead(Transform pole, Vector3 at, List<MeshRenderer> lamps)
    {
        new StreetModel()
            .Box(Vector3.Zero, new Vector3(0.38f, 1.05f, 0.26f), Palette.Metal)
            .Box(new Vector3(0f, 0f, -0.14f), new Vector3(0.5f, 1.2f, 0.03f), Palette.Metal)
            .EmitLocal(pole, "SignalHead", at);
        for (int i = 0; i < 3; i++)
        {
            GameObject lamp = MeshRenderer.CreatePrimitive(PrimitiveShape.Sphere, Palette.SignalOff, "SignalLamp");
            lamp.transform.SetParent(pole, false);
            lamp.transform.localPosition = at + new Vector3(0f, 0.32f - i * 0.32f, 0.12f);
            lamp.transform.localScale = new Vector3(0.24f, 0.24f, 0.1f);
            lamps.Add(lamp.GetComponent<MeshRenderer>()!);
        }
    }

    /// <summary>The island of a square's roundabout: a low stone kerb round grass, with something to look at on it.</summary>
    public static void Island(Transform parent, PlazaPlan plaza, IslandFeature feature, System.Random rng)
    {
        Vector3 c = plaza.Centre;
        float r = plaza.IslandRadius;
        var look = new StreetModel()
            .Cylinder(Vector3.Zero, r * 2f, 0.35f, Palette.Stone)
            .Cylinder(Vector3.Zero, r * 2f - 0.5f, 0.4f, Palette.LeavesDark);
        switch (feature)
        {
            case IslandFeature.Obelisk:
                look.Box(new Vector3(0f, 0.9f, 0f), new Vector3(2.6f, 1.1f, 2.6f), Palette.Stone)
                    .Box(new Vector3(0f, 1.6f, 0f), new Vector3(2f, 0.3f, 2f), Palette.Trim)
                    .Box(new Vector3(0f, 6.2f, 0f), new Vector3(1.1f, 9f, 1.1f), Palette.Cream)
                    .Box(new Vector3(0f, 10.95f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Palette.Ochre, Rotation.Euler(45f, 0f, 45f));
                break;
            case IslandFeature.Fountain:
                look.Cylinder(new Vector3(0f, 0.3f, 0f), r * 1.4f, 0.6f, Palette.Stone)
                    .Cylinder(new Vector3(0f, 0.3f, 0f), r * 1.4f - 0.5f, 0.55f, Palette.Cyan * new Color(0.75f, 0.85f, 0.9f))
                    .Cylinder(new Vector3(0f, 0.8f, 0f), 0.6f, 2f, Palette.Stone)
                    .Cylinder(new Vector3(0f, 2.8f, 0f), 2.4f, 0.3f, Palette.Stone)
                    .Cylinder(new Vector3(0f, 3.1f, 0f), 0.25f, 0.8f, Palette.Cyan);
                break;
            case IslandFeature.Tree:
                break;
        }
        look.Emit(parent, "Island", c);
        if (feature == IslandFeature.Tree) Tree(parent, c + new Vector3(0f, 0.4f, 0f), rng);
        StreetPieces.Post(parent, "IslandSolid", c, r, 1.2f);
    }
}

/// <summary>What stands on a square's island.</summary>
internal enum IslandFeature
{
    Obelisk,
    Fountain,
    Tree,
}
