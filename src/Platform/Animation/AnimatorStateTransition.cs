namespace StreetBrawl.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when all its conditions hold and, with an exit time,
/// when the source's normalised time reaches it; the two states are then blended over <see cref="duration"/> seconds.
/// Taking it clears every trigger its conditions test.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; }

    internal List<AnimatorCondition> ConditionList => _conditions;

    /// <summary>Whether the transition waits for the source to reach <see cref="exitTime"/>.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source at which the transition may be taken. Below 1 it is tested on every loop (the
    /// frame the time passes it); from 1 on it holds once the time has reached it.
    /// </summary>
    public float exitTime { get; set; } = 0.75f;

    /// <summary>Blend time in seconds; 0 switches at once.</summary>
    public float duration { get; set; } = 0.25f;

    /// <summary>For transitions from any state: whether one may restart the state already playing.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}
