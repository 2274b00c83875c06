using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The few ways the district's pieces are made: groups, drawn boxes and cylinders, solid boxes that are drawn, and
/// solids that are not (the invisible edges). Sizes are whole sizes in metres; centres are world points.
/// </summary>
internal static class StreetPieces
{
    public static Transform Group(string name, Transform? parent)
    {
        var g = new GameObject(name);
        if (parent is not null) g.transform.SetParent(parent, false);
        return g.transform;
    }

    /// <summary>A drawn box, not solid.</summary>
    public static GameObject Box(Transform parent, string name, Vector3 centre, Vector3 size, Color colour, float yaw = 0f)
    {
        GameObject box = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, colour, name);
        Place(box, parent, centre, size, yaw);
        return box;
    }

    /// <summary>A drawn box that is also a static solid.</summary>
    public static GameObject SolidBox(Transform parent, string name, Vector3 centre, Vector3 size, Color colour, float yaw = 0f)
    {
        GameObject box = Box(parent, name, centre, size, colour, yaw);
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>A static solid that is not drawn.</summary>
    public static BoxCollider Solid(Transform parent, string name, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.position = centre;
        obj.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A drawn upright cylinder standing on <paramref name="foot"/>.</summary>
    public static GameObject Cylinder(Transform parent, string name, Vector3 foot, float diameter, float height, Color colour)
    {
        GameObject c = MeshRenderer.CreatePrimitive(PrimitiveShape.Cylinder, colour, name);
        c.transform.SetParent(parent, false);
        c.transform.position = foot + new Vector3(0f, height / 2f, 0f);
        c.transform.localScale = new Vector3(diameter, height / 2f, diameter);
        return c;
    }

    public static GameObject Sphere(Transform parent, string name, Vector3 centre, Vector3 size, Color colour)
    {
        GameObject s = MeshRenderer.CreatePrimitive(PrimitiveShape.Sphere, colour, name);
        s.transform.SetParent(parent, false);
        s.transform.position = centre;
        s.transform.localScale = size;
        return s;
    }

    /// <summary>A round static solid from the ground up (posts, trunks, islands), seen by agents as a disc.</summary>
    public static CapsuleCollider Post(Transform parent, string name, Vector3 foot, float radius, float height)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.position = foot;
        CapsuleCollider capsule = obj.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        // The straight part runs from the foot to the top; the lower cap is buried in the ground.
        capsule.height = height + 2f * radius;
        capsule.center = new Vector3(0f, height / 2f, 0f);
        return capsule;
    }

    private static void Place(GameObject obj, Transform parent, Vector3 centre, Vector3 size, float yaw)
    {
        obj.transform.SetParent(parent, false);
        obj.transform.position = centre;
        obj.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        obj.transform.localScale = size;
    }

    /// <summary>The centre and size of the box between two corners at given heights.</summary>
    public static (Vector3 Centre, Vector3 Size) Span(float x0, float x1, float y0, float y1, float z0, float z1) =>
        (new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0), MathF.Abs(z1 - z0)));
}
