using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Desktop.Recording;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Platform.Desktop.Devices;

/// <summary>
/// Reads the keyboard, mouse and first gamepad each frame through <see cref="DeviceTable"/> and turns what changed
/// into input events, which are fed to the engine (and kept, when a session is being recorded).
/// </summary>
internal sealed class DeviceInput
{
    private readonly IDeviceReadings _devices;
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<KeyCode> _keysNow = new();
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly List<InputEvent> _changes = new();
    private Vector2 _pointer = new(float.NaN, float.NaN);
    private bool _pointerDown;
    private bool _enterSwallowed;

    public DeviceInput(IDeviceReadings? devices = null) => _devices = devices ?? new RaylibDevices();

    /// <summary>Reads the devices and returns the changes since the last frame, stamped with the frame's index.</summary>
    public IReadOnlyList<InputEvent> Poll(int frame)
    {
        _changes.Clear();
        bool pad = _devices.PadAvailable;
        // A key pressed and let go between two frames is only in raylib's queue of presses: it is sent as a press
        // and a release in the same frame, which the engine still counts as one press.
        _pressed.Clear();
        _devices.TakePressedKeys(_pressed);
        // Alt+Enter toggles fullscreen; that Enter is not the game's, until it is let go.
        bool alt = _devices.KeyDown(KeyboardKey.LeftAlt) || _devices.KeyDown(KeyboardKey.RightAlt);
        bool enterDown = _devices.KeyDown(KeyboardKey.Enter);
        if (alt && (enterDown || _pressed.Contains(KeyboardKey.Enter))) _enterSwallowed = true;
        else if (!enterDown) _enterSwallowed = false;
        if (_enterSwallowed) _pressed.Remove(KeyboardKey.Enter);
        bool Down(KeyboardKey k) => !(_enterSwallowed && k == KeyboardKey.Enter) && _devices.KeyDown(k);

        foreach (DeviceTable.ButtonBinding b in DeviceTable.Buttons)
        {
            bool down = false, tapped = false;
            foreach (KeyboardKey k in b.Keys)
            {
                down |= Down(k);
                tapped |= _pressed.Contains(k);
            }
            if (pad) foreach (GamepadButton g in b.Pads) down |= _devices.PadButtonDown(g);
            bool was = _buttons.GetValueOrDefault(b.Button);
            if (was != down)
            {
                _buttons[b.Button] = down;
                Add(frame, InputEventKind.Button, b.Button, down ? 1f : 0f);
            }
            else if (!down && tapped)
            {
                Add(frame, InputEventKind.Button, b.Button, 1f);
                Add(frame, InputEventKind.Button, b.Button, 0f);
            }
        }

        foreach (DeviceTable.AxisBinding a in DeviceTable.Axes)
        {
            bool neg = false, pos = false;
            foreach (KeyboardKey k in a.Negative) neg |= Down(k);
            foreach (KeyboardKey k in a.Positive) pos |= Down(k);
            float stick = pad ? _devices.PadAxis(a.Stick) : 0f;
            float value = DeviceTable.AxisValue(neg, pos, stick, a.InvertStick);
            if (_axes.GetValueOrDefault(a.Axis) != value)
            {
                _axes[a.Axis] = value;
                Add(frame, InputEventKind.Axis, a.Axis, value);
            }
        }

        _keysNow.Clear();
        foreach (var (device, key) in DeviceTable.Keys)
            if (Down(device)) _keysNow.Add(key);
        if (pad)
            foreach (var (g, key) in DeviceTable.PadKeys)
                if (_devices.PadButtonDown(g)) _keysNow.Add(key);
        foreach (KeyCode k in _keysNow)
            if (_keys.Add(k)) Add(frame, InputEventKind.Key, k.ToString(), 1f);
        foreach (KeyCode k in _keys.ToArray())
        {
            if (_keysNow.Contains(k)) continue;
            _keys.Remove(k);
            Add(frame, InputEventKind.Key, k.ToString(), 0f);
        }
        foreach (var (device, key) in DeviceTable.Keys)
        {
            if (!_pressed.Contains(device) || _keys.Contains(key)) continue;
            Add(frame, InputEventKind.Key, key.ToString(), 1f);
            Add(frame, InputEventKind.Key, key.ToString(), 0f);
        }

        // The mouse, and on touch screens the first finger, which raylib reports as the mouse. Raylib keeps no queue
        // of mouse presses, so a click that goes down and up between two frames is not seen; at the frame rates the
        // game runs at, a real click lasts longer than that.
        Vector2 canvas = _devices.Pointer;
        bool held = _devices.PointerHeld;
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

    private void Add(int frame, InputEventKind kind, string name, float value) =>
        _changes.Add(new InputEvent(frame, kind, name, value, Vector2.Zero));
}
