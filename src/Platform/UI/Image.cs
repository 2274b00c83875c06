namespace StreetBrawl.Platform.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A coloured rectangle (optionally a picture), partly drawn by <see cref="fillAmount"/> when filled: horizontal
/// from the left (origin 0) or right (1), vertical from the bottom (0) or top (1), radial clockwise from the top.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public int fillOrigin { get; set; }

    /// <summary>Optional picture drawn tinted by the colour.</summary>
    public Texture2D? sprite { get; set; }

    /// <summary>The drawn fraction, held within 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
