using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// Marks a button that holds a value changed by Left and Right (a slider, a list of choices): while the
/// <see cref="FocusNavigator"/>'s focus is on it, Left and Right (the arrows, the stick, the d-pad) step the value
/// through <see cref="onStep"/> (-1 or +1) instead of moving the focus, and, held, step again after
/// <see cref="RepeatDelay"/> every <see cref="RepeatInterval"/> (seconds of real time). Up and Down still move the focus.
/// </summary>
public sealed class ValueStepper : Behaviour
{
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.08f;

    /// <summary>Called with -1 (Left) or +1 (Right).</summary>
    public Action<int>? onStep;
}
