namespace StreetBrawl.Platform.Input.Recording;

/// <summary>What changed in one input event.</summary>
public enum InputEventKind
{
    Button,
    Axis,
    Key,
    PointerDown,
    PointerUp,
    PointerMove,
    /// <summary>A gamepad button itself (Name is its <see cref="Input.PadButton"/> name), besides what it is bound to.</summary>
    Pad,
}
