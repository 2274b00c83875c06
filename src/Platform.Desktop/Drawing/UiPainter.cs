/*
 * Walks the canvas tree once per frame and turns images, raw images and labels into raylib calls.
 * Draw sets the scale and render state, then DrawNode recurses through each drawn root and hands
 * every enabled graphic to the method for its kind. Those methods place their boxes through
 * ToWindow and colour them through Tint, so both depend on the scale Draw has just stored.
 * Pictures, fonts and wrapped lines come from caches that outlive the frame, and the picture and
 * label caches are told when it ends.
 */
using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.UI;
using RlColor = Raylib_cs.Color;
using Color = StreetBrawl.Platform.Core.Color;
using Image = StreetBrawl.Platform.UI.Image;
using Transform = StreetBrawl.Platform.Core.Transform;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Draws the user interface model over the world: each root canvas in the runtime's <see cref="CanvasRegistry"/>
/// order (the pointer routing reads the same list from the top), its elements in hierarchy order (a
/// <see cref="CanvasGroup"/> not drawn skipped with all under it), scaled from canvas units to the window's pixels.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly FontLibrary _fonts = new();
    private readonly PictureCache _pictures = new();
    private readonly LabelLines _labels = new();
    /// <summary>
    /// Reused by every radial fill, which saves a list per image; RadialFill.Rim clears it first,
    /// so its points hold only until the next such image.
    /// </summary>
    private readonly List<Vector2> _rim = new();
    /// <summary>
    /// Window pixels per canvas unit, set at the start of Draw before any node is visited.
    /// </summary>
    private float _scale;

    public string FaceName => _fonts.FaceName;

    /// <summary>Elements drawn in the last frame.</summary>
    public int LastElementCount { get; private set; }

    public void Draw(EngineRuntime runtime, float windowWidth, float windowHeight)
    {
        _scale = Canvas.ScaleFor(windowWidth, windowHeight);
        LastElementCount = 0;
        // Fans and flipped fills may wind either way; the UI has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
        CanvasRegistry canvases = runtime.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (CanvasRegistry.IsDrawnRoot(c)) DrawNode(c.transform);
        }
        // rlgl queues geometry and applies the state in force when the queue is flushed, so this
        // must come before culling returns, or fans still waiting could lose their triangles. The
        // caches' EndFrame follows it, when no queued quad still needs a picture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _pictures.EndFrame();
        _labels.EndFrame();
    }

    private void DrawNode(Transform node)
    {
        GameObject obj = node.gameObject;
        // Returning here skips the children too. An object without a CanvasGroup does not match
        // the pattern and is drawn.
        if (!obj.activeInHierarchy || obj.GetComponent<CanvasGroup>() is { drawn: false }) return;
        RectTransform? rt = obj.GetComponent<RectTransform>();
        if (rt is not null)
        {
            foreach (Component c in obj.Components)
            {
                switch (c)
                {
                    case Image { enabled: true } image: DrawImage(image, rt); break;
                    case RawImage { enabled: true } raw: DrawRaw(raw, rt); break;
                    case Text { enabled: true } text: DrawText(text, rt); break;
                }
            }
        }
        // Children come after their parent's own graphics and so land on top, later siblings over
        // earlier ones. A node without a RectTransform draws nothing itself, but its children are
        // still visited.
        for (int i = 0; i < node.childCount; i++) DrawNode(node.GetChild(i));
    }

    private Rectangle ToWindow(UiRect r) => new(r.x * _scale, r.y * _scale, r.width * _scale, r.height * _scale);

    private static Color Tint(Graphic g)
    {
        Button? b = g.GetComponent<Button>();
        return b is null ? g.color : g.color * b.CurrentTint;
    }

    private void DrawImage(Image image, RectTransform rt)
    {
        Color color = Tint(image);
        if (color.a <= 0f) return;
        LastElementCount++;
        Rectangle full = ToWindow(rt.canvasRect);
        RlColor c = RaylibConvert.ToRaylib(color);
        float fill = image.type == ImageType.Filled ? image.fillAmount : 1f;
        if (fill <= 0f) return;

        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360 && fill < 1f)
        {
            List<Vector2> rim = _rim;
            RadialFill.Rim(full.X, full.Y, full.Width, full.Height, fill, image.fillOrigin, rim);
            var hub = new Vector2(full.X + full.Width / 2f, full.Y + full.Height / 2f);
            // The rim runs clockwise on screen, so taking each pair backwards gives the
            // counter-clockwise order raylib expects. An empty rim, from a box with no area, draws
            // nothing.
            for (int i = 0; i + 1 < rim.Count; i++) Raylib.DrawTriangle(hub, rim[i + 1], rim[i], c);
            return;
        }

        // Horizontal and vertical fills cut the rectangle (and the picture's source) from their origin side.
        Rectangle dest = full;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        // Box and source shrink by the same share, so the picture is uncovered rather than
        // squashed. A vertical fill of 0.25 from origin 0 on a box 100 high keeps the bottom 25
        // pixels (Y moves down 75) and samples v from 0.75 to 1. Partial radial fills have already
        // returned, so the else branch serves vertical ones.
        if (image.type == ImageType.Filled && fill < 1f)
        {
            if (image.fillMethod == FillMethod.Horizontal)
            {
                dest.Width = full.Width * fill;
                if (image.fillOrigin == 1) { dest.X = full.X + full.Width - dest.Width; u0 = 1f - fill; }
                else u1 = fill;
            }
            else
            {
                dest.Height = full.Height * fill;
                if (image.fillOrigin == 1) v1 = fill;
                else { dest.Y = full.Y + full.Height - dest.Height; v0 = 1f - fill; }
            }
        }
        Raylib_cs.Texture2D? texture = image.sprite is null ? null : _pictures.Get(image.sprite);
        // Without a sprite, or when the cache gives no texture, the tinted rectangle stands in.
        if (texture is { } t)
        {
            var source = new Rectangle(u0 * t.Width, v0 * t.Height, (u1 - u0) * t.Width, (v1 - v0) * t.Height);
            Raylib.DrawTexturePro(t, source, dest, Vector2.Zero, 0f, c);
        }
        else Raylib.DrawRectangleRec(dest, c);
    }

    private void DrawRaw(RawImage raw, RectTransform rt)
    {
        if (raw.texture is null) return;
        Raylib_cs.Texture2D? texture = _pictures.Get(raw.texture);
        if (texture is not { } t) return;
        LastElementCount++;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), ToWindow(rt.canvasRect), Vector2.Zero, 0f, RaylibConvert.ToRaylib(Tint(raw)));
    }

    private void DrawText(Text text, RectTransform rt)
    {
        if (string.IsNullOrEmpty(text.text) || text.color.a <= 0f) return;
        LastElementCount++;
        Font font = _fonts.Regular;
        float size = text.fontSize * _scale * rt.canvasScale;
        float spacing = _fonts.Spacing(size);
        Rectangle box = ToWindow(rt.canvasRect);
        if (!_labels.TryGet(text, text.text, box.Width, size, out List<string> lines)) lines = Wrap(text, box.Width, font, size, spacing);
        float lineHeight = size * 1.15f;
        float blockHeight = lineHeight * lines.Count;
        // The alignment's number encodes a 3 by 3 grid, row by row from the top left: 5 gives
        // column 2, row 1, so right and middle. Reordering that enum would move labels.
        int column = (int)text.alignment % 3, row = (int)text.alignment / 3;
        // A block taller than its box is not clipped: centred it spills equally above and below,
        // bottom-aligned it spills upwards.
        float y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) / 2f,
            _ => box.Y + box.Height - blockHeight,
        };
        RlColor color = RaylibConvert.ToRaylib(Tint(text));
        for (int li = 0; li < lines.Count; li++)
        {
            string line = lines[li];
            float width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - width) / 2f,
                _ => box.X + box.Width - width,
            };
            // Whole pixels keep the glyphs sharp. Half the line's spare height goes above it: at
            // size 40 a line is 46 high, so the text starts 3 lower.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) / 2f));
            Raylib.DrawTextEx(font, line, at, size, spacing, color);
            // Bold is the same line drawn again slightly to the right: 1 pixel up to size 28, 2 at
            // size 56. The measured width leaves this out.
            if (text.bold) Raylib.DrawTextEx(font, line, at + new Vector2(MathF.Max(1f, size / 28f), 0f), size, spacing, color);
            y += lineHeight;
        }
    }

    /// <summary>Lays a label out afresh and keeps its lines (only when its text, width or size changed).</summary>
    private List<string> Wrap(Text text, float width, Font font, float size, float spacing)
    {
        // Measures with the font, size and spacing DrawText draws with, so breaks fall where the
        // drawn line would overflow. A single word wider than the box still gets a line of its own
        // and sticks out.
        List<string> lines = TextLayout.Wrap(text.text, width, s => Raylib.MeasureTextEx(font, s, size, spacing).X);
        _labels.Keep(text, text.text, width, size, lines);
        return lines;
    }

    public void Dispose()
    {
        _pictures.Dispose();
        _fonts.Dispose();
    }
}
