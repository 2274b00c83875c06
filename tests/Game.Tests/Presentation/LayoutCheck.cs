using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Game.Tests.Presentation;

/// <summary>
/// Checks the screen as the painter would draw it now (<see cref="DrawnElements"/>): every drawn element inside the
/// window and at least <see cref="EdgePixels"/> window pixels from its edges, and no two overlapping unless they are
/// parts of one block (a panel and its own children, which may overlap it and each other) or the pair is declared
/// below. A full-screen layer (a dim, a backdrop) is checked to cover the whole window and is not a block: what lies
/// on it is laid out for itself. Things of the 3D scene that a screen is laid out around (the carousel's plinth and
/// fighter) take part as blocks of their own.
/// </summary>
public sealed class LayoutCheck
{
    /// <summary>Nothing essential within this many pixels of the window's edge.</summary>
    public const float EdgePixels = 24f;

    /// <summary>
    /// Pairs of blocks a design lays over one another on purpose, by object name: each entry says why. Kept short;
    /// a new entry needs as good a reason.
    /// </summary>
    public static readonly (string A, string B, string Why)[] AllowedOverlaps =
    {
    };

    /// <summary>Blocks a design draws over whatever is under them, by the start of their object's name, and why.</summary>
    public static readonly (string Prefix, string Why)[] AllowedOverAnything =
    {
        ("FocusEdge", "the focus frame of the keys and the pad is drawn round the button it stands on"),
    };

    /// <summary>Blocks that a design puts against the window's edge, by object name, and why.</summary>
    public static readonly (string Name, string Why)[] AllowedAtTheEdge =
    {
        ("AdBanner", "an advert's banner is a strip along the window's edge, as the networks' banners are"),
    };

    private readonly List<DrawnElement> _drawn = new();
    private readonly List<(string Name, UiRect Rect)> _worldBlocks = new();

    /// <summary>A thing of the 3D scene, seen through <paramref name="camera"/>, that the screen must leave clear.</summary>
    public void AddWorldBlock(string name, Camera camera, IEnumerable<Vector3> worldPoints)
    {
        Vector2 canvas = Screen.canvasSize;
        float aspect = (float)Screen.width / Screen.height;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector3 p in worldPoints)
        {
            Vector3 v = camera.WorldToViewportPoint(p, aspect);
            float x = v.X * canvas.X, y = (1f - v.Y) * canvas.Y;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        _worldBlocks.Add((name, new UiRect(x0, y0, x1 - x0, y1 - y0)));
    }

    public void ClearWorldBlocks() => _worldBlocks.Clear();

