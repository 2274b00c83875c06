namespace StreetBrawl.Platform.Animation;

/// <summary>Kinds of controller parameter.</summary>
public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition that tests it is taken, which clears it.</summary>
    Trigger,
}
