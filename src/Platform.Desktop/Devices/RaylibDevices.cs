/*
 * Answers DeviceInput's questions straight from raylib, keeping no state of its own. The Take
 * methods empty a queue, so a second call in the same frame finds nothing new, while the other
 * members can be read repeatedly. Pointer positions are converted from window to canvas
 * coordinates here.
 */
using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Desktop.Native;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Desktop.Devices;

/// <summary>
/// The devices as raylib sees them, on the first gamepad, and the mouse buttons' changes as the window library hears
/// them (<see cref="MouseButtonHook"/>, when it could be put in place).
/// </summary>
internal sealed class RaylibDevices : IDeviceReadings
{
    private const int Pad = 0;

    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool MouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public void TakePressedKeys(ICollection<KeyboardKey> into)
    {
        // Raylib hands over one key per call and 0 once its queue is empty.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) into.Add((KeyboardKey)k);
    }

    public void TakeMouseChanges(ICollection<MouseButtonChange> into)
    {
        // Without the hook nothing is added, and DeviceInput works from the held state alone.
        if (!MouseButtonHook.Installed) return;
        // Read once, so the whole batch is converted with the same window size.
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        while (MouseButtonHook.TryTake(out MouseButtonHook.Change c))
            into.Add(new MouseButtonChange((MouseButton)c.Button, c.Down, Canvas.WindowToCanvas(c.Window, width, height)));
    }

    public void TakeTypedCharacters(ICollection<int> into)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) into.Add(c);
    }

    public float MouseWheel => Raylib.GetMouseWheelMove();

    /// <summary>
    /// DeviceInput checks this before reading buttons or axes, and treats a missing pad as released
    /// and centred.
    /// </summary>
    public bool PadAvailable => Raylib.IsGamepadAvailable(Pad);
    public bool PadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
    public float PadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    /// <summary>
    /// Uses the same conversion as the button changes, so moves and clicks agree on position.
    /// </summary>
    public Vector2 Pointer => Canvas.WindowToCanvas(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left);
    public Vector2 MouseMotion => Raylib.GetMouseDelta();
}
