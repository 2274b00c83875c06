namespace StreetBrawl.Content.Characters.Rig;

/// <summary>
/// How one kind of person looks: height, build, the colours of skin, clothes and shoes, and the headwear. Every
/// plan uses the same skeleton and clips; its parts are made once, on first use, and shared by every copy.
/// </summary>
public sealed class BodyPlan
{
    private BodyPart[][]? _parts;

    public required string Name { get; init; }

    /// <summary>Standing height in metres; the skeleton is drawn for 1.8 m and scaled to it.</summary>
    public float Height { get; init; } = 1.8f;

    /// <summary>Breadth against an average build: widths of the trunk and limbs, and the place of shoulders and hips.</summary>
    public float Build { get; init; } = 1f;

    public required Color Skin { get; init; }
    public required Color Hair { get; init; }
    public required Outfit Outfit { get; init; }

    /// <summary>The trunk's colour.</summary>
    public required Color Top { get; init; }

    /// <summary>Zips, stripes, collars, the shirt under a suit.</summary>
    public required Color Trim { get; init; }

    /// <summary>The owner's accent: wristbands, headband, hat band, buttons.</summary>
    public required Color Accent { get; init; }

    public required Color Trousers { get; init; }
    public required Color Belt { get; init; }
    public required Color Shoes { get; init; }
    public required Color Soles { get; init; }
    public required Headwear Headwear { get; init; }

    /// <summary>The headwear's colour (the hair for haircuts).</summary>
    public required Color HeadwearColor { get; init; }

    /// <summary>Gloves or bare hands.</summary>
    public Color? Gloves { get; init; }

    /// <summary>The uniform scale of the body node: height over the skeleton's own 1.8 m.</summary>
    public float Scale => Height / 1.8f;

    /// <summary>Whether the arms are bare from the shoulder.</summary>
    public bool BareArms => Outfit is Outfit.Vest or Outfit.Tank;

    /// <summary>The look of each bone, by <see cref="Bone"/>.</summary>
    public BodyPart[][] Parts => LazyInitializer.EnsureInitialized(ref _parts, () => BodyParts.Build(this));

    public override string ToString() => Name;
}
