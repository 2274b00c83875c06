using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// Pictures laid on walls (see <see cref="StreetModel.Picture"/>) gathered from many buildings into one mesh per texture
/// and 80 m square, in world space: thousands of windows then merge into a handful of static batches, a view
/// drawing only the squares it faces, instead of one batch per 40 m stretch of street for meshes of a few vertices
/// each. They cast no shadow; the walls behind them do.
/// </summary>
internal sealed class PictureSheet
{
    private const float Square = 80f;

    private readonly Dictionary<(Texture, int, int), MeshBuilder> _sheets = new();

    /// <summary>Adds a one-metre picture square facing +Z, placed by <paramref name="world"/> (scale, then place).</summary>
    public void Add(Texture picture, in Matrix4x4 world)
    {
        var key = (picture, (int)MathF.Floor(world.M41 / Square), (int)MathF.Floor(world.M43 / Square));
        if (!_sheets.TryGetValue(key, out MeshBuilder? builder)) _sheets.Add(key, builder = new MeshBuilder());
        // About the square's corner, where its object stands.
        builder.Placement = world * Matrix4x4.CreateTranslation(-key.Item2 * Square, 0f, -key.Item3 * Square);
        builder.AddBox(Vector3.Zero, new Vector3(1f, 1f, 0f), Color.white, faces: BoxFaces.Front);
    }

    /// <summary>
    /// Makes each texture's pictures in each square one object under <paramref name="parent"/>, standing at the
    /// square's corner (its mesh about it), so each merges into a batch of its own square.
    /// </summary>
    public void Emit(Transform parent, string name)
    {
        foreach (var ((picture, x, z), builder) in _sheets)
        {
            var corner = new Vector3(x * Square, 0f, z * Square);
            GameObject sheet = MeshRenderer.Create(builder.ToMesh(name), name, picture);
            sheet.transform.SetParent(parent, false);
            sheet.transform.position = corner;
            sheet.GetComponent<MeshRenderer>()!.castShadows = false;
        }
        _sheets.Clear();
    }
}
