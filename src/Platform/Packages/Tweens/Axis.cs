namespace StreetBrawl.Platform.Packages.Tweens;

/// <summary>One axis of a vector.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
