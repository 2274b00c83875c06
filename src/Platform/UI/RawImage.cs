namespace StreetBrawl.Platform.UI;

/// <summary>Shows a picture, such as one downloaded at run time; draws nothing while it has none.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }
}
