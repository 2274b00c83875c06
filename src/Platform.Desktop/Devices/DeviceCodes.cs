/*
 * Translates between raylib's device codes and the engine's. The static constructor fills two
 * keyboard tables through Map, one for each direction, before the first lookup, and nothing
 * changes them afterwards; mouse buttons, pad buttons and stick axes go through switches instead.
 * Mouse buttons share KeyCode with the keyboard, so DeviceInput asks TryKeyboard first and
 * TryMouse when that fails, and uses the reverse lookups for presses that reach it as raylib
 * codes.
 */
using Raylib_cs;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Platform.Desktop.Devices;

/// <summary>
/// Raylib's codes for the engine's keys, mouse buttons, pad buttons and stick axes, both ways. What each of them
/// means to the game is not here: that is the engine's <see cref="InputMap"/>, which the game's content fills.
/// </summary>
internal static class DeviceCodes
{
    /// <summary>
    /// Indexed by the KeyCode's number and sized by how many KeyCodes there are, so the enum has to
    /// run from 0 without gaps: a mapped key numbered past the end would throw in the static
    /// constructor. Slots never mapped stay 0, which is KeyboardKey.Null.
    /// </summary>
    private static readonly KeyboardKey[] Keyboard = new KeyboardKey[Enum.GetValues<KeyCode>().Length];
    /// <summary>
    /// The reverse table; a raylib key that was never mapped has no entry, so TryKeyCode returns
    /// false for it.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> FromKeyboard = new();

    static DeviceCodes()
    {
        // Each run adds the same offset to both enums, so it relies on both numbering the run
        // consecutively and in the same order: i = 2 pairs KeyboardKey.C with KeyCode.C.
        // Reordering KeyCode inside a run would silently pair the wrong keys.
        for (int i = 0; i < 26; i++) Map(KeyboardKey.A + i, KeyCode.A + i);
        for (int i = 0; i < 10; i++) Map(KeyboardKey.Zero + i, KeyCode.Alpha0 + i);
        for (int i = 0; i < 12; i++) Map(KeyboardKey.F1 + i, KeyCode.F1 + i);
        for (int i = 0; i < 10; i++) Map(KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i);
        (KeyboardKey, KeyCode)[] named =
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod), (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
        };
        // Keys whose numbers follow no shared run are paired by name.
        foreach (var (device, key) in named) Map(device, key);
    }

    /// <summary>
    /// Writes both directions together so they cannot disagree, provided each key is mapped once; a
    /// repeated key would overwrite its earlier partner in one table and leave the old pair in the
    /// other.
    /// </summary>
    private static void Map(KeyboardKey device, KeyCode key)
    {
        Keyboard[(int)key] = device;
        FromKeyboard[device] = key;
    }

    /// <summary>Raylib's keyboard key for an engine key; false for mouse buttons and <see cref="KeyCode.None"/>.</summary>
    public static bool TryKeyboard(KeyCode key, out KeyboardKey device)
    {
        // The cast to uint turns a negative code into a huge number, so one comparison rejects
        // codes off either end of the table.
        device = (uint)key < (uint)Keyboard.Length ? Keyboard[(int)key] : KeyboardKey.Null;
        return device != KeyboardKey.Null;
    }

    /// <summary>Raylib's mouse button for an engine key code that names one.</summary>
    public static bool TryMouse(KeyCode key, out MouseButton button)
    {
        // The same three buttons as in the reverse TryKeyCode below; a button added to one has to
        // be added to the other.
        switch (key)
        {
            case KeyCode.MouseLeft: button = MouseButton.Left; return true;
            case KeyCode.MouseRight: button = MouseButton.Right; return true;
            case KeyCode.MouseMiddle: button = MouseButton.Middle; return true;
            // The default has the value of MouseButton.Left, so callers must go by the result and
            // not by the button.
            default: button = default; return false;
        }
    }

    /// <summary>The engine's key for a raylib keyboard key, when the engine knows it.</summary>
    public static bool TryKeyCode(KeyboardKey device, out KeyCode key) => FromKeyboard.TryGetValue(device, out key);

    /// <summary>The engine's key for a raylib mouse button, when the engine knows it.</summary>
    public static bool TryKeyCode(MouseButton button, out KeyCode key)
    {
        // Buttons beyond these three, such as the side buttons, become None and are reported as
        // unknown.
        key = button switch
        {
            MouseButton.Left => KeyCode.MouseLeft,
            MouseButton.Right => KeyCode.MouseRight,
            MouseButton.Middle => KeyCode.MouseMiddle,
            _ => KeyCode.None,
        };
        return key != KeyCode.None;
    }

    /// <summary>
    /// Raylib names face buttons by position, so A is the lower one of the right-hand group and the
    /// d-pad is the left-hand group. Its Trigger1 is the bumper and Trigger2 the trigger beneath
    /// it. A value not listed gives Unknown.
    /// </summary>
    public static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };

    /// <summary>Raylib's stick axis; false for <see cref="PadAxis.None"/>.</summary>
    public static bool TryRaylib(PadAxis axis, out GamepadAxis device)
    {
        switch (axis)
        {
            case PadAxis.LeftX: device = GamepadAxis.LeftX; return true;
            case PadAxis.LeftY: device = GamepadAxis.LeftY; return true;
            case PadAxis.RightX: device = GamepadAxis.RightX; return true;
            case PadAxis.RightY: device = GamepadAxis.RightY; return true;
            // The default equals GamepadAxis.LeftX, so a caller that ignored the false would read
            // the left stick.
            default: device = default; return false;
        }
    }
}
