using StreetBrawl.Play.Levels;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Editor;

/// <summary>
/// What the editor draws on the street for a level: a disc and a figure on every thug (maroon), boss (black, gold
/// disc) and the fighter's start (cyan), the finish marker's yellow ring, a ring round the marker picked, and the
/// ghost of what a click would put down. A marker the level check refuses, and a ghost where nothing may go, are
/// drawn red. Everything is made up front (as many figures as a level may place) and only moved and recoloured, when
/// the level changes, never on a quiet frame.
/// </summary>
public sealed class EditorMarkers : Behaviour
{
    public static readonly Color ThugColor = new(0.478f, 0.122f, 0.169f);
    public static readonly Color BossColor = new(0.114f, 0.122f, 0.141f);
    public static readonly Color BossDisc = new(0.788f, 0.635f, 0.153f);
    public static readonly Color StartColor = new(0.275f, 0.776f, 0.878f);
    public static readonly Color FinishColor = new(0.949f, 0.761f, 0.188f, 0.8f);
    public static readonly Color RefusedColor = new(0.878f, 0.29f, 0.227f);
    public static readonly Color GhostColor = new(1f, 1f, 1f, 0.6f);

    private sealed class Figure
    {
        public GameObject Root = null!;
        public MeshRenderer Disc = null!, Body = null!, Rim = null!;
    }

    private readonly List<Figure> _people = new();
    private Figure _start = null!, _ghost = null!;
    private GameObject _finish = null!, _selection = null!;
    private MeshRenderer _finishRing = null!;

    protected override void Awake()
    {
        for (int i = 0; i < LevelFile.MaxMarkers; i++) _people.Add(MakeFigure("Marker" + (i + 1)));
        _start = MakeFigure("StartMarker");
        _ghost = MakeFigure("GhostMarker");
        _finish = new GameObject("FinishMarker");
        _finish.transform.SetParent(transform, false);
        GameObject ring = MeshRenderer.CreatePrimitive(PrimitiveShape.Cylinder, FinishColor, "FinishRing");
        ring.transform.SetParent(_finish.transform, false);
        ring.transform.localScale = new Vector3(3f, 0.03f, 3f);
        ring.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        _finishRing = ring.GetComponent<MeshRenderer>()!;
        _finishRing.castShadows = false;
        _finish.SetActive(false);
        _selection = MeshRenderer.CreatePrimitive(PrimitiveShape.Cylinder, new Color(0.949f, 0.761f, 0.188f, 0.9f), "SelectionRing");
        _selection.transform.SetParent(transform, false);
        _selection.transform.localScale = new Vector3(3f, 0.02f, 3f);
        _selection.GetComponent<MeshRenderer>()!.castShadows = false;
        _selection.SetActive(false);
    }

    private Figure MakeFigure(string name)
    {
        var root = new GameObject(name);
        root.transform.SetParent(transform, false);
        GameObject disc = MeshRenderer.CreatePrimitive(PrimitiveShape.Cylinder, ThugColor, "Disc");
        disc.transform.SetParent(root.transform, false);
        disc.transform.localScale = new Vector3(2f, 0.04f, 2f);
        disc.transform.localPosition = new Vector3(0f, 0.06f, 0f);
        // A pale rim round the disc, so a dark thug reads on the dark road from high up.
        GameObject rim = MeshRenderer.CreatePrimitive(PrimitiveShape.Cylinder, new Color(0.95f, 0.93f, 0.88f), "Rim");
        rim.transform.SetParent(root.transform, false);
        rim.transform.localScale = new Vector3(2.5f, 0.03f, 2.5f);
        rim.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        GameObject body = MeshRenderer.CreatePrimitive(PrimitiveShape.Capsule, ThugColor, "Body");
        body.transform.SetParent(root.transform, false);
        body.transform.localScale = new Vector3(0.6f, 0.9f, 0.6f);
        body.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        var figure = new Figure { Root = root, Disc = disc.GetComponent<MeshRenderer>()!, Body = body.GetComponent<MeshRenderer>()!, Rim = rim.GetComponent<MeshRenderer>()! };
        figure.Disc.castShadows = false;
        figure.Rim.castShadows = false;
        root.SetActive(false);
        return figure;
    }

