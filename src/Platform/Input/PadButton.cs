namespace StreetBrawl.Platform.Input;

/// <summary>
/// Buttons of a gamepad, named by their place on a common pad (A at the bottom of the right-hand face, X on its
/// left). Saved bindings hold these numbers, so they never change.
/// </summary>
public enum PadButton
{
    None = 0,
    A = 1,
    B = 2,
    X = 3,
    Y = 4,
    LeftBumper = 5,
    RightBumper = 6,
    LeftTrigger = 7,
    RightTrigger = 8,
    Back = 9,
    Start = 10,
    LeftStick = 11,
    RightStick = 12,
    DPadUp = 13,
    DPadDown = 14,
    DPadLeft = 15,
    DPadRight = 16,
}