    /// <summary>What is wrong with the screen now, one line each; empty when it holds.</summary>
    public List<string> Faults(string screen)
    {
        _drawn.Clear();
        DrawnElements.Collect(_drawn);
        var faults = new List<string>();
        UiRect window = Screen.canvasRect;
        float margin = EdgePixels / Canvas.ScaleFor(Screen.width, Screen.height);

        // A full-screen layer (a dim, a backdrop, an overlay) lies over everything drawn before it: what is under it
        // is seen through it, not beside what is on it, so only what shares a layer is compared.
        int layer = 0;
        var placed = new List<(int Layer, string Block, string Name, UiRect Rect)>();
        foreach (DrawnElement e in _drawn)
        {
            UiRect r = e.Rect;
            bool wide = r.width >= 1279f || r.width >= window.width - 1f, tall = r.height >= 719f || r.height >= window.height - 1f;
            if (wide && tall)
            {
                if (!Covers(r, window)) faults.Add($"{screen}: {Path(e.Object)} is a full-screen layer that leaves part of the window bare: {r}");
                layer++;
                continue;
            }
            if (wide || tall)
            {
                // A band across the window (a strip of glow behind a title) is a backdrop too, and spans it.
                if (wide && (r.x > window.x + 0.5f || r.xMax < window.xMax - 0.5f) || tall && (r.y > window.y + 0.5f || r.yMax < window.yMax - 0.5f))
                    faults.Add($"{screen}: {Path(e.Object)} is a band across the window that stops short of its edges: {r}");
                continue;
            }
            if (e.Graphic is Text text) r = ContentOf(text, r, text.rectTransform!.canvasScale);
            string block = BlockOf(e.Object, window);
            placed.Add((layer, block, Path(e.Object), r));
            float m = AllowedAtTheEdge.Any(a => a.Name == block) ? 0f : margin;
            const float slack = 0.01f;
            if (r.x < window.x + m - slack || r.y < window.y + m - slack || r.xMax > window.xMax - m + slack || r.yMax > window.yMax - m + slack)
                faults.Add($"{screen}: {Path(e.Object)} {r} is {(Inside(r, window) ? $"within {EdgePixels} px of" : "outside")} the window's edge ({window.width:0} x {window.height:0}, margin {m:0.#})");
        }
        // The 3D views drawn as insets over the main one are part of the screen too: the news camera's picture.
        foreach (Camera view in Component.FindObjectsOfType<Camera>())
        {
            if (!view.isActiveAndEnabled || view.isMain) continue;
            ViewportRect v = view.drawnRect;
            var rect = new UiRect(v.X * window.width, v.Y * window.height, v.Width * window.width, v.Height * window.height);
            if (rect.x < margin - 0.01f || rect.y < margin - 0.01f || rect.xMax > window.xMax - margin + 0.01f || rect.yMax > window.yMax - margin + 0.01f)
                faults.Add($"{screen}: the view of {view.name} {rect} is within {EdgePixels} px of the window's edge");
            // Named after the HUD's frame it fills, so the frame's own edges are part of the same block.
            placed.Add((0, "NewsInset", "view of " + view.name, rect));
        }
        foreach ((string name, UiRect rect) in _worldBlocks)
        {
            if (!Inside(rect, window)) faults.Add($"{screen}: the scene's {name} {rect} leaves the window");
            placed.Add((0, name, name, rect));
        }

        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (la, ba, na, ra) = placed[i];
                var (lb, bb, nb, rb) = placed[j];
                if (la != lb || ba == bb || !Overlap(ra, rb) || Allowed(ba, bb)) continue;
                faults.Add($"{screen}: {na} {ra} overlaps {nb} {rb}");
            }
        return faults;
    }

    /// <summary>
    /// Where a label's letters go in its box, as the painter places them (bold capitals of the HUD's face run about
    /// 0.62 of the size wide; lines 1.15 of it high; long lines wrap in the box): a generous box is not its text.
    /// </summary>
    private static UiRect ContentOf(Text text, UiRect box, float scale)
    {
        const float advance = 0.62f, lineHeight = 1.15f;
        float size = text.fontSize * scale;
        float widest = 0f;
        int lines = 0;
        foreach (string paragraph in text.text.Split('\n'))
        {
            float w = paragraph.Length * advance * size;
            int wrapped = box.width > 0f ? Math.Max(1, (int)MathF.Ceiling(w / box.width)) : 1;
            lines += wrapped;
            widest = MathF.Max(widest, MathF.Min(w, box.width));
        }
        float height = MathF.Min(box.height, lines * lineHeight * size);
        int column = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float x = column switch { 0 => box.x, 1 => box.x + (box.width - widest) / 2f, _ => box.xMax - widest };
        float y = row switch { 0 => box.y, 1 => box.y + (box.height - height) / 2f, _ => box.yMax - height };
        return new UiRect(x, y, widest, height);
    }

    private static bool Allowed(string a, string b) =>
        AllowedOverlaps.Any(p => (p.A == a && p.B == b) || (p.A == b && p.B == a)) ||
        AllowedOverAnything.Any(o => a.StartsWith(o.Prefix, StringComparison.Ordinal) || b.StartsWith(o.Prefix, StringComparison.Ordinal));

    /// <summary>The panel an element belongs to: its top-most ancestor (or itself) that is not a full-screen container.</summary>
    private static string BlockOf(GameObject obj, UiRect window)
    {
        GameObject block = obj;
        for (Transform? t = obj.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectTransform>() is not { } rt) break;
            UiRect r = rt.canvasRect;
            if (r.width >= window.width - 1f || r.height >= window.height - 1f) break;
            block = t.gameObject;
        }
        return block.name;
    }

    private static bool Covers(UiRect r, UiRect window) =>
        r.x <= window.x + 0.5f && r.y <= window.y + 0.5f && r.xMax >= window.xMax - 0.5f && r.yMax >= window.yMax - 0.5f;

    private static bool Inside(UiRect r, UiRect window) =>
        r.x >= window.x - 0.5f && r.y >= window.y - 0.5f && r.xMax <= window.xMax + 0.5f && r.yMax <= window.yMax + 0.5f;

    private static bool Overlap(UiRect a, UiRect b)
    {
        float w = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x), h = MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y);
        return w > 0.5f && h > 0.5f;
    }

    private static string Path(GameObject obj)
    {
        string path = obj.name;
        for (Transform? t = obj.transform.parent; t is not null && t.parent is not null; t = t.parent) path = t.gameObject.name + "/" + path;
        return path;
    }
}
