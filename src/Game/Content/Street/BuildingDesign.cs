namespace StreetBrawl.Content.Street;

/// <summary>What the ground floor of a building is.</summary>
public enum ShopKind
{
    /// <summary>A shop window under an awning, a sign above.</summary>
    Awning,

    /// <summary>A shop window under a sign board.</summary>
    Sign,

    /// <summary>A front door between two ground-floor windows.</summary>
    Entrance,
}

/// <summary>
/// One building: its footprint, storeys, colours and ground floor; <see cref="Seed"/> varies the details, and
/// <see cref="Front"/> (0 to <see cref="Fronts"/> - 1) the shop's style: how its sign, window and awning are made, so
/// neighbours can be told apart.
/// </summary>
public readonly record struct BuildingDesign(float Width, float Depth, int Storeys, Color Facade, Color Accent, ShopKind Shop, int Seed, int Front = 0)
{
    /// <summary>How many styles of shop front there are.</summary>
    public const int Fronts = 4;

    /// <summary>Top of the parapet above the pavement.</summary>
    public float Height => Buildings.GroundFloor + Buildings.Storey * (Storeys - 1) + 0.8f;
}
