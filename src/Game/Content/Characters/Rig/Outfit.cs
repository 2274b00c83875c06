namespace StreetBrawl.Content.Characters.Rig;

/// <summary>The cut of what a body wears on its trunk; it decides the sleeves, the trim and the jacket's skirt.</summary>
public enum Outfit
{
    /// <summary>A sleeveless vest with a zip: bare arms.</summary>
    Vest,
    /// <summary>A tank top: bare arms and shoulders.</summary>
    Tank,
    /// <summary>A zipped track jacket with stripes down the sleeves and the trousers.</summary>
    TrackJacket,
    /// <summary>A short jacket with a collar.</summary>
    Jacket,
    /// <summary>A suit jacket over a shirt and tie.</summary>
    Suit,
}
