using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's placement while switched on and shown: a code-made <see cref="mesh"/>, or else a
/// primitive <see cref="shape"/>, its vertex colours tinted by <see cref="color"/> and, with a <see cref="texture"/>,
/// multiplied by the texture. On an object flagged <see cref="GameObject.isStatic"/> it is merged with the other
/// static scenery when its scene has loaded (see <see cref="RenderWorld.StaticBatches"/>).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    internal int RenderIndex = -1;

    /// <summary>The merged batch drawing this renderer, while it is merged.</summary>
    internal StaticBatch? Batch;

    /// <summary>Registered with the world (switched on, shown), merged or not.</summary>
    internal bool Listed;

    /// <summary>The world placement it was merged at.</summary>
    internal Matrix4x4 MergedAt;

    /// <summary>A moved static renderer is warned about once.</summary>
    internal bool MoveWarned;

    /// <summary>Where its triangles lie in its batch's merged mesh (first index, index count), while it is merged and drawn.</summary>
    internal int BatchFirstIndex, BatchIndexCount;

    /// <summary>Its place in the world's list of faded renderers, or -1.</summary>
    internal int FadeIndex = -1;

    private PrimitiveShape _shape = PrimitiveShape.Box;
    private Mesh? _mesh;
    private Texture? _texture;
    private Color _color = Color.white;
    private bool _castShadows = true;
    private float _fade;

    /// <summary>The primitive drawn while <see cref="mesh"/> is null.</summary>
    public PrimitiveShape shape { get => _shape; set { if (_shape != value) { _shape = value; LookChanged(); } } }

    /// <summary>A mesh made in code, drawn instead of the primitive shape; null (the default) draws the shape.</summary>
    public Mesh? mesh { get => _mesh; set { if (_mesh != value) { _mesh = value; LookChanged(); } } }

    /// <summary>A texture made in code over the mesh's texture coordinates; null draws vertex colours alone.</summary>
    public Texture? texture { get => _texture; set { if (_texture != value) { _texture = value; LookChanged(); } } }

    /// <summary>The tint: multiplies the mesh's vertex colours (white leaves them as they are).</summary>
    public Color color { get => _color; set { if (_color != value) { _color = value; LookChanged(); } } }

    /// <summary>
    /// Whether it casts the sun's shadow at the presets with shadow maps (on by default). Translucent renderers never
    /// do; the ground under everything need not, and leaving it out keeps the scenery's map to what stands on it.
    /// </summary>
    public bool castShadows { get => _castShadows; set { if (_castShadows != value) { _castShadows = value; LookChanged(); } } }

    /// <summary>
    /// How much of it the main view leaves out, 0 (drawn whole, the default) to 1 (not drawn at all): that share of its
    /// pixels is cut away in a fine fixed pattern, so what stands behind it shows through (a tree between the camera and
    /// the player). A merged static renderer stays in its batch while faded; shadows and other views draw it whole.
    /// </summary>
    public float fade
    {
        get => _fade;
        set
        {
            float f = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (f == _fade) return;
            bool was = _fade > 0f;
            _fade = f;
            if (was != f > 0f && !IsDestroyed) RenderWorld.Current.FadeChanged(this, f > 0f);
        }
    }

    /// <summary>
    /// The box round what it draws, in world space, as it is placed now (its mesh's box carried by its object's
    /// placement).
    /// </summary>
    public Bounds bounds
    {
        get
        {
            Bounds local = drawnMesh.Bounds;
            Matrix4x4 world = transform.localToWorldMatrix;
            Vector3 centre = Vector3.Transform(local.center, world);
            Vector3 e = local.extents;
            // The box's half size along each world axis: each local half side carried by the matrix, made positive.
            var half = new Vector3(
                MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
                MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
                MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
            return new Bounds(centre, half * 2f);
        }
    }

    /// <summary>What is drawn: the code-made mesh, or the primitive shape's.</summary>
    public Mesh drawnMesh => _mesh ?? PrimitiveMesh.Of(_shape);

    /// <summary>Whether the renderer is drawn this frame: switched on, on a shown object, registered with the world.</summary>
    public bool isVisible => Listed;

    /// <summary>Whether it is drawn as part of a merged static batch now.</summary>
    public bool isBatched => Batch is not null;

    /// <summary>Makes an object that draws a shape, at the root of the scene being built.</summary>
    public static GameObject CreatePrimitive(PrimitiveShape shape, Color color, string? name = null)
    {
        var obj = new GameObject(name ?? shape.ToString());
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.color = color;
        return obj;
    }

    /// <summary>Makes an object that draws a code-made mesh, at the root of the scene being built.</summary>
    public static GameObject Create(Mesh mesh, string? name = null, Texture? texture = null)
    {
        var obj = new GameObject(name ?? mesh.Name);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.texture = texture;
        return obj;
    }

    // A merged renderer whose look changes is drawn on its own from then on; its batch is rebuilt without it.
    private void LookChanged()
    {
        if (Batch is not null && !IsDestroyed) RenderWorld.Current.Unmerge(this);
    }

    internal override void EngineEnable()
    {
        if (enabled) RenderWorld.Current.Add(this);
    }

    internal override void EngineDisable() => RenderWorld.Current.Remove(this);

    internal override void EngineDestroy()
    {
        if (Batch is not null) RenderWorld.Current.Unmerge(this, destroyed: true);
        if (FadeIndex >= 0) RenderWorld.Current.FadeChanged(this, false);
    }
}
