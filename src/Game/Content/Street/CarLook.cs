namespace StreetBrawl.Content.Street;

/// <summary>The shapes of car the street has.</summary>
public enum CarShape
{
    Saloon,
    Hatchback,
    Van,
    Taxi,
}

/// <summary>
/// How a car looks, 4.3 m long and 1.8 m wide, its front towards +Z, standing on y = 0: painted body, glass cabin,
/// bumpers, lamps, and (unless they turn on their own) wheels. A burnt-out shell is the same body in soot, its glass
/// gone and its tyres burnt to the rims.
/// </summary>
internal static class CarLook
{
    public const float Length = 4.3f, Width = 1.8f, WheelDiameter = 0.66f;
    public const float WheelBase = 1.35f, Track = 0.8f;

    /// <summary>The four wheel centres, front left first.</summary>
    public static readonly Vector3[] WheelCentres =
    {
        new(-Track, WheelDiameter / 2f, WheelBase), new(Track, WheelDiameter / 2f, WheelBase),
        new(-Track, WheelDiameter / 2f, -WheelBase), new(Track, WheelDiameter / 2f, -WheelBase),
    };

    public static StreetModel Body(CarShape shape, Color paint, bool withWheels, bool burnt = false)
    {
        var look = new StreetModel();
        Color glass = burnt ? Palette.Burnt * new Color(0.6f, 0.6f, 0.6f) : Palette.Glass;
        Color body = burnt ? Palette.Burnt : paint;
        Color trim = burnt ? Palette.Scorched : Palette.Metal;
        bool van = shape == CarShape.Van;
        float bodyTop = van ? 1.15f : 0.95f;

        // Lower body, a little narrower sill below it so the wheels show.
        look.Box(new Vector3(0f, (0.3f + bodyTop) / 2f + 0.05f, 0f), new Vector3(Width, bodyTop - 0.2f, Length), body);
        look.Box(new Vector3(0f, 0.3f, 0f), new Vector3(Width - 0.2f, 0.2f, Length - 1.6f), trim);

        float cabinLength = shape switch { CarShape.Hatchback => 2.3f, CarShape.Van => 3.2f, _ => 2.1f };
        float cabinZ = shape switch { CarShape.Hatchback => -0.75f, CarShape.Van => -0.45f, _ => -0.25f };
        float cabinTop = van ? 2.05f : 1.42f;
        look.Box(new Vector3(0f, (bodyTop + cabinTop) / 2f - 0.04f, cabinZ), new Vector3(Width - 0.16f, cabinTop - bodyTop - 0.08f, cabinLength), glass);
        look.Box(new Vector3(0f, cabinTop - 0.04f, cabinZ), new Vector3(Width - 0.1f, 0.08f, cabinLength + 0.06f), body);
        // Pillars between the windows, so the cabin reads as a roof on posts.
        float pillarHeight = cabinTop - bodyTop - 0.1f, pillarY = (bodyTop + cabinTop) / 2f - 0.05f;
        for (int side = -1; side <= 1; side += 2)
        {
            look.Box(new Vector3(side * (Width / 2f - 0.1f), pillarY, cabinZ + cabinLength / 2f - 0.08f), new Vector3(0.1f, pillarHeight, 0.16f), body);
            look.Box(new Vector3(side * (Width / 2f - 0.1f), pillarY, cabinZ - cabinLength / 2f + 0.08f), new Vector3(0.1f, pillarHeight, 0.16f), body);
            if (!van) look.Box(new Vector3(side * (Width / 2f - 0.09f), pillarY, cabinZ + 0.05f), new Vector3(0.08f, pillarHeight, 0.12f), body);
        }

        look.Box(new Vector3(0f, 0.42f, Length / 2f + 0.04f), new Vector3(Width + 0.02f, 0.22f, 0.14f), trim);
        look.Box(new Vector3(0f, 0.42f, -Length / 2f - 0.04f), new Vector3(Width + 0.02f, 0.22f, 0.14f), trim);
        if (!burnt)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                look.Box(new Vector3(side * 0.62f, bodyTop - 0.2f, Length / 2f + 0.01f), new Vector3(0.36f, 0.14f, 0.04f), Palette.HeadLamp);
                look.Box(new Vector3(side * 0.66f, bodyTop - 0.18f, -Length / 2f - 0.01f), new Vector3(0.3f, 0.14f, 0.04f), Palette.TailLamp);
            }
        }
        if (shape == CarShape.Taxi && !burnt)
        {
            look.Box(new Vector3(0f, cabinTop + 0.12f, cabinZ), new Vector3(0.7f, 0.18f, 0.3f), Palette.Cream);
            look.Box(new Vector3(0f, 0.72f, 0f), new Vector3(Width + 0.02f, 0.12f, 2.2f), Palette.Metal);
        }
        if (withWheels)
            foreach (Vector3 c in WheelCentres) Wheel(look, c, MathF.Sign(c.X), burnt);
        return look;
    }

    /// <summary>
    /// A wheel round <paramref name="centre"/>: tyre, hub and one bar across it so its turning shows; the hub faces
    /// <paramref name="outward"/> (-1 on the left, 1 on the right).
    /// </summary>
    public static StreetModel Wheel(StreetModel look, Vector3 centre, float outward, bool burnt = false)
    {
        look.CylinderAcross(centre, burnt ? WheelDiameter * 0.8f : WheelDiameter, 0.24f, burnt ? Palette.Scorched : Palette.Tyre);
        look.CylinderAcross(centre + new Vector3(outward * 0.11f, 0f, 0f), WheelDiameter * 0.5f, 0.04f, burnt ? Palette.Burnt : Palette.Hubcap);
        look.Box(centre + new Vector3(outward * 0.135f, 0f, 0f), new Vector3(0.02f, WheelDiameter * 0.46f, 0.07f), Palette.Metal);
        return look;
    }
}