    /// <summary>Draws the level: refused markers red, the picked one ringed.</summary>
    public void Show(CustomLevel level, IReadOnlyList<LevelFinding> findings, MarkerKind? selectedKind, int selectedIndex)
    {
        int n = 0;
        for (int i = 0; i < level.Thugs.Count && n < _people.Count; i++, n++)
            Place(_people[n], level.Thugs[i].Position, MarkerKind.Thug, Refused(findings, "enemies", i));
        for (int i = 0; i < level.Bosses.Count && n < _people.Count; i++, n++)
            Place(_people[n], level.Bosses[i].Position, MarkerKind.Boss, Refused(findings, "gangsters", i));
        for (; n < _people.Count; n++)
            if (_people[n].Root.activeSelf) _people[n].Root.SetActive(false);
        Place(_start, level.Start.Position, MarkerKind.Start, Refused(findings, "player", -1));
        if (level.Finish is { } finish)
        {
            _finish.transform.position = finish.Position;
            _finish.SetActive(true);
        }
        else _finish.SetActive(false);

        Vector3? ring = selectedKind switch
        {
            MarkerKind.Thug when selectedIndex < level.Thugs.Count => level.Thugs[selectedIndex].Position,
            MarkerKind.Boss when selectedIndex < level.Bosses.Count => level.Bosses[selectedIndex].Position,
            MarkerKind.Start => level.Start.Position,
            MarkerKind.Finish => level.Finish?.Position,
            _ => null,
        };
        _selection.SetActive(ring is not null);
        if (ring is { } at) _selection.transform.position = at + new Vector3(0f, 0.04f, 0f);
    }

    /// <summary>The ghost of what a click would put down, red where it may not go; null hides it.</summary>
    public void ShowGhost(Vector3? at, MarkerKind kind, bool refused)
    {
        if (at is not { } p)
        {
            if (_ghost.Root.activeSelf) _ghost.Root.SetActive(false);
            return;
        }
        Place(_ghost, p, kind, refused);
        Color body = refused ? RefusedColor : GhostColor;
        _ghost.Body.color = body with { a = 0.6f };
        _ghost.Disc.color = (refused ? RefusedColor : KindDisc(kind)) with { a = 0.6f };
        _ghost.Rim.color = refused ? RefusedColor with { a = 0.5f } : GhostColor with { a = 0.4f };
    }

    /// <summary>Whether the ghost stands and is drawn red (for tests and pictures).</summary>
    public bool GhostRefused => _ghost.Root.activeSelf && _ghost.Disc.color.r > 0.8f && _ghost.Disc.color.g < 0.4f;

    /// <summary>How many figures the level's thugs and bosses stand on, and how many of them are red.</summary>
    public (int Shown, int Red) Counts()
    {
        int shown = 0, red = 0;
        foreach (Figure f in _people)
        {
            if (!f.Root.activeSelf) continue;
            shown++;
            if (f.Disc.color == RefusedColor) red++;
        }
        return (shown, red);
    }

    private static void Place(Figure figure, Vector3 at, MarkerKind kind, bool refused)
    {
        figure.Root.transform.position = at;
        float size = kind == MarkerKind.Boss ? 1.2f : 1f;
        figure.Root.transform.localScale = new Vector3(size, size, size);
        figure.Disc.color = refused ? RefusedColor : KindDisc(kind);
        figure.Body.color = kind switch { MarkerKind.Boss => BossColor, MarkerKind.Start => StartColor, _ => ThugColor };
        if (!figure.Root.activeSelf) figure.Root.SetActive(true);
    }

    private static Color KindDisc(MarkerKind kind) => kind switch
    {
        MarkerKind.Boss => BossDisc,
        MarkerKind.Start => StartColor,
        MarkerKind.Finish => FinishColor,
        _ => ThugColor,
    };

    private static bool Refused(IReadOnlyList<LevelFinding> findings, string list, int index)
    {
        foreach (LevelFinding f in findings)
            if (f.Severity == LevelFindingSeverity.Error && f.List == list && f.Index == index) return true;
        return false;
    }
}
