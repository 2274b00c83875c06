using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// What a piece of the street looks like, gathered as coloured shapes in the piece's own space (metres, +Z its
/// front) and then made into something drawn in one go. Builders describe a building, a lamp or a car body once,
/// whatever the drawing is made of.
/// </summary>
internal sealed class Look
{
    private readonly List<Piece> _pieces = new();

    private readonly record struct Piece(PrimitiveShape Shape, Vector3 Centre, Vector3 Scale, Quaternion Rotation, Color Colour, BoxFaces Faces = BoxFaces.All);

    public int Count => _pieces.Count;

    /// <summary>
    /// A box by its centre and whole size, turned by <paramref name="rotation"/> about its centre. A box set against a
    /// wall or into the ground names the faces that can be seen (<paramref name="faces"/>): the others would only
    /// ever be drawn behind something, at the cost of their vertices.
    /// </summary>
    public Look Box(Vector3 centre, Vector3 size, Color colour, Quaternion? rotation = null, BoxFaces faces = BoxFaces.All)
    {
        _pieces.Add(new Piece(PrimitiveShape.Box, centre, size, rotation ?? Quaternion.Identity, colour, faces));
        return this;
    }

    /// <summary>A box against a wall behind it (its back face hidden there), with only <paramref name="faces"/> drawn.</summary>
    public Look OnWall(Vector3 centre, Vector3 size, Color colour, BoxFaces faces = BoxFaces.All & ~BoxFaces.Back) =>
        Box(centre, size, colour, faces: faces);

    /// <summary>A box between two corners.</summary>
    public Look Span(Vector3 a, Vector3 b, Color colour) =>
        Box((a + b) / 2f, Vector3.Abs(b - a), colour);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public Look Cylinder(Vector3 foot, float diameter, float height, Color colour)
    {
        _pieces.Add(new Piece(PrimitiveShape.Cylinder, foot + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height / 2f, diameter), Quaternion.Identity, colour));
        return this;
    }

    /// <summary>A cylinder lying along X (an axle, a wheel), centred on <paramref name="centre"/>.</summary>
    public Look CylinderAcross(Vector3 centre, float diameter, float length, Color colour)
    {
        _pieces.Add(new Piece(PrimitiveShape.Cylinder, centre, new Vector3(diameter, length / 2f, diameter), Rotation.Euler(0f, 0f, 90f), colour));
        return this;
    }

    public Look Sphere(Vector3 centre, Vector3 size, Color colour)
    {
        _pieces.Add(new Piece(PrimitiveShape.Sphere, centre, size, Quaternion.Identity, colour));
        return this;
    }

    /// <summary>Makes the look an object of the scene at a world place, facing <paramref name="yaw"/> degrees.</summary>
    public GameObject Emit(Transform? parent, string name, Vector3 position, float yaw = 0f)
    {
        var root = new GameObject(name);
        if (parent is not null) root.transform.SetParent(parent, false);
        root.transform.position = position;
        root.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        EmitInto(root.transform);
        return root;
    }

    /// <summary>Makes the look a child object at a place in its parent's own space, turned as the parent is.</summary>
    public GameObject EmitLocal(Transform parent, string name, Vector3 localPosition)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = localPosition;
        EmitInto(root.transform);
        return root;
    }

    /// <summary>Adds the look's drawing to an object already made (a car's body, a wheel).</summary>
    public void EmitInto(Transform owner)
    {
        foreach (Piece p in _pieces)
        {
            GameObject part = MeshRenderer.CreatePrimitive(p.Shape, p.Colour, "Part");
            if (p.Shape == PrimitiveShape.Box && p.Faces != BoxFaces.All) part.GetComponent<MeshRenderer>()!.mesh = PrimitiveMesh.BoxFacing(p.Faces);
            part.transform.SetParent(owner, false);
            part.transform.localPosition = p.Centre;
            part.transform.localRotation = p.Rotation;
            part.transform.localScale = p.Scale;
        }
    }
}
