using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// Builds a <see cref="Mesh"/> piece by piece: shapes (boxes, cylinders, discs, cones, spheres, quads, extruded
/// outlines) and other meshes, each placed by <see cref="Placement"/>, then <see cref="ToMesh"/>. Texture coordinates
/// of the shapes are 0..1 per face, or, given a <c>textureTile</c> in metres, run one texture repeat per that many
/// metres, so a tiling texture keeps its scale whatever the size of the face (facades, asphalt, kerbs).
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private bool _mirrored;

    /// <summary>
    /// Where what is added next goes: every later vertex is moved by this matrix (the engine's row-vector convention,
    /// as <c>Transform.localToWorldMatrix</c>), normals with it; a mirroring matrix keeps faces facing out. Identity by default.
    /// </summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            _normalMatrix = NormalMatrix(value);
            _mirrored = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds one vertex (placed by <see cref="Placement"/>) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        _positions.Add(Vector3.Transform(position, _placement));
        Vector3 n = Vector3.TransformNormal(normal, _normalMatrix);
        float len = n.Length();
        _normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
        _colors.Add(color);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of vertices already added, its corners clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        int n = _positions.Count;
        if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n)
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) refers past the {n} vertices added.");
        _indices.Add(a);
        if (_mirrored) { _indices.Add(c); _indices.Add(b); }
        else { _indices.Add(b); _indices.Add(c); }
    }

    /// <summary>
    /// Adds a copy of a mesh moved by <paramref name="transform"/> (then by <see cref="Placement"/>), its vertex colours
    /// multiplied by <paramref name="tint"/>.
    /// </summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Matrix4x4 saved = _placement;
        Placement = transform * saved;
        int start = _positions.Count;
        ReadOnlySpan<Vector3> positions = mesh.Positions, normals = mesh.Normals;
        ReadOnlySpan<Color> colors = mesh.Colors;
        ReadOnlySpan<Vector2> uvs = mesh.Uvs;
        for (int i = 0; i < positions.Length; i++) AddVertex(positions[i], normals[i], colors[i] * tint, uvs[i]);
        ReadOnlySpan<int> indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3) AddTriangle(start + indices[i], start + indices[i + 1], start + indices[i + 2]);
        Placement = saved;
        return this;
    }

    /// <summary>Adds a copy of a mesh moved by <see cref="Placement"/> alone.</summary>
    public MeshBuilder Append(Mesh mesh) => Append(mesh, Matrix4x4.Identity, Color.white);

    /// <summary>The mesh built so far (the builder can go on and make more).</summary>
    public Mesh ToMesh(string name = "Mesh") =>
        new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray(), _uvs.ToArray(), name);

    /// <summary>Forgets everything added and resets the placement.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
        Placement = Matrix4x4.Identity;
    }

    /// <summary>The matrix that carries normals: the inverse transpose of the placement's linear part.</summary>
    internal static Matrix4x4 NormalMatrix(in Matrix4x4 m)
    {
        Matrix4x4 linear = m;
        linear.M41 = 0f; linear.M42 = 0f; linear.M43 = 0f;
        return Matrix4x4.Invert(linear, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }
}
