using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Packages.Minimap;

/// <summary>
/// Draws the markers on the map (<see cref="MinimapMarker.OnMap"/>) around a target, one dot each, on the round
/// element it sits on: the target at the centre, <see cref="range"/> metres out at the rim. With a heading (the main
/// camera unless one is given) the map turns so that the way it looks is up; without, north (+Z) is up. Markers
/// beyond the range sit on the rim when they ask for it and are left off otherwise. Dots are made as more are needed
/// and reused, so a steady frame allocates nothing; a marker taken off the map loses its dot the same frame.
/// </summary>
public sealed class MinimapView : Behaviour
{
    private const int LookupInterval = 30;

    private readonly List<Image> _dots = new();
    private int _nextLookup;

    /// <summary>The map's centre; found by <see cref="targetTag"/> when not given.</summary>
    public Transform? target { get; set; }

    public string targetTag { get; set; } = "Player";

    /// <summary>What turns the map (its forward is up); the main camera when not given.</summary>
    public Transform? heading { get; set; }

    /// <summary>False keeps north up whatever the heading.</summary>
    public bool rotateWithHeading { get; set; } = true;

    /// <summary>Metres from the centre to the rim.</summary>
    public float range { get; set; } = 40f;

    /// <summary>The picture of a dot (a plain square without one); changed, every dot takes it from the next frame.</summary>
    public Texture2D? dotPicture { get; set; }

    /// <summary>When set, every dot takes this colour instead of its marker's (a colour-blind palette).</summary>
    public Color? dotColor { get; set; }

    /// <summary>Where the dots are made (an element filling the map, so marks drawn after it lie on top); the view's own object when not given.</summary>
    public Transform? dotLayer { get; set; }

    /// <summary>An element turned to show where north lies on the rim (an "N"), if any.</summary>
    public RectTransform? northMark { get; set; }


    protected internal override void LateUpdate()
    {
        RectTransform? area = GetComponent<RectTransform>();
        FindMissing();
        if (area is null || target is null)
        {
            HideFrom(0);
            return;
        }
        float radius = MathF.Min(area.rectSize.X, area.rectSize.Y) / 2f;
        Vector2 up = Up();
        Vector3 centre = target.position;
        int shown = 0;
        IReadOnlyList<MinimapMarker> markers = MinimapMarker.OnMap;
        for (int i = 0; i < markers.Count; i++)
        {
            MinimapMarker m = markers[i];
            if (m.IsDestroyed || m.transform == target || !m.isActiveAndEnabled) continue;
            Vector3 d = m.transform.position - centre;
            Vector2 at = OnMap(new Vector2(d.X, d.Z), up, radius);
            float rim = radius - m.size / 2f;
            float length = at.Length();
            if (length > rim)
            {
                if (!m.showWhenFar) continue;
                at *= rim / length;
            }
            Image dot = Dot(shown++);
            dot.color = dotColor ?? m.color;
            if (dot.sprite != dotPicture) dot.sprite = dotPicture;
            dot.rectTransform!.anchoredPosition = at;
            dot.rectTransform.sizeDelta = new Vector2(m.size, m.size);
        }
        HideFrom(shown);
        if (northMark is not null) northMark.anchoredPosition = OnMap(new Vector2(0f, range), up, radius) * ((radius - northMark.sizeDelta.Y / 2f) / radius);
    }

    /// <summary>Where a ground offset (x east, y north, metres) lies on the map, in canvas units from its centre (y down).</summary>
    private Vector2 OnMap(Vector2 ground, Vector2 up, float radius)
    {
        var right = new Vector2(up.Y, -up.X);
        float scale = radius / MathF.Max(0.01f, range);
        return new Vector2(Vector2.Dot(ground, right), -Vector2.Dot(ground, up)) * scale;
    }

    /// <summary>The ground direction that is up on the map.</summary>
    private Vector2 Up()
    {
        if (!rotateWithHeading || heading is null) return new Vector2(0f, 1f);
        Vector3 f = heading.forward;
        var flat = new Vector2(f.X, f.Z);
        return flat.LengthSquared() < 1e-6f ? new Vector2(0f, 1f) : Vector2.Normalize(flat);
    }

    // The target and the camera are looked up only while missing, and then at most every half second.
    private void FindMissing()
    {
        bool targetGone = target is null || target.gameObject.IsDestroyed;
        bool headingGone = rotateWithHeading && (heading is null || heading.gameObject.IsDestroyed);
        if (!targetGone && !headingGone) return;
        if (Timing.Time.frameCount < _nextLookup) return;
        _nextLookup = Timing.Time.frameCount + LookupInterval;
        if (targetGone) target = targetTag.Length == 0 ? null : GameObject.FindWithTag(targetTag)?.transform;
        if (headingGone) heading = Camera.main?.transform;
    }

    /// <summary>
    /// Makes <paramref name="count"/> dots now, hidden, so a map that comes into view with many markers on it (the
    /// play screen appearing over a crowd) makes none in that frame.
    /// </summary>
    public void Reserve(int count)
    {
        for (int i = _dots.Count; i < count; i++) Dot(i).enabled = false;
    }

    private Image Dot(int index)
    {
        if (index == _dots.Count)
        {
            Image made = UiFactory.Panel("Dot" + index, dotLayer ?? transform, Color.white);
            made.sprite = dotPicture;
            made.raycastTarget = false;
            made.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f), new Vector2(0.5f, 0.5f));
            _dots.Add(made);
        }
        Image dot = _dots[index];
        if (!dot.enabled) dot.enabled = true;
        return dot;
    }

    private void HideFrom(int index)
    {
        for (int i = index; i < _dots.Count; i++)
            if (_dots[i].enabled) _dots[i].enabled = false;
    }
}
