namespace StreetBrawl.Content.Hud;

/// <summary>Where on a round button's rim its key tag sits.</summary>
public enum TagPlace
{
    UpperLeft,
    LowerLeft,
    Bottom,
}
