namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>A banner's size in device-independent units (a phone-sized screen is about 640 of them wide).</summary>
public readonly record struct BannerSize(float Width, float Height)
{
    /// <summary>The standard banner, 320 x 50.</summary>
    public static readonly BannerSize Standard = new(320f, 50f);
}
