using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Desktop.Devices;

/// <summary>The devices as raylib sees them, on the first gamepad.</summary>
internal sealed class RaylibDevices : IDeviceReadings
{
    private const int Pad = 0;

    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool MouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public void TakePressedKeys(ICollection<KeyboardKey> into)
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) into.Add((KeyboardKey)k);
    }

    public bool PadAvailable => Raylib.IsGamepadAvailable(Pad);
    public bool PadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
    public float PadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    public Vector2 Pointer => Canvas.WindowToCanvas(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left);
}
