namespace StreetBrawl.Platform.UI;

/// <summary>A text label. Not a pointer target unless asked, so a label on a button lets the click through to it.</summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";
    public int fontSize { get; set; } = 24;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool bold { get; set; }
}
