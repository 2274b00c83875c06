namespace StreetBrawl.Platform.Input;

/// <summary>The kind of device the player last used, so screens can show the keys or pad buttons to press.</summary>
public enum InputDevice
{
    /// <summary>Keys (the default: a desktop has a keyboard).</summary>
    Keyboard,

    /// <summary>A mouse press or a touch.</summary>
    Pointer,

    /// <summary>A virtual button or stick moved while no key and no pointer was held: a gamepad.</summary>
    Gamepad,
}
