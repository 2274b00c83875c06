using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Desktop.Recording;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Desktop.Devices;

/// <summary>
/// Reads the keyboard, mouse and first gamepad each frame through <see cref="DeviceTable"/> and turns what changed
/// into input events, which are fed to the engine (and kept, when a session is being recorded).
/// </summary>
internal sealed class DeviceInput
{
    private const int Pad = 0;
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<KeyCode> _keysNow = new();
    private readonly List<InputEvent> _changes = new();
    private Vector2 _pointer = new(float.NaN, float.NaN);
    private bool _pointerDown;

    /// <summary>Reads the devices and returns the changes since the last frame, stamped with the frame's index.</summary>
    public IReadOnlyList<InputEvent> Poll(int frame)
    {
        _changes.Clear();
        bool pad = Raylib.IsGamepadAvailable(Pad);

        foreach (DeviceTable.ButtonBinding b in DeviceTable.Buttons)
        {
            bool down = false;
            foreach (KeyboardKey k in b.Keys) down |= Raylib.IsKeyDown(k);
            if (pad) foreach (GamepadButton g in b.Pads) down |= Raylib.IsGamepadButtonDown(Pad, g);
            if (_buttons.GetValueOrDefault(b.Button) != down)
            {
                _buttons[b.Button] = down;
                _changes.Add(new InputEvent(frame, InputEventKind.Button, b.Button, down ? 1f : 0f, Vector2.Zero));
            }
        }

        foreach (DeviceTable.AxisBinding a in DeviceTable.Axes)
        {
            bool neg = false, pos = false;
            foreach (KeyboardKey k in a.Negative) neg |= Raylib.IsKeyDown(k);
            foreach (KeyboardKey k in a.Positive) pos |= Raylib.IsKeyDown(k);
            float stick = pad ? Raylib.GetGamepadAxisMovement(Pad, a.Stick) : 0f;
            float value = DeviceTable.AxisValue(neg, pos, stick, a.InvertStick);
            if (_axes.GetValueOrDefault(a.Axis) != value)
            {
                _axes[a.Axis] = value;
                _changes.Add(new InputEvent(frame, InputEventKind.Axis, a.Axis, value, Vector2.Zero));
            }
        }

        _keysNow.Clear();
        foreach (var (device, key) in DeviceTable.Keys)
            if (Raylib.IsKeyDown(device)) _keysNow.Add(key);
        if (pad)
            foreach (var (g, key) in DeviceTable.PadKeys)
                if (Raylib.IsGamepadButtonDown(Pad, g)) _keysNow.Add(key);
        foreach (KeyCode k in _keysNow)
            if (_keys.Add(k)) _changes.Add(new InputEvent(frame, InputEventKind.Key, k.ToString(), 1f, Vector2.Zero));
        foreach (KeyCode k in _keys.ToArray())
        {
            if (_keysNow.Contains(k)) continue;
            _keys.Remove(k);
            _changes.Add(new InputEvent(frame, InputEventKind.Key, k.ToString(), 0f, Vector2.Zero));
        }

        // The mouse, and on touch screens the first finger, which raylib reports as the mouse.
        Vector2 canvas = Canvas.WindowToCanvas(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Vector2.DistanceSquared(canvas, _pointer) > 0.01f || float.IsNaN(_pointer.X))
        {
            _pointer = canvas;
            _changes.Add(new InputEvent(frame, InputEventKind.PointerMove, "", 0f, canvas));
        }
        if (held != _pointerDown)
        {
            _pointerDown = held;
            _changes.Add(new InputEvent(frame, held ? InputEventKind.PointerDown : InputEventKind.PointerUp, "", 0f, canvas));
        }
        return _changes;
    }
}
