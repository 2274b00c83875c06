namespace StreetBrawl.Platform.Input;

/// <summary>Axes of a gamepad's sticks (right and down are positive, as pads report them). Saved by number.</summary>
public enum PadAxis
{
    None = 0,
    LeftX = 1,
    LeftY = 2,
    RightX = 3,
    RightY = 4,
}
