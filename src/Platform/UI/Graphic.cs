using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>Something drawn on a canvas. A graphic that is a pointer target stops clicks from reaching what lies under it.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer hits this graphic (and so it blocks what is under it).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform? rectTransform => GetComponent<RectTransform>();
}
