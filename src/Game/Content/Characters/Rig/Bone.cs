namespace StreetBrawl.Content.Characters.Rig;

/// <summary>The bones every body shares, in the order a parent comes before its children.</summary>
public enum Bone
{
    Hips,
    Chest,
    Head,
    UpperArmL,
    LowerArmL,
    HandL,
    UpperArmR,
    LowerArmR,
    HandR,
    UpperLegL,
    LowerLegL,
    FootL,
    UpperLegR,
    LowerLegR,
    FootR,
}
