using Raylib_cs;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Platform.Desktop.Devices;

/// <summary>
/// The one table of what the keyboard, mouse and gamepad mean to the game: virtual buttons, the two movement axes,
/// and the keys the game reads by name. The README's controls section lists the same.
/// </summary>
internal static class DeviceTable
{
    /// <summary>A virtual button and what holds it down.</summary>
    public readonly record struct ButtonBinding(string Button, KeyboardKey[] Keys, GamepadButton[] Pads);

    /// <summary>An axis: keys that push it to -1 and +1, and the gamepad stick axis that drives it (inverted for up).</summary>
    public readonly record struct AxisBinding(string Axis, KeyboardKey[] Negative, KeyboardKey[] Positive, GamepadAxis Stick, bool InvertStick);

    /// <summary>Below this a stick counts as centred, so a worn pad does not drift.</summary>
    public const float StickDeadZone = 0.18f;

    public static readonly ButtonBinding[] Buttons =
    {
        new("Jump", new[] { KeyboardKey.Space }, new[] { GamepadButton.RightFaceDown }),
        new("Punch", new[] { KeyboardKey.J }, new[] { GamepadButton.RightFaceLeft }),
        new("Kick", new[] { KeyboardKey.K }, new[] { GamepadButton.RightFaceRight }),
        new("Lift", new[] { KeyboardKey.L }, new[] { GamepadButton.RightFaceUp }),
        new("Special", new[] { KeyboardKey.U }, new[] { GamepadButton.RightTrigger1 }),
        new("Crouch", new[] { KeyboardKey.C }, new[] { GamepadButton.LeftTrigger1 }),
        new("Pause", new[] { KeyboardKey.Escape, KeyboardKey.P }, new[] { GamepadButton.MiddleRight }),
        new("Submit", new[] { KeyboardKey.Enter }, new[] { GamepadButton.MiddleLeft, GamepadButton.RightFaceDown }),
        // The menus' focus: B goes back (Escape is read as a key), the d-pad moves.
        new("Cancel", Array.Empty<KeyboardKey>(), new[] { GamepadButton.RightFaceRight }),
        new("MenuUp", Array.Empty<KeyboardKey>(), new[] { GamepadButton.LeftFaceUp }),
        new("MenuDown", Array.Empty<KeyboardKey>(), new[] { GamepadButton.LeftFaceDown }),
        new("MenuLeft", Array.Empty<KeyboardKey>(), new[] { GamepadButton.LeftFaceLeft }),
        new("MenuRight", Array.Empty<KeyboardKey>(), new[] { GamepadButton.LeftFaceRight }),
    };

    public static readonly AxisBinding[] Axes =
    {
        new("Horizontal", new[] { KeyboardKey.A, KeyboardKey.Left }, new[] { KeyboardKey.D, KeyboardKey.Right }, GamepadAxis.LeftX, false),
        new("Vertical", new[] { KeyboardKey.S, KeyboardKey.Down }, new[] { KeyboardKey.W, KeyboardKey.Up }, GamepadAxis.LeftY, true),
    };

    /// <summary>Gamepad buttons that also hold a key the game reads by name (crouch is read as the key C).</summary>
    public static readonly (GamepadButton Pad, KeyCode Key)[] PadKeys =
    {
        (GamepadButton.LeftTrigger1, KeyCode.C),
    };

    /// <summary>Raylib's key for each of the engine's key codes.</summary>
    public static readonly (KeyboardKey Device, KeyCode Key)[] Keys = BuildKeys();

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, KeyCode)>();
        for (int i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) keys.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        keys.AddRange(new[]
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        });
        return keys.ToArray();
    }

    /// <summary>Combines an axis's keys and stick: keys give -1, 0 or 1, and whichever of keys and stick is pushed further wins.</summary>
    public static float AxisValue(bool negativeHeld, bool positiveHeld, float stick, bool invertStick)
    {
        float keys = (positiveHeld ? 1f : 0f) - (negativeHeld ? 1f : 0f);
        float s = MathF.Abs(stick) < StickDeadZone ? 0f : (invertStick ? -stick : stick);
        return Math.Clamp(MathF.Abs(s) > MathF.Abs(keys) ? s : keys, -1f, 1f);
    }
}
