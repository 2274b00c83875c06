namespace StreetBrawl.Content.Hud;

/// <summary>
/// The HUD's pictures, white and tinted by an image's colour: the soft disc of round buttons and panels, the icons
/// of the action buttons, the pause button and the outcome screens, and the minimap's marks. Each is painted in code
/// once per process; every call wraps the same bytes in a new picture for the caller's scene.
/// </summary>
public static class HudPictures
{
    private const int IconSize = 128;

    private static readonly Lazy<byte[]> _disc = new(() => new IconPainter(128).Disc(0.5f, 0.5f, 0.496f).ToPng());
    private static readonly Lazy<byte[]> _ring = new(() => new IconPainter(128).Ring(0.5f, 0.5f, 0.47f, 0.05f).ToPng());
    private static readonly Lazy<byte[]> _outlineOuter = new(() => new IconPainter(128).Ring(0.5f, 0.5f, 0.479f, 0.034f).ToPng());
    private static readonly Lazy<byte[]> _outlineInner = new(() => new IconPainter(128).Ring(0.5f, 0.5f, 0.447f, 0.034f).ToPng());
    private static readonly Lazy<byte[]> _fist = new(PaintFist);
    private static readonly Lazy<byte[]> _boot = new(PaintBoot);
    private static readonly Lazy<byte[]> _lift = new(() => Car(new IconPainter(IconSize), 0.5f, 0.66f, 1f)
        .Polygon(0.5f, 0.06f, 0.33f, 0.25f, 0.67f, 0.25f).Box(0.44f, 0.22f, 0.56f, 0.40f, 0.02f).ToPng());
    private static readonly Lazy<byte[]> _throw = new(() => Car(new IconPainter(IconSize), 0.56f, 0.72f, 0.82f)
        .Arc(0.5f, 0.56f, 0.34f, 195f, 318f, 0.075f).Polygon(0.86f, 0.26f, 0.70f, 0.22f, 0.80f, 0.38f)
        .Line(0.06f, 0.66f, 0.2f, 0.66f, 0.05f).Line(0.1f, 0.78f, 0.2f, 0.78f, 0.05f).ToPng());
    private static readonly Lazy<byte[]> _bolt = new(() => new IconPainter(IconSize)
        .Polygon(0.60f, 0.05f, 0.24f, 0.55f, 0.46f, 0.55f, 0.36f, 0.95f, 0.78f, 0.41f, 0.55f, 0.41f, 0.70f, 0.05f).ToPng());
    private static readonly Lazy<byte[]> _pause = new(() => new IconPainter(IconSize)
        .Box(0.28f, 0.22f, 0.43f, 0.78f, 0.04f).Box(0.57f, 0.22f, 0.72f, 0.78f, 0.04f).ToPng());
    private static readonly Lazy<byte[]> _jump = new(() => new IconPainter(IconSize)
        .Polygon(0.5f, 0.14f, 0.80f, 0.44f, 0.66f, 0.44f, 0.5f, 0.30f, 0.34f, 0.44f, 0.20f, 0.44f)
        .Polygon(0.5f, 0.42f, 0.80f, 0.72f, 0.66f, 0.72f, 0.5f, 0.58f, 0.34f, 0.72f, 0.20f, 0.72f)
        .Box(0.22f, 0.80f, 0.78f, 0.86f, 0.03f).ToPng());
    private static readonly Lazy<byte[]> _star = new(() => new IconPainter(IconSize).Polygon(Star(0.5f, 0.54f, 0.46f, 0.2f)).ToPng());
    private static readonly Lazy<byte[]> _cross = new(() => new IconPainter(IconSize)
        .Ring(0.5f, 0.5f, 0.4f, 0.09f).Line(0.34f, 0.34f, 0.66f, 0.66f, 0.11f).Line(0.66f, 0.34f, 0.34f, 0.66f, 0.11f).ToPng());
    private static readonly Lazy<byte[]> _clock = new(() => new IconPainter(IconSize)
        .Ring(0.5f, 0.54f, 0.38f, 0.08f).Line(0.5f, 0.54f, 0.5f, 0.32f, 0.07f).Line(0.5f, 0.54f, 0.66f, 0.62f, 0.07f)
        .Box(0.42f, 0.04f, 0.58f, 0.12f, 0.02f).Line(0.80f, 0.16f, 0.86f, 0.22f, 0.06f).ToPng());
    private static readonly Lazy<byte[]> _arrow = new(() => new IconPainter(64)
        .Polygon(0.5f, 0.06f, 0.88f, 0.92f, 0.5f, 0.70f, 0.12f, 0.92f).ToPng());
    private static readonly Lazy<byte[]> _triangle = new(() => new IconPainter(64).Polygon(0.5f, 0.08f, 0.94f, 0.88f, 0.06f, 0.88f).ToPng());
    private static readonly Lazy<byte[]> _heart = new(() => new IconPainter(64)
        .Disc(0.31f, 0.36f, 0.22f).Disc(0.69f, 0.36f, 0.22f).Polygon(0.11f, 0.44f, 0.89f, 0.44f, 0.5f, 0.9f).ToPng());

    /// <summary>The outer ring of a round icon's outline, at its very rim (light: it shows on the dark asphalt).</summary>
    public static Texture2D OutlineOuter() => Wrap(_outlineOuter);

    /// <summary>The inner ring of a round icon's outline, just inside the outer (dark: it shows on white vans and walls).</summary>
    public static Texture2D OutlineInner() => Wrap(_outlineInner);

    /// <summary>A soft-edged disc.</summary>
    public static Texture2D Disc() => Wrap(_disc);

    /// <summary>A thin ring at the edge of the square, for borders of round elements.</summary>
    public static Texture2D Ring() => Wrap(_ring);

