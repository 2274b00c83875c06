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
    /// <summary>A stick axis as the pad reports it (Name is its <see cref="Input.PadAxis"/> name), before the map reads it.</summary>
    Stick,
    /// <summary>The mouse's motion since the last frame (Position holds it, in window pixels), read even while the window holds the cursor.</summary>
    MouseMotion,
    /// <summary>A character typed (Value holds its Unicode code point), besides the keys that made it.</summary>
    Text,
    /// <summary>The mouse wheel turned (Value holds the notches, positive away from the player).</summary>
    Scroll,
}
