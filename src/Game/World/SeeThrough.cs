using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>
/// A thin thing of the street (a tree, a lamp post, a signal pole, a shop's awning and sign) that the follow camera
/// fades out of the way when it stands between the camera and the fight, instead of letting it hide the fighter or
/// pull the camera in: its <see cref="solid"/> does not stop the camera's rays. What fades is what it draws under its
/// object that stands up from the ground (a tree's bed of soil stays).
/// </summary>
public sealed class SeeThrough : Behaviour
{
    /// <summary>Drawn pieces lower than this over the object's foot are its footing and never fade (m).</summary>
    public const float Footing = 0.25f;

    /// <summary>The solid body of the thing (a post, a trunk), which the camera's rays pass through; none for a sign.</summary>
    public Collider? solid;

    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private Bounds[] _pieces = Array.Empty<Bounds>();
    private Bounds _bounds;
    private float _fade;

    /// <summary>The box round its fading pieces, in world space (they stand still: static scenery).</summary>
    public Bounds bounds => _bounds;

    /// <summary>How faded it is now, 0 (whole) to 1.</summary>
    public float fade => _fade;

    /// <summary>Its pieces that fade.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The box round each fading piece, in the order of <see cref="Renderers"/>.</summary>
    public ReadOnlySpan<Bounds> PieceBounds => _pieces;

    /// <summary>Marks <paramref name="thing"/> as see-through, its solid (if any) passed through by the camera.</summary>
    public static SeeThrough Mark(GameObject thing, Collider? solid)
    {
        SeeThrough mark = thing.AddComponent<SeeThrough>();
        mark.solid = solid;
        return mark;
    }

    protected override void Start() => Gather();

    /// <summary>Finds the pieces that fade and the box round them (again, if the thing was rebuilt).</summary>
    public void Gather()
    {
        MeshRenderer[] all = GetComponentsInChildren<MeshRenderer>();
        float foot = transform.position.Y;
        var standing = new List<MeshRenderer>(all.Length);
        var pieces = new List<Bounds>(all.Length);
        Bounds box = default;
        foreach (MeshRenderer r in all)
        {
            Bounds b = r.bounds;
            if (b.max.Y - foot < Footing) continue;
            box = standing.Count > 0 ? box.Encapsulate(b) : b;
            standing.Add(r);
            pieces.Add(b);
        }
        _renderers = standing.ToArray();
        _pieces = pieces.ToArray();
        _bounds = box;
    }

    /// <summary>Sets how faded its pieces are drawn (0 whole, 1 gone).</summary>
    public void SetFade(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == _fade) return;
        _fade = value;
        for (int i = 0; i < _renderers.Length; i++) _renderers[i].fade = value;
    }
}
