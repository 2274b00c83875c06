using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// What a piece of the street looks like, gathered as coloured shapes in the piece's own space (metres, +Z its
/// front) and then made into something drawn in one go. Builders describe a building, a lamp or a car body once,
/// whatever the drawing is made of.
/// </summary>
internal sealed class StreetModel
{
    private readonly List<Piece> _pieces = new();

    private readonly record struct Piece(PrimitiveShape Shape, Vector3 Centre, Vector3 Scale, Quaternion Rotation, Color Colour, BoxFaces Faces = BoxFaces.All, Texture? Picture = null);

    /// <summary>A one-metre square facing +Z with the whole texture over it, for pictures laid on a wall.</summary>
    private static readonly Mesh PictureQuad = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1f, 1f, 0f), Color.white, faces: BoxFaces.Front).ToMesh("Picture quad");

    /// <summary>Where pictures go when the look is emitted with one: gathered with other buildings' into one mesh.</summary>
    private PictureSheet? _sheet;

    public int Count => _pieces.Count;

    /// <summary>
    /// A box by its centre and whole size, turned by <paramref name="rotation"/> about its centre. A box set against a
    /// wall or into the ground names the faces that can be seen (<paramref name="faces"/>): the others would only
    /// ever be drawn behind something, at the cost of their vertices.
    /// </summary>
    public StreetModel Box(Vector3 centre, Vector3 size, Color colour, Quaternion? rotation = null, BoxFaces faces = BoxFaces.All)
    {
        _pieces.Add(new Piece(PrimitiveShape.Box, centre, size, rotation ?? Quaternion.Identity, colour, faces));
        return this;
    }

    /// <summary>A box against a wall behind it (its back face hidden there), with only <paramref name="faces"/> drawn.</summary>
    public StreetModel OnWall(Vector3 centre, Vector3 size, Color colour, BoxFaces faces = BoxFaces.All & ~BoxFaces.Back) =>
        Box(centre, size, colour, faces: faces);

    /// <summary>
    /// A picture flat on the wall in front (a window with its sill), <paramref name="size"/> wide and high, centred on
    /// <paramref name="centre"/>: four vertices where the same thing in boxes takes a dozen or more. It casts no shadow
    /// (the wall behind it does).
    /// </summary>
    public StreetModel Picture(Vector3 centre, Vector2 size, Texture picture)
    {
        _pieces.Add(new Piece(PrimitiveShape.Box, centre, new Vector3(size.X, size.Y, 1f), Quaternion.Identity, Color.white, Picture: picture));
        return this;
    }

    /// <summary>A box between two corners.</summary>
    public StreetModel Span(Vector3 a, Vector3 b, Color colour) =>
        Box((a + b) / 2f, Vector3.Abs(b - a), colour);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public StreetModel Cylinder(Vector3 foot, float diameter, float height, Color colour)
    {
        _pieces.Add(new Piece(PrimitiveShape.Cylinder, foot + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height / 2f, diameter), Quaternion.Identity, colour));
        return this;
    }

    /// <summary>A cylinder lying along X (an axle, a wheel), centred on <paramref name="centre"/>.</summary>
    public StreetModel CylinderAcross(Vector3 centre, float diameter, float length, Color colour)
    {
        _pieces.Add(new Piece(PrimitiveShape.Cylinder, centre, new Vector3(diameter, length / 2f, diameter), Rotation.Euler(0f, 0f, 90f), colour));
        return this;
    }

    public StreetModel Sphere(Vector3 centre, Vector3 size, Color colour)
    {
        _pieces.Add(new Piece(PrimitiveShape.Sphere, centre, size, Quaternion.Identity, colour));
        return this;
    }

    /// <summary>
    /// Makes the look an object of the scene at a world place, facing <paramref name="yaw"/> degrees; its pictures go
    /// onto <paramref name="sheet"/> when one is given (else each is an object of its own).
    /// </summary>
    public GameObject Emit(Transform? parent, string name, Vector3 position, float yaw = 0f, PictureSheet? sheet = null)
    {
        var root = new GameObject(name);
        if (parent is not null) root.transform.SetParent(parent, false);
        root.transform.position = position;
        root.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        _sheet = sheet;
        EmitInto(root.transform);
        _sheet = null;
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
            if (p.Picture is not null && _sheet is not null)
            {
                _sheet.Add(p.Picture, Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateTranslation(p.Centre) * owner.localToWorldMatrix);
                continue;
            }
            if (p.Picture is not null)
            {
                GameObject picture = MeshRenderer.Create(PictureQuad, "Picture", p.Picture);
                picture.GetComponent<MeshRenderer>()!.castShadows = false;
                picture.transform.SetParent(owner, false);
                picture.transform.localPosition = p.Centre;
                picture.transform.localScale = p.Scale;
                continue;
            }
            GameObject part = MeshRenderer.CreatePrimitive(p.Shape, p.Colour, "Part");
            if (p.Shape == PrimitiveShape.Box && p.Faces != BoxFaces.All) part.GetComponent<MeshRenderer>()!.mesh = PrimitiveMesh.BoxFacing(p.Faces);
            part.transform.SetParent(owner, false);
            part.transform.localPosition = p.Centre;
            part.transform.localRotation = p.Rotation;
            part.transform.localScale = p.Scale;
        }
    }
}
