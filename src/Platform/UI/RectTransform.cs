using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// Layout of a user-interface element inside its parent's rectangle: anchors (fractions of the parent, (0, 0) its
/// top-left), a pivot (fraction of the element's own size), the pivot's offset from its anchor, and a size added to
/// what the anchors span. The object's <c>localScale</c> (x and y) scales the element and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchored at a point of the parent with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * margin, -2f * margin);
    }

    /// <summary>The element's rectangle in canvas coordinates, scales of it and its parents applied.</summary>
    public UiRect canvasRect
    {
        get
        {
            var (offset, scale, layout) = Resolve();
            return new UiRect(offset.X + scale.X * layout.x, offset.Y + scale.Y * layout.y, scale.X * layout.width, scale.Y * layout.height);
        }
    }

    /// <summary>How many canvas units a unit of this element's layout is drawn at (its own and its parents' scales, and its canvas's interface scale).</summary>
    public float canvasScale => Resolve().Scale.Y;

    /// <summary>The size the layout gives the element, before scaling.</summary>
    public Vector2 rectSize
    {
        get
        {
            UiRect r = Resolve().Layout;
            return new Vector2(r.width, r.height);
        }
    }

    /// <summary>
    /// Works out this element's rectangle in its parent's layout frame, and the mapping (offset + scale * p) from
    /// that frame to the canvas after this element's own scale about its pivot.
    /// </summary>
    private (Vector2 Offset, Vector2 Scale, UiRect Layout) Resolve()
    {
        UiRect parentRect;
        Vector2 parentOffset, parentScale;
        RectTransform? parentRt = ParentRect();
        if (parentRt is null)
        {
            // A canvas that follows the interface scale lays its elements out on a canvas that much smaller (or
            // larger) and draws them that much larger (or smaller).
            float k = gameObject.GetComponent<Canvas>() is { scalesWithInterface: true } ? Canvas.InterfaceFactor() : 1f;
            UiRect whole = Screen.canvasRect;
            parentRect = new UiRect(0f, 0f, whole.width / k, whole.height / k);
            parentOffset = Vector2.Zero;
            parentScale = new Vector2(k, k);
        }
        else
        {
            // Children are laid out in the parent's own layout frame and share its mapping (its scale included).
            var (po, ps, pl) = parentRt.Resolve();
            parentOffset = po;
            parentScale = ps;
            parentRect = pl;
        }

        float ax0 = parentRect.x + anchorMin.X * parentRect.width, ax1 = parentRect.x + anchorMax.X * parentRect.width;
        float ay0 = parentRect.y + anchorMin.Y * parentRect.height, ay1 = parentRect.y + anchorMax.Y * parentRect.height;
        float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X, py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y;
        var layout = new UiRect(px - pivot.X * w, py - pivot.Y * h, w, h);

        // This element's own scale about its pivot.
        Vector3 own = transform.localScale;
        Vector2 s = new(own.X, own.Y);
        Vector2 pivotPoint = new(px, py);
        Vector2 offset = parentOffset + parentScale * (pivotPoint - pivotPoint * s);
        return (offset, parentScale * s, layout);
    }

    private RectTransform? ParentRect()
    {
        for (Transform? t = transform.parent; t is not null; t = t.parent)
        {
            RectTransform? rt = t.gameObject.GetComponent<RectTransform>();
            if (rt is not null) return rt;
        }
        return null;
    }
}
