using System.Numerics;
using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Devices;

/// <summary>What the devices say this frame; raylib's in the game, a script's in tests.</summary>
internal interface IDeviceReadings
{
    bool KeyDown(KeyboardKey key);

    bool MouseButtonDown(MouseButton button);

    /// <summary>Adds the keys pressed since the last call, and forgets them (a key may have been let go already).</summary>
    void TakePressedKeys(ICollection<KeyboardKey> into);

    /// <summary>
    /// Adds the mouse buttons' presses and releases since the last call, in order, and forgets them; adds none where
    /// they cannot be heard (the held state is then all there is).
    /// </summary>
    void TakeMouseChanges(ICollection<MouseButtonChange> into);

    bool PadAvailable { get; }
    bool PadButtonDown(GamepadButton button);
    float PadAxis(GamepadAxis axis);

    /// <summary>The mouse (or first finger) on the canvas, and whether its main button is held.</summary>
    Vector2 Pointer { get; }
    bool PointerHeld { get; }

    /// <summary>Adds the characters typed since the last call (Unicode code points, in order), and forgets them.</summary>
    void TakeTypedCharacters(ICollection<int> into);

    /// <summary>How far the mouse wheel turned since the last frame, in notches (positive away from the player).</summary>
    float MouseWheel { get; }

    /// <summary>How far the mouse moved since the last frame, in window pixels (also while the window holds the cursor).</summary>
    Vector2 MouseMotion { get; }
}
