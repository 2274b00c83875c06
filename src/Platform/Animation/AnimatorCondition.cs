namespace StreetBrawl.Platform.Animation;

/// <summary>One test of a transition: a parameter, how it is tested, and the threshold for numbers.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);
