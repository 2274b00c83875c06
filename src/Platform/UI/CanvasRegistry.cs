using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// The canvases that are switched on and shown, in the one order both drawing and pointer routing use: lowest
/// <see cref="Canvas.sortingOrder"/> first and, among equals, the canvas made first. Drawing walks it forwards (so
/// the last is on top) and the pointer walks it backwards (so the top takes the click). Canvases add and remove
/// themselves as they come and go; reading it allocates nothing.
/// </summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> _ordered = new();

    /// <summary>Canvases held, including nested ones and ones in a scene still being built (see <see cref="IsDrawnRoot"/>).</summary>
    public int Count => _ordered.Count;

    /// <summary>The canvas at a place in the order, 0 being the bottom.</summary>
    public Canvas this[int index] => _ordered[index];

    /// <summary>
    /// Whether a held canvas is drawn (and clicked) as a root: it is in a loaded scene and no canvas lies above it.
    /// A canvas inside another is part of that canvas's tree and follows its order.
    /// </summary>
    public static bool IsDrawnRoot(Canvas canvas)
    {
        GameObject obj = canvas.gameObject;
        if (obj.IsDestroyed || obj.scene is not { isLoaded: true }) return false;
        return obj.transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;
    }

    public void Add(Canvas canvas)
    {
        if (_ordered.Contains(canvas)) return;
        int at = _ordered.Count;
        while (at > 0 && Before(canvas, _ordered[at - 1])) at--;
        _ordered.Insert(at, canvas);
    }

    public void Remove(Canvas canvas) => _ordered.Remove(canvas);

    /// <summary>Puts a held canvas back in its place after its sorting order changed.</summary>
    public void Reorder(Canvas canvas)
    {
        if (!_ordered.Remove(canvas)) return;
        Add(canvas);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.CreationIndex < b.CreationIndex;
}
