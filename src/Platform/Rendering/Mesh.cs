using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// A triangle mesh made in code: per-vertex positions, normals, colours and texture coordinates, and indexed
/// triangles. Each triangle's corners run so that <c>cross(b - a, c - a)</c> points out of its front face (clockwise
/// seen from the front, in the game's left-handed space); only front faces are drawn. Texture coordinates count from
/// the picture's top-left corner, v down. A mesh does not change once made; build another (see <see cref="MeshBuilder"/>).
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may hold (their indices are 16-bit on the graphics card).</summary>
    public const int MaxVertices = 65535;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;
    private readonly Vector2[] _uvs;
    private readonly int[] _indices;

    /// <summary>
    /// Makes a mesh from its arrays (kept, not copied: do not change them afterwards). Colours default to white and
    /// texture coordinates to zero. Throws <see cref="ArgumentException"/> when the arrays disagree in length, an
    /// index is out of range, the index count is not a multiple of three, or there are more than <see cref="MaxVertices"/>.
    /// </summary>
    public Mesh(Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null, string name = "Mesh")
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        int n = positions.Length;
        if (n > MaxVertices) throw new ArgumentException($"Mesh '{name}' has {n} vertices; a mesh holds at most {MaxVertices}: split it.", nameof(positions));
        if (normals.Length != n) throw new ArgumentException($"Mesh '{name}' has {n} positions but {normals.Length} normals.", nameof(normals));
        if (colors is not null && colors.Length != n) throw new ArgumentException($"Mesh '{name}' has {n} positions but {colors.Length} colours.", nameof(colors));
        if (uvs is not null && uvs.Length != n) throw new ArgumentException($"Mesh '{name}' has {n} positions but {uvs.Length} texture coordinates.", nameof(uvs));
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a whole number of triangles.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"Mesh '{name}' has the index {i}, outside its {n} vertices.", nameof(indices));

        Name = name;
        _positions = positions;
        _normals = normals;
        _indices = indices;
        _colors = colors ?? Filled(n, Color.white);
        _uvs = uvs ?? new Vector2[n];
        Bounds = BoundsOf(positions);
    }

    public string Name { get; }

    /// <summary>
    /// A mesh with fewer facets and without the smallest details that looks the same from far away, drawn in this
    /// one's place from <see cref="PrimitiveMesh.FarRadii"/> of its radii on; null when there is none.
    /// </summary>
    public Mesh? FarVersion { get; set; }

    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Texture coordinates; with a repeating texture, values past 0..1 tile it.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box round every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    private static Color[] Filled(int n, Color c)
    {
        var a = new Color[n];
        Array.Fill(a, c);
        return a;
    }

    private static Bounds BoundsOf(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length == 0) return default;
        Vector3 min = positions[0], max = positions[0];
        foreach (Vector3 p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
