using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// Pictures laid on walls (see <see cref="Look.Picture"/>) gathered from many buildings into one mesh per texture,
/// in world space: thousands of windows then merge into one static batch, one draw call, instead of one batch per
/// stretch of street for a mesh of a few vertices each. They cast no shadow; the walls behind them do.
/// </summary>
internal sealed class PictureSheet
{
    private readonly Dictionary<Texture, MeshBuilder> _sheets = new();

    /// <summary>Adds a one-metre picture square facing +Z, placed by <paramref name="world"/> (scale, then place).</summary>
    public void Add(Texture picture, in Matrix4x4 world)
    {
        if (!_sheets.TryGetValue(picture, out MeshBuilder? builder)) _sheets.Add(picture, builder = new MeshBuilder());
        builder.Placement = world;
        builder.AddBox(Vector3.Zero, new Vector3(1f, 1f, 0f), Color.white, faces: BoxFaces.Front);
    }

    /// <summary>Makes each texture's pictures one object under <paramref name="parent"/>, at the world's origin.</summary>
    public void Emit(Transform parent, string name)
    {
        foreach (var (picture, builder) in _sheets)
        {
            GameObject sheet = MeshRenderer.Create(builder.ToMesh(name), name, picture);
            sheet.transform.SetParent(parent, false);
            sheet.GetComponent<MeshRenderer>()!.castShadows = false;
        }
        _sheets.Clear();
    }
}
