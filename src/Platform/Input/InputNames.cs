/*
 * Turns key, pad button and stick axis codes into the short labels a player reads, which
 * InputBinding.Describe joins into text such as "J / Pad X". Key labels come from a table built
 * once, when the class is first used, while pad and stick labels are picked by a switch on each
 * call. The labels are for display only: InputMap saves bindings as numbers, so rewording one
 * leaves saved choices intact.
 */
namespace StreetBrawl.Platform.Input;

/// <summary>The names a player reads for keys and pad buttons, as a controls screen lists them ("J", "Space", "Pad X").</summary>
public static class InputNames
{
    /// <summary>
    /// Indexed by the key's number. Of compares as unsigned, so a negative number turns huge,
    /// misses the table and falls back to ToString, as one past the end does: (KeyCode)(-1) reads
    /// "-1".
    /// </summary>
    private static readonly string[] Keys = BuildKeyNames();

    /// <summary>A key's readable name; empty for <see cref="KeyCode.None"/> (an unbound slot).</summary>
    public static string Of(KeyCode key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : key.ToString();

    /// <summary>A pad button's readable name, "Pad " and its label; empty for <see cref="PadButton.None"/>.</summary>
    public static string Of(PadButton button) => button switch
    {
        PadButton.None => "",
        PadButton.LeftBumper => "Pad LB",
        PadButton.RightBumper => "Pad RB",
        PadButton.LeftTrigger => "Pad LT",
        PadButton.RightTrigger => "Pad RT",
        PadButton.LeftStick => "Pad LS",
        PadButton.RightStick => "Pad RS",
        PadButton.DPadUp => "Pad Up",
        PadButton.DPadDown => "Pad Down",
        PadButton.DPadLeft => "Pad Left",
        PadButton.DPadRight => "Pad Right",
        _ => "Pad " + button,
    };

    /// <summary>A stick axis's readable name ("Left Stick X"); empty for <see cref="PadAxis.None"/>.</summary>
    public static string Of(PadAxis axis) => axis switch
    {
        PadAxis.None => "",
        PadAxis.LeftX => "Left Stick X",
        PadAxis.LeftY => "Left Stick Y",
        PadAxis.RightX => "Right Stick X",
        PadAxis.RightY => "Right Stick Y",
        _ => axis.ToString(),
    };

    /// <summary>
    /// Runs in the static initializer, so an exception here would make each Of overload fail, not
    /// just the one for keys.
    /// </summary>
    private static string[] BuildKeyNames()
    {
        KeyCode[] all = Enum.GetValues<KeyCode>();
        // Sized by the count of values but filled by number, so KeyCode must run from 0 without
        // gaps: with 100 values, a key numbered 120 would throw. InputState sizes its key arrays
        // the same way.
        var names = new string[all.Length];
        foreach (KeyCode k in all)
        {
            string name = k.ToString();
            // The two digit ranges cut the prefix off the member's name: Alpha7 gives "7", Keypad7
            // gives "Keypad 7". They rely on each set of ten being numbered in a row. A key
            // without its own case keeps its member name, as J does.
            names[(int)k] = k switch
            {
                KeyCode.None => "",
                >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => name["Alpha".Length..],
                >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Keypad " + name["Keypad".Length..],
                KeyCode.Return => "Enter",
                KeyCode.LeftShift => "Left Shift",
                KeyCode.RightShift => "Right Shift",
                KeyCode.LeftControl => "Left Ctrl",
                KeyCode.RightControl => "Right Ctrl",
                KeyCode.LeftAlt => "Left Alt",
                KeyCode.RightAlt => "Right Alt",
                KeyCode.UpArrow => "Up",
                KeyCode.DownArrow => "Down",
                KeyCode.LeftArrow => "Left",
                KeyCode.RightArrow => "Right",
                KeyCode.Minus => "-",
                KeyCode.Equals => "=",
                KeyCode.LeftBracket => "[",
                KeyCode.RightBracket => "]",
                KeyCode.Backslash => "\\",
                KeyCode.Semicolon => ";",
                KeyCode.Quote => "'",
                KeyCode.BackQuote => "`",
                KeyCode.Comma => ",",
                KeyCode.Period => ".",
                KeyCode.Slash => "/",
                KeyCode.PageUp => "Page Up",
                KeyCode.PageDown => "Page Down",
                KeyCode.CapsLock => "Caps Lock",
                KeyCode.KeypadPeriod => "Keypad .",
                KeyCode.KeypadDivide => "Keypad /",
                KeyCode.KeypadMultiply => "Keypad *",
                KeyCode.KeypadMinus => "Keypad -",
                KeyCode.KeypadPlus => "Keypad +",
                KeyCode.KeypadEnter => "Keypad Enter",
                KeyCode.MouseLeft => "Mouse Left",
                KeyCode.MouseRight => "Mouse Right",
                KeyCode.MouseMiddle => "Mouse Middle",
                _ => name,
            };
        }
        return names;
    }
}
