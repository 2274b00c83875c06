using StreetBrawl.Content.Characters.Rig;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The looks of the game's people. Fighters are bright, each owning one accent colour, and differ in build and
/// headwear; enemies wear dark red jackets and beanies; gangsters black suits with gold, a head taller and broader.
/// </summary>
public static class BodyPlans
{
    private static readonly Color Black = new(0.11f, 0.12f, 0.14f);
    private static readonly Color White = new(0.93f, 0.94f, 0.93f);

    /// <summary>The all-rounder: cyan vest, headband over a flat top.</summary>
    public static readonly BodyPlan Fighter1 = new()
    {
        Name = "Fighter1", Height = 1.8f, Build = 1f,
        Skin = new Color(0.78f, 0.54f, 0.38f), Hair = new Color(0.1f, 0.1f, 0.11f),
        Outfit = Outfit.Vest, Top = new Color(0.27f, 0.78f, 0.88f), Trim = White, Accent = new Color(0.27f, 0.78f, 0.88f),
        Trousers = new Color(0.17f, 0.23f, 0.33f), Belt = Black, Shoes = White, Soles = new Color(0.56f, 0.54f, 0.52f),
        Headwear = Headwear.Headband, HeadwearColor = new Color(0.1f, 0.1f, 0.11f),
    };

    /// <summary>The bruiser: broad and heavy, yellow tank top, shaved head and beard, black gloves.</summary>
    public static readonly BodyPlan Fighter2 = new()
    {
        Name = "Fighter2", Height = 1.86f, Build = 1.18f,
        Skin = new Color(0.48f, 0.31f, 0.2f), Hair = new Color(0.09f, 0.08f, 0.07f),
        Outfit = Outfit.Tank, Top = new Color(0.95f, 0.76f, 0.19f), Trim = Black, Accent = new Color(0.95f, 0.76f, 0.19f),
        Trousers = new Color(0.29f, 0.32f, 0.22f), Belt = new Color(0.23f, 0.16f, 0.12f),
        Shoes = new Color(0.13f, 0.12f, 0.12f), Soles = new Color(0.07f, 0.07f, 0.07f),
        Headwear = Headwear.BaldBeard, HeadwearColor = new Color(0.09f, 0.08f, 0.07f), Gloves = Black,
    };

    /// <summary>The quick one: lean, green track suit, red-brown ponytail.</summary>
    public static readonly BodyPlan Fighter3 = new()
    {
        Name = "Fighter3", Height = 1.75f, Build = 0.92f,
        Skin = new Color(0.91f, 0.72f, 0.59f), Hair = new Color(0.54f, 0.23f, 0.12f),
        Outfit = Outfit.TrackJacket, Top = new Color(0.56f, 0.85f, 0.3f), Trim = White, Accent = new Color(0.56f, 0.85f, 0.3f),
        Trousers = Black, Belt = Black, Shoes = White, Soles = new Color(0.56f, 0.85f, 0.3f),
        Headwear = Headwear.Ponytail, HeadwearColor = new Color(0.54f, 0.23f, 0.12f),
    };

    /// <summary>The street thug: dark red jacket, grey trousers, a beanie.</summary>
    public static readonly BodyPlan Enemy = new()
    {
        Name = "Enemy", Height = 1.8f, Build = 1.02f,
        Skin = new Color(0.69f, 0.48f, 0.33f), Hair = new Color(0.14f, 0.12f, 0.11f),
        Outfit = Outfit.Jacket, Top = new Color(0.48f, 0.12f, 0.17f), Trim = new Color(0.31f, 0.07f, 0.1f), Accent = new Color(0.56f, 0.54f, 0.52f),
        Trousers = new Color(0.43f, 0.44f, 0.47f), Belt = Black, Shoes = new Color(0.16f, 0.16f, 0.17f), Soles = new Color(0.36f, 0.39f, 0.44f),
        Headwear = Headwear.Beanie, HeadwearColor = new Color(0.18f, 0.18f, 0.2f),
    };

    /// <summary>The gang's muscle: a head taller and broader, black suit, gold tie and hat band, dark glasses.</summary>
    public static readonly BodyPlan Gangster = new()
    {
        Name = "Gangster", Height = 2.04f, Build = 1.15f,
        Skin = new Color(0.85f, 0.63f, 0.48f), Hair = new Color(0.07f, 0.07f, 0.07f),
        Outfit = Outfit.Suit, Top = Black, Trim = new Color(0.89f, 0.84f, 0.75f), Accent = new Color(0.79f, 0.64f, 0.15f),
        Trousers = Black, Belt = new Color(0.05f, 0.06f, 0.07f), Shoes = new Color(0.05f, 0.06f, 0.07f), Soles = new Color(0.23f, 0.24f, 0.26f),
        Headwear = Headwear.Fedora, HeadwearColor = new Color(0.08f, 0.09f, 0.1f),
    };

    /// <summary>The fighters in fighter-index order.</summary>
    public static readonly BodyPlan[] Fighters = { Fighter1, Fighter2, Fighter3 };

    private static readonly BodyPlan[] All = { Fighter1, Fighter2, Fighter3, Enemy, Gangster };

    /// <summary>
    /// Makes every plan's meshes on a worker thread while the game starts, so the street's first build does not
    /// spend its time on them (a build that gets there first makes them itself, and both are handed the same ones).
    /// </summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        foreach (BodyPlan plan in All) _ = plan.Meshes;
    });
}
