using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>A graphic the painter draws this frame, with its rectangle in canvas units and the root canvas it is on.</summary>
public readonly record struct DrawnElement(Graphic Graphic, UiRect Rect, Canvas Canvas)
{
    public GameObject Object => Graphic.gameObject;
}
