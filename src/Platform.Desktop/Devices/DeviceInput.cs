using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Input.Recording;

namespace StreetBrawl.Platform.Desktop.Devices;

/// <summary>
/// Reads the keyboard, mouse and first gamepad each frame, translates them to the engine's codes
/// (<see cref="DeviceCodes"/>: keys and mouse buttons as <see cref="KeyCode"/>s, pad buttons, stick axes, the
/// pointer) and turns what changed into input events, which are fed to the engine (and kept, when a session is being
/// recorded). What the codes mean is the engine's business: it reads them through its input map. A key or a mouse
/// button pressed and let go between two frames (raylib's queue of key presses; the mouse's changes as the window
/// library heard them) is sent as a press and a release in the same frame. A steady frame allocates nothing.
/// </summary>
internal sealed class DeviceInput
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    private static readonly string[] KeyNames = Enum.GetValues<KeyCode>().Select(k => k.ToString()).ToArray();
    private static readonly string[] PadNames = Enum.GetValues<PadButton>().Select(p => p.ToString()).ToArray();
    private static readonly PadAxis[] Sticks = Enum.GetValues<PadAxis>().Where(a => a != PadAxis.None).ToArray();
    private static readonly string[] StickNames = Sticks.Select(a => a.ToString()).ToArray();

    private readonly IDeviceReadings _devices;
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyTapped = new bool[KeyCount];
    private readonly bool[] _keySent = new bool[KeyCount];
    private readonly bool[] _padDown = new bool[PadCount];
    private readonly bool[] _padSent = new bool[PadCount];
    private readonly float[] _stickSent = new float[Sticks.Length];
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly List<MouseButtonChange> _mouseChanges = new(16);
    private readonly List<InputEvent> _changes = new();
    private readonly List<int> _typed = new(16);
    private Vector2 _pointer = new(float.NaN, float.NaN);
    private bool _pointerDown;
    private bool _enterSwallowed;
    private bool _cursorHeld, _skipMotion;

    /// <summary>Where the pointer is said to be while the window holds the cursor: the middle of the canvas, the street.</summary>
    public static readonly Vector2 HeldPointer = new(640f, 360f);

    /// <summary>
    /// Whether the window holds the cursor (hidden, the mouse giving only its motion). Meanwhile the pointer is reported
    /// at <see cref="HeldPointer"/>, so a click then is a click on the street, never on a button the hidden cursor
    /// happens to be over; the motion of the frame the hold starts or ends (the window moving the cursor) is dropped.
    /// </summary>
    public bool CursorHeld
    {
        get => _cursorHeld;
        set
        {
            if (value == _cursorHeld) return;
            _cursorHeld = value;
            _skipMotion = true;
        }
    }

    public DeviceInput(IDeviceReadings? devices = null) => _devices = devices ?? new RaylibDevices();

    /// <summary>Reads the devices and returns the changes since the last frame, stamped with the frame's index.</summary>
    public IReadOnlyList<InputEvent> Poll(int frame)
    {
        _changes.Clear();
        ReadKeys();
        PollKeys(frame);
        PollPads(frame);
        PollSticks(frame);
        PollPointer(frame);
        PollTextAndWheel(frame);
        return _changes;
    }

    private void ReadKeys()
    {
        // A key pressed and let go between two frames is only in raylib's queue of presses: it is sent as a press
        // and a release in the same frame, which the engine still counts as one press.
        _pressed.Clear();
        _devices.TakePressedKeys(_pressed);
        // Alt+Enter toggles the window's fullscreen (the desktop host's own key); that Enter is not the game's,
        // until it is let go.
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
            else if (DeviceCodes.TryMouse(key, out MouseButton mouse)) down = _devices.MouseButtonDown(mouse);
            _keyDown[k] = down && !(_enterSwallowed && key == KeyCode.Return);
            _keyTapped[k] = false;
        }
        foreach (KeyboardKey device in _pressed)
            if (DeviceCodes.TryKeyCode(device, out KeyCode key)) _keyTapped[(int)key] = true;

        _mouseChanges.Clear();
        _devices.TakeMouseChanges(_mouseChanges);
        foreach (MouseButtonChange change in _mouseChanges)
            if (change.Down && DeviceCodes.TryKeyCode(change.Button, out KeyCode key)) _keyTapped[(int)key] = true;
    }

    private void PollKeys(int frame)
    {
        for (int k = 1; k < KeyCount; k++)
        {
            if (_keyDown[k] == _keySent[k]) continue;
            _keySent[k] = _keyDown[k];
            Add(frame, InputEventKind.Key, KeyNames[k], _keyDown[k] ? 1f : 0f);
        }
        for (int k = 1; k < KeyCount; k++)
        {
            if (!_keyTapped[k] || _keyDown[k]) continue;
            Add(frame, InputEventKind.Key, KeyNames[k], 1f);
            Add(frame, InputEventKind.Key, KeyNames[k], 0f);
        }
    }

    private void PollPads(int frame)
    {
        bool pad = _devices.PadAvailable;
        for (int p = 1; p < PadCount; p++)
        {
            _padDown[p] = pad && _devices.PadButtonDown(DeviceCodes.ToRaylib((PadButton)p));
            if (_padDown[p] == _padSent[p]) continue;
            _padSent[p] = _padDown[p];
            Add(frame, InputEventKind.Pad, PadNames[p], _padDown[p] ? 1f : 0f);
        }
    }

    /// <summary>The sticks as the pad reports them; the engine's map gives them their dead zone and direction.</summary>
    private void PollSticks(int frame)
    {
        bool pad = _devices.PadAvailable;
        for (int i = 0; i < Sticks.Length; i++)
        {
            float value = pad && DeviceCodes.TryRaylib(Sticks[i], out GamepadAxis device) ? _devices.PadAxis(device) : 0f;
            if (!float.IsFinite(value)) value = 0f;
            value = Math.Clamp(value, -1f, 1f);
            if (value == _stickSent[i]) continue;
            _stickSent[i] = value;
            Add(frame, InputEventKind.Stick, StickNames[i], value);
        }
    }

    private void PollPointer(int frame)
    {
        // The mouse, and on touch screens the first finger, which raylib reports as the mouse. The left button's
        // changes since the last frame come first, each where it happened, so a click that went down and up between
        // two frames still reaches the interface as a press and a release.
        foreach (MouseButtonChange change in _mouseChanges)
        {
            if (change.Button != MouseButton.Left || change.Down == _pointerDown) continue;
            Vector2 at = _cursorHeld ? HeldPointer : change.Pointer;
            MovePointer(frame, at);
            _pointerDown = change.Down;
            _changes.Add(new InputEvent(frame, change.Down ? InputEventKind.PointerDown : InputEventKind.PointerUp, "", 0f, at));
        }
        Vector2 canvas = _cursorHeld ? HeldPointer : _devices.Pointer;
        bool held = _devices.PointerHeld;
        MovePointer(frame, canvas);
        if (held != _pointerDown)
        {
            _pointerDown = held;
            _changes.Add(new InputEvent(frame, held ? InputEventKind.PointerDown : InputEventKind.PointerUp, "", 0f, canvas));
        }
        Vector2 motion = _devices.MouseMotion;
        if (_skipMotion) motion = Vector2.Zero;
        _skipMotion = false;
        if (motion != Vector2.Zero && float.IsFinite(motion.X) && float.IsFinite(motion.Y))
            _changes.Add(new InputEvent(frame, InputEventKind.MouseMotion, "", 0f, motion));
    }

    /// <summary>The characters the keyboard's layout made of the keys (what a text field takes in), and the wheel's turn.</summary>
    private void PollTextAndWheel(int frame)
    {
        _typed.Clear();
        _devices.TakeTypedCharacters(_typed);
        foreach (int c in _typed) _changes.Add(new InputEvent(frame, InputEventKind.Text, "", c, Vector2.Zero));
        float wheel = _devices.MouseWheel;
        if (wheel != 0f && float.IsFinite(wheel)) _changes.Add(new InputEvent(frame, InputEventKind.Scroll, "", wheel, Vector2.Zero));
    }

    private void MovePointer(int frame, Vector2 canvas)
    {
        if (Vector2.DistanceSquared(canvas, _pointer) <= 0.01f && !float.IsNaN(_pointer.X)) return;
        _pointer = canvas;
        _changes.Add(new InputEvent(frame, InputEventKind.PointerMove, "", 0f, canvas));
    }

    private void Add(int frame, InputEventKind kind, string name, float value) =>
        _changes.Add(new InputEvent(frame, kind, name, value, Vector2.Zero));
}