    /// <summary>A clenched fist: punch.</summary>
    public static Texture2D Fist() => Wrap(_fist);

    /// <summary>A boot swinging forward: kick.</summary>
    public static Texture2D Boot() => Wrap(_boot);

    /// <summary>A car under an upward arrow: lift.</summary>
    public static Texture2D Lift() => Wrap(_lift);

    /// <summary>A car under an arrow arcing forward: throw.</summary>
    public static Texture2D Throw() => Wrap(_throw);

    /// <summary>A lightning bolt: the special attack.</summary>
    public static Texture2D Bolt() => Wrap(_bolt);

    /// <summary>Two bars: pause.</summary>
    public static Texture2D Pause() => Wrap(_pause);

    /// <summary>Two chevrons rising from a line: jump.</summary>
    public static Texture2D Jump() => Wrap(_jump);

    /// <summary>A five-pointed star: level complete.</summary>
    public static Texture2D Star() => Wrap(_star);

    /// <summary>A crossed circle: level failed.</summary>
    public static Texture2D Cross() => Wrap(_cross);

    /// <summary>A stopwatch: time's up.</summary>
    public static Texture2D Clock() => Wrap(_clock);

    /// <summary>An arrowhead pointing up: the fighter on the minimap.</summary>
    public static Texture2D Arrow() => Wrap(_arrow);

    /// <summary>A triangle pointing up: an enemy on the minimap in a colour-blind mode.</summary>
    public static Texture2D Triangle() => Wrap(_triangle);

    /// <summary>A heart: the health bar's mark in a colour-blind mode.</summary>
    public static Texture2D Heart() => Wrap(_heart);

    /// <summary>The painted bytes of every picture, for tools and checks.</summary>
    public static IEnumerable<(string Name, byte[] Png)> All() => new[]
    {
        ("disc", _disc.Value), ("ring", _ring.Value), ("fist", _fist.Value), ("boot", _boot.Value), ("lift", _lift.Value),
        ("throw", _throw.Value), ("bolt", _bolt.Value), ("pause", _pause.Value), ("jump", _jump.Value), ("star", _star.Value),
        ("cross", _cross.Value), ("clock", _clock.Value), ("arrow", _arrow.Value), ("triangle", _triangle.Value), ("heart", _heart.Value),
    };

    private static Texture2D Wrap(Lazy<byte[]> bytes) => Texture2D.FromBytes(bytes.Value)!;

    /// <summary>
    /// Paints every picture on a worker thread while the game starts, so the street's first build does not spend its
    /// time on them (each is painted once either way; a build that asks for one still being painted waits for it).
    /// </summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(static _ => All());

    // A fist seen from the front: four fingers curled over the palm, the thumb across them.
    private static byte[] PaintFist()
    {
        var p = new IconPainter(IconSize);
        p.Box(0.22f, 0.40f, 0.78f, 0.86f, 0.14f);
        for (int i = 0; i < 4; i++)
        {
            float x0 = 0.20f + i * 0.15f;
            p.Box(x0, 0.16f, x0 + 0.145f, 0.50f, 0.07f);
        }
        for (int i = 1; i < 4; i++) p.Line(0.20f + i * 0.15f, 0.22f, 0.20f + i * 0.15f, 0.44f, 0.025f, cut: true);
        p.Line(0.26f, 0.60f, 0.60f, 0.56f, 0.2f, cut: true);
        p.Line(0.27f, 0.60f, 0.59f, 0.56f, 0.14f);
        return p.ToPng();
    }

    // A boot from the side, toe forward, with speed lines behind it.
    private static byte[] PaintBoot()
    {
        var p = new IconPainter(IconSize);
        p.Box(0.36f, 0.10f, 0.62f, 0.66f, 0.05f);
        p.Box(0.36f, 0.48f, 0.92f, 0.78f, 0.12f);
        p.Box(0.36f, 0.66f, 0.62f, 0.78f, 0.02f);
        p.Line(0.36f, 0.70f, 0.92f, 0.70f, 0.03f, cut: true);
        p.Box(0.36f, 0.18f, 0.62f, 0.23f, 0f, cut: true);
        p.Line(0.06f, 0.30f, 0.26f, 0.30f, 0.06f).Line(0.10f, 0.46f, 0.26f, 0.46f, 0.06f).Line(0.14f, 0.62f, 0.26f, 0.62f, 0.06f);
        return p.ToPng();
    }

    // A car from the side, centred at (cx, cy), scaled: body, cabin with a window cut out, two wheels.
    private static IconPainter Car(IconPainter p, float cx, float cy, float scale)
    {
        float X(float u) => cx + (u - 0.5f) * scale;
        float Y(float v) => cy + v * scale;
        p.Box(X(0.08f), Y(-0.12f), X(0.92f), Y(0.08f), 0.05f * scale);
        p.Polygon(X(0.24f), Y(-0.11f), X(0.34f), Y(-0.28f), X(0.64f), Y(-0.28f), X(0.78f), Y(-0.11f));
        p.Polygon(true, X(0.33f), Y(-0.13f), X(0.38f), Y(-0.23f), X(0.62f), Y(-0.23f), X(0.70f), Y(-0.13f));
        p.Disc(X(0.27f), Y(0.10f), 0.115f * scale, cut: true).Disc(X(0.73f), Y(0.10f), 0.115f * scale, cut: true);
        p.Disc(X(0.27f), Y(0.10f), 0.085f * scale).Disc(X(0.73f), Y(0.10f), 0.085f * scale);
        return p;
    }

    private static float[] Star(float cx, float cy, float outer, float inner)
    {
        var points = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[2 * i] = cx + r * MathF.Cos(a);
            points[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return points;
    }
}
