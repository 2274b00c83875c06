using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Input.Recording;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Platform.Desktop.Devices;

/// <summary>
/// Reads the keyboard, mouse and first gamepad each frame, translates them to the engine's codes
/// (<see cref="DeviceCodes"/>), works out the virtual buttons and axes from the engine's <see cref="InputMap"/>, and
/// turns what changed into input events, which are fed to the engine (and kept, when a session is being recorded).
/// A steady frame allocates nothing.
/// </summary>
internal sealed class DeviceInput
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    private static readonly string[] KeyNames = Enum.GetValues<KeyCode>().Select(k => k.ToString()).ToArray();
    private static readonly string[] PadNames = Enum.GetValues<PadButton>().Select(p => p.ToString()).ToArray();

    private readonly IDeviceReadings _devices;
    private readonly InputMap _map;
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyTapped = new bool[KeyCount];
    private readonly bool[] _keyNow = new bool[KeyCount];
    private readonly bool[] _keySent = new bool[KeyCount];
    private readonly bool[] _padDown = new bool[PadCount];
    private readonly bool[] _padSent = new bool[PadCount];
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _buttonsTapped = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly List<InputEvent> _changes = new();
    private Vector2 _pointer = new(float.NaN, float.NaN);
    private bool _pointerDown;
    private bool _enterSwallowed;
    private readonly Func<Vector2, bool>? _overInterface;
    private readonly bool[] _mouseWasHeld = new bool[KeyCount];
    private readonly bool[] _mouseOnInterface = new bool[KeyCount];

    /// <param name="overInterface">
    /// Whether a canvas point lies on the user interface. A mouse button pressed there belongs to the interface
    /// (a click on an on-screen button): until it is let go it holds none of the map's keys or virtual buttons.
    /// </param>
    public DeviceInput(InputMap map, IDeviceReadings? devices = null, Func<Vector2, bool>? overInterface = null)
    {
        _map = map;
        _devices = devices ?? new RaylibDevices();
        _overInterface = overInterface;
    }

    /// <summary>Reads the devices and returns the changes since the last frame, stamped with the frame's index.</summary>
    public IReadOnlyList<InputEvent> Poll(int frame)
    {
        _changes.Clear();
        ReadKeys();
        ReadPad();
        PollButtons(frame);
        PollAxes(frame);
        PollKeys(frame);
        PollPads(frame);
        PollPointer(frame);
        return _changes;
    }

    private void ReadKeys()
    {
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

        for (int k = 1; k < KeyCount; k++)
        {
            var key = (KeyCode)k;
            bool down = false;
            if (DeviceCodes.TryKeyboard(key, out KeyboardKey device)) down = _devices.KeyDown(device);
            else if (DeviceCodes.TryMouse(key, out MouseButton mouse)) down = MouseHeldForGame(k, mouse);
            _keyDown[k] = down && !(_enterSwallowed && key == KeyCode.Return);
            _keyTapped[k] = false;
        }
        foreach (KeyboardKey device in _pressed)
            if (DeviceCodes.TryKeyCode(device, out KeyCode key)) _keyTapped[(int)key] = true;
    }

    private bool MouseHeldForGame(int k, MouseButton mouse)
    {
        bool held = _devices.MouseButtonDown(mouse);
        if (!held) _mouseOnInterface[k] = false;
        else if (!_mouseWasHeld[k]) _mouseOnInterface[k] = _overInterface?.Invoke(_devices.Pointer) ?? false;
        _mouseWasHeld[k] = held;
        return held && !_mouseOnInterface[k];
    }

    private void ReadPad()
    {
        bool pad = _devices.PadAvailable;
        for (int p = 1; p < PadCount; p++) _padDown[p] = pad && _devices.PadButtonDown(DeviceCodes.ToRaylib((PadButton)p));
    }

    /// <summary>Whether a binding is held now, and whether one of its keys went down and up since the last frame.</summary>
    private (bool Down, bool Tapped) Held(InputBinding b)
    {
        bool down = false, tapped = false;
        IReadOnlyList<KeyCode> keys = b.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            int k = (int)keys[i];
            down |= _keyDown[k] && k != 0;
            tapped |= _keyTapped[k];
        }
        IReadOnlyList<PadButton> pads = b.Pads;
        for (int i = 0; i < pads.Count; i++) down |= _padDown[(int)pads[i]];
        return (down, tapped);
    }

    private void PollButtons(int frame)
    {
        _buttonsTapped.Clear();
        IReadOnlyList<InputBinding> buttons = _map.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            InputBinding b = buttons[i];
            var (down, tapped) = Held(b);
            bool was = _buttons.GetValueOrDefault(b.Name);
            if (was != down)
            {
                _buttons[b.Name] = down;
                Add(frame, InputEventKind.Button, b.Name, down ? 1f : 0f);
            }
            else if (!down && tapped)
            {
                _buttonsTapped.Add(b.Name);
                Add(frame, InputEventKind.Button, b.Name, 1f);
                Add(frame, InputEventKind.Button, b.Name, 0f);
            }
        }
    }

    private void PollAxes(int frame)
    {
        bool pad = _devices.PadAvailable;
        IReadOnlyList<AxisBinding> axes = _map.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            AxisBinding a = axes[i];
            float stick = pad && DeviceCodes.TryRaylib(a.Stick, out GamepadAxis device) ? _devices.PadAxis(device) : 0f;
            float value = a.Value(Held(a.Negative).Down, Held(a.Positive).Down, stick, _map.StickDeadZone);
            if (_axes.GetValueOrDefault(a.Name) != value)
            {
                _axes[a.Name] = value;
                Add(frame, InputEventKind.Axis, a.Name, value);
            }
        }
    }

    private void PollKeys(int frame)
    {
        Array.Copy(_keyDown, _keyNow, KeyCount);
        IReadOnlyList<KeyAlias> aliases = _map.KeyAliases;
        for (int i = 0; i < aliases.Count; i++)
        {
            KeyAlias alias = aliases[i];
            if (_buttons.GetValueOrDefault(alias.Button)) _keyNow[(int)alias.Key] = true;
            else if (_buttonsTapped.Contains(alias.Button)) _keyTapped[(int)alias.Key] = true;
        }
        for (int k = 1; k < KeyCount; k++)
        {
            if (_keyNow[k] == _keySent[k]) continue;
            _keySent[k] = _keyNow[k];
            Add(frame, InputEventKind.Key, KeyNames[k], _keyNow[k] ? 1f : 0f);
        }
        for (int k = 1; k < KeyCount; k++)
        {
            if (!_keyTapped[k] || _keyNow[k]) continue;
            Add(frame, InputEventKind.Key, KeyNames[k], 1f);
            Add(frame, InputEventKind.Key, KeyNames[k], 0f);
        }
    }

    /// <summary>The pad's buttons themselves, for a controls screen that waits for one to bind.</summary>
    private void PollPads(int frame)
    {
        for (int p = 1; p < PadCount; p++)
        {
            if (_padDown[p] == _padSent[p]) continue;
            _padSent[p] = _padDown[p];
            Add(frame, InputEventKind.Pad, PadNames[p], _padDown[p] ? 1f : 0f);
        }
    }

    private void PollPointer(int frame)
    {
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
    }

    private void Add(int frame, InputEventKind kind, string name, float value) =>
        _changes.Add(new InputEvent(frame, kind, name, value, Vector2.Zero));
}
