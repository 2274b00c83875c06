using StreetBrawl.Platform.Physics;
using StreetBrawl.World;

namespace StreetBrawl.Content.Street;

/// <summary>
/// Rows of buildings along a building line: varied widths, heights and facade colours, a shop front on the ground
/// floor (glass, a door, an awning or a sign in an accent colour, in one of a few styles, never the same as next
/// door's), rows of windows above, a cornice and something on
/// the roof. Each building is one static solid box, so it blocks people, cars and the navigation grid.
/// </summary>
internal static class Buildings
{
    public const float Depth = 14f;
    public const float GroundFloor = 4.2f;
    public const float Storey = 3f;

    /// <summary>
    /// Fills the building line from <paramref name="a"/> to <paramref name="b"/> (on the ground) with buildings whose
    /// fronts face <paramref name="front"/>, standing back from it by <see cref="Depth"/>.
    /// </summary>
    public static void Row(Transform parent, string name, Vector3 a, Vector3 b, Vector3 front, System.Random rng, PictureSheet? windows = null, float minWidth = 8f, float maxWidth = 15f)
    {
        float length = Vector3.Distance(a, b);
        if (length < 1f) return;
        Vector3 along = (b - a) / length;
        float yaw = MathF.Atan2(front.X, front.Z) * 180f / MathF.PI;
        int index = 0;
        Color previous = default;
        int previousFront = -1;
        for (float s = 0f; s < length - 0.01f; index++)
        {
            float left = length - s;
            float width = left <= maxWidth ? left : MathF.Min(Pick(rng, minWidth, maxWidth), left - minWidth);
            Color facade;
            do facade = Palette.Facades[rng.Next(Palette.Facades.Length)]; while (facade == previous);
            previous = facade;
            // Next door is never the same kind of shop front.
            int style;
            do style = rng.Next(BuildingDesign.Fronts); while (style == previousFront);
            previousFront = style;
            var design = new BuildingDesign(width, Depth, Storeys(rng), facade, Palette.Accents[rng.Next(Palette.Accents.Length)], (ShopKind)rng.Next(3), rng.Next(), style);
            Vector3 foot = a + along * (s + width / 2f) + new Vector3(0f, DistrictPlan.KerbHeight, 0f);
            Create(parent, $"{name}{index}", foot, yaw, design, windows);
            s += width;
        }
    }

    private static float Pick(System.Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>Mostly three to five storeys, now and then a low shop or a tall block.</summary>
    private static int Storeys(System.Random rng)
    {
        int roll = rng.Next(10);
        return roll switch { 0 => 2, 9 => 7 + rng.Next(2), _ => 3 + rng.Next(3) };
    }

    /// <summary>One building; its windows go onto <paramref name="windows"/> when given, to be drawn with every other's.</summary>
    public static GameObject Create(Transform parent, string name, Vector3 foot, float yaw, BuildingDesign design, PictureSheet? windows = null)
    {
        var (body, fittings) = BuildingLook.Of(design);
        GameObject building = body.Emit(parent, name, foot, yaw, windows);
        // The awning and the sign hang over the pavement: thin things the follow camera fades out of its way.
        if (fittings.Count > 0) SeeThrough.Mark(fittings.EmitLocal(building.transform, "ShopFront", Vector3.Zero), null);
        BoxCollider box = building.AddComponent<BoxCollider>();
        float height = design.Height;
        box.size = new Vector3(design.Width, height + 0.4f, design.Depth);
        box.center = new Vector3(0f, height / 2f - 0.2f, -design.Depth / 2f);
        return building;
    }
}
