using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>
/// Clears the follow camera's view of the fight: every <see cref="SeeThrough"/> thing of the street and a car carried
/// over the fighter's head that stands across a line from the camera to him (his head, chest and knees) or to the thug
/// he faces fades out, gliding, and comes back once clear. Tests boxes against lines: a few hundred things a frame,
/// nothing made.
/// </summary>
internal sealed class CameraFading
{
    /// <summary>How much of a thing in the way is taken out of the picture (the rest keeps it readable).</summary>
    public const float InTheWay = 0.8f;

    /// <summary>Time constants of fading out and of coming back (s).</summary>
    public const float FadeOutTime = 0.08f, ReturnTime = 0.25f;

    /// <summary>How much larger than a thing's box the test is, so an edge grazing a line fades too (m).</summary>
    private const float Margin = 0.15f;

    private static readonly float[] FighterPoints = { 1.65f, 1.15f, 0.5f };

    private readonly List<SeeThrough> _things = new();
    private readonly HashSet<Collider> _solids = new();
    private readonly Vector3[] _ends = new Vector3[FighterPoints.Length + 1];
    private int _endCount;
    private GameObject? _car;
    // Room for a car's pieces, gathered when he lifts one: a lift is a quiet frame like any other, and makes nothing.
    private readonly List<MeshRenderer> _carRenderers = new(64);
    private float _carFade;

    /// <summary>The see-through things of the scene, taken once (they are scenery: they neither come nor go).</summary>
    public void Gather()
    {
        _things.Clear();
        _solids.Clear();
        foreach (SeeThrough s in Component.FindObjectsOfType<SeeThrough>())
        {
            _things.Add(s);
            if (s.solid is not null) _solids.Add(s.solid);
        }
    }

    public int Count => _things.Count;

    /// <summary>Whether a ray of the camera passes through this collider (a post, a trunk).</summary>
    public bool PassesThrough(Collider collider) => _solids.Contains(collider);

    /// <summary>
    /// Fades what stands between <paramref name="eye"/> and the fighter standing at <paramref name="feet"/> (and the
    /// thug at <paramref name="opponent"/>, if any), the carried <paramref name="car"/> among them.
    /// </summary>
    public void Update(Vector3 eye, Vector3 feet, Vector3? opponent, GameObject? car, float dt)
    {
        _endCount = 0;
        foreach (float h in FighterPoints) _ends[_endCount++] = feet + new Vector3(0f, h, 0f);
        if (opponent is { } o) _ends[_endCount++] = o + new Vector3(0f, 1.2f, 0f);

        for (int i = 0; i < _things.Count; i++)
        {
            SeeThrough s = _things[i];
            if (s.IsDestroyed) continue;
            bool inTheWay = s.Renderers.Count > 0 && Blocks(eye, s.bounds) && BlocksAny(eye, s.PieceBounds);
            if (inTheWay || s.fade > 0f) s.SetFade(Toward(s.fade, inTheWay ? InTheWay : 0f, dt));
        }
        FadeCar(eye, car, dt);
    }

    /// <summary>Lets everything come back whole at once (the camera leaves the scene, or a test resets it).</summary>
    public void Clear()
    {
        foreach (SeeThrough s in _things)
            if (!s.IsDestroyed) s.SetFade(0f);
        SetCarFade(0f);
        _car = null;
        _carRenderers.Clear();
    }

    private void FadeCar(Vector3 eye, GameObject? car, float dt)
    {
        if (!ReferenceEquals(car, _car))
        {
            SetCarFade(0f); // the car let go is whole again
            _car = car;
            _carRenderers.Clear();
            if (car is not null) Gather(car.transform, _carRenderers);
        }
        if (car is null || car.IsDestroyed || _carRenderers.Count == 0) return;
        bool any = false;
        Bounds box = default;
        for (int i = 0; i < _carRenderers.Count; i++)
        {
            MeshRenderer r = _carRenderers[i];
            if (r.IsDestroyed || !r.isVisible) continue;
            box = any ? box.Encapsulate(r.bounds) : r.bounds;
            any = true;
        }
        bool inTheWay = any && Blocks(eye, box);
        if (inTheWay || _carFade > 0f) SetCarFade(Toward(_carFade, inTheWay ? InTheWay : 0f, dt));
    }

    private void SetCarFade(float value)
    {
        if (value == _carFade) return;
        _carFade = value;
        for (int i = 0; i < _carRenderers.Count; i++)
            if (!_carRenderers[i].IsDestroyed) _carRenderers[i].fade = value;
    }

    /// <summary>The renderers under a node, walked by hand into a list kept from car to car.</summary>
    private static void Gather(Transform node, List<MeshRenderer> into)
    {
        if (node.gameObject.GetComponent<MeshRenderer>() is { } r) into.Add(r);
        for (int i = 0; i < node.childCount; i++) Gather(node.GetChild(i), into);
    }

    /// <summary>Whether one of a thing's pieces is in the way (its whole box is tested first, to pass most things by).</summary>
    private bool BlocksAny(Vector3 eye, ReadOnlySpan<Bounds> pieces)
    {
        for (int i = 0; i < pieces.Length; i++)
            if (Blocks(eye, pieces[i])) return true;
        return false;
    }

    private bool Blocks(Vector3 eye, in Bounds box)
    {
        Vector3 min = box.min - new Vector3(Margin), max = box.max + new Vector3(Margin);
        for (int i = 0; i < _endCount; i++)
            if (SegmentCrosses(eye, _ends[i], min, max)) return true;
        return false;
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (slab test).</summary>
    internal static bool SegmentCrosses(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        Vector3 d = b - a;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis], v = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(v) < 1e-7f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / v, t1 = (hi - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    private static float Toward(float current, float target, float dt)
    {
        float time = target > current ? FadeOutTime : ReturnTime;
        float next = current + (target - current) * (1f - MathF.Exp(-dt / time));
        return MathF.Abs(next - target) < 0.01f ? target : next;
    }
}
