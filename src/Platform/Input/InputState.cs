using System.Numerics;

namespace StreetBrawl.Platform.Input;

/// <summary>
/// The merged input of the current frame, worked out once at the input phase: every feed's virtual buttons and axes,
/// and what their raw keys, pad buttons and sticks mean through the <see cref="Map"/>. A press the user interface
/// used (<see cref="ConsumeButton"/>, <see cref="ConsumeKey"/>, <see cref="ConsumePad"/>, and a mouse button pressed
/// over the interface) holds no virtual button from then until it is let go; the key or pad button itself still
/// reads as held.
/// </summary>
internal sealed class InputState
{
    private sealed class Edge
    {
        public bool Now, Before;

        // Virtual buttons only: held by a feed itself this frame, and that feed's hold used by the interface.
        public bool ByFeed, Consumed;
    }

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    private static readonly KeyCode[] MouseButtons = { KeyCode.MouseLeft, KeyCode.MouseRight, KeyCode.MouseMiddle };

    private readonly List<InputFeed> _feeds = new();
    private readonly Dictionary<string, Edge> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Edge[] _keys = CreateEdges(KeyCount);
    private readonly Edge[] _pads = CreateEdges(PadCount);
    private readonly List<PointerEvent> _pointerEvents = new();
    private readonly Edge _pointerButton = new();
    private bool _pointerDownAfterEvents;
    // What the feeds read through the map hold this frame: the raw codes the map's bindings are looked up in.
    private readonly bool[] _mappedKeys = new bool[KeyCount];
    private readonly bool[] _mappedPads = new bool[PadCount];
    private readonly float[] _sticks = new float[Enum.GetValues<PadAxis>().Length];
    // Keys and pad buttons whose press the interface used: they hold no virtual button until they are let go.
    private readonly bool[] _consumedKeys = new bool[KeyCount];
    private readonly bool[] _consumedPads = new bool[PadCount];
    private readonly bool[] _mouseWasHeld = new bool[KeyCount];
    private readonly Func<Vector2, bool>? _overInterface;

    /// <param name="overInterface">
    /// Whether a canvas point lies on the user interface. A mouse button pressed there belongs to the interface (a
    /// click on an on-screen button): until it is let go it holds nothing it is bound to.
    /// </param>
    public InputState(Func<Vector2, bool>? overInterface = null) => _overInterface = overInterface;

    private static Edge[] CreateEdges(int count)
    {
        var edges = new Edge[count];
        for (int i = 0; i < edges.Length; i++) edges[i] = new Edge();
        return edges;
    }

    /// <summary>What the keys, mouse buttons, pad buttons and sticks mean; the game's content fills it.</summary>
    public InputMap Map { get; } = new();

    /// <summary>
    /// Set while a recording replays under the bindings it was made with: those are not the player's, so
    /// <see cref="Input.SaveBindings"/> keeps them out of the settings store.
    /// </summary>
    public bool ReplayingBindings { get; set; }

    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>How far the mouse moved since the last frame, every feed's motion together (window pixels, right and down positive).</summary>
    public Vector2 MouseMotion { get; private set; }

    /// <summary>How far the mouse wheel turned since the last frame, in notches (positive away from the player), every feed's together.</summary>
    public float Scroll { get; private set; }

    private readonly System.Text.StringBuilder _typed = new(16);
    private string _typedText = "";

    /// <summary>The characters typed since the last frame, every feed's in turn; "" (no new text) when none were.</summary>
    public string TypedText => _typedText;
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Held, or pressed and let go since the last frame (a quick click counts as a press in its frame).</summary>
    public bool PointerHeld => _pointerButton.Now;
    public bool PointerPressed => _pointerButton.Now && !_pointerButton.Before;
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The kind of device the player used in this frame (a key, button or stick pressed, a pointer press), if any.</summary>
    public InputDevice? DeviceUsedThisFrame { get; private set; }

    public InputFeed AddFeed(string name)
    {
        var feed = new InputFeed(name);
        _feeds.Add(feed);
        return feed;
    }

    public void RemoveFeed(InputFeed feed) => _feeds.Remove(feed);

    public void BeginFrame()
    {
        foreach (Edge e in _buttons.Values) { e.Before = e.Now; e.Now = false; e.ByFeed = false; }
        foreach (Edge e in _keys) { e.Before = e.Now; e.Now = false; }
        foreach (Edge e in _pads) { e.Before = e.Now; e.Now = false; }
        foreach (string a in _axes.Keys) _axes[a] = 0f; // keys are not changed, so this does not break the enumeration
        Array.Clear(_mappedKeys);
        Array.Clear(_mappedPads);
        Array.Clear(_sticks);
        _pointerEvents.Clear();
        _pointerButton.Before = _pointerButton.Now;
        MouseMotion = Vector2.Zero;
        Scroll = 0f;
        _typed.Clear();
        bool pointerDown = _pointerDownAfterEvents, pointerPressed = false;

        foreach (InputFeed f in _feeds) Merge(f, ref pointerDown, ref pointerPressed);
        _pointerDownAfterEvents = pointerDown;
        // A string only when something was typed: a quiet frame makes none.
        _typedText = _typed.Length == 0 ? "" : _typed.ToString();
        _pointerButton.Now = pointerDown || pointerPressed;

        for (int k = 1; k < KeyCount; k++)
            if (_mappedKeys[k]) _keys[k].Now = true;
        ForgetReleasedConsumptions();
        LeaveInterfacePressesToTheInterface();
        ApplyMap();
        DeviceUsedThisFrame = DeviceUsed();
        LastDevice = DeviceUsedThisFrame ?? LastDevice;
        ApplyKeyAliases();
    }

    private void Merge(InputFeed f, ref bool pointerDown, ref bool pointerPressed)
    {
        foreach (KeyValuePair<string, bool> kv in f.Buttons)
            if (kv.Value || f.Tapped.Contains(kv.Key)) ButtonEdge(kv.Key).ByFeed = true;
        f.Tapped.Clear();
        foreach (KeyValuePair<string, float> kv in f.Axes) TakeLarger(kv.Key, kv.Value);

        foreach (KeyCode k in f.Keys) HoldKey(f, k);
        foreach (KeyCode k in f.TappedKeys) HoldKey(f, k);
        f.TappedKeys.Clear();
        foreach (PadButton p in f.Pads) HoldPad(f, p);
        foreach (PadButton p in f.TappedPads) HoldPad(f, p);
        f.TappedPads.Clear();
        if (f.Mapped)
        {
            for (int i = 1; i < _sticks.Length; i++)
                if (MathF.Abs(f.Sticks[i]) > MathF.Abs(_sticks[i])) _sticks[i] = f.Sticks[i];
        }

        MouseMotion += f.MouseMotion;
        f.MouseMotion = Vector2.Zero;
        Scroll += f.Scroll;
        f.Scroll = 0f;
        for (int i = 0; i < f.Typed.Count; i++) _typed.Append(f.Typed[i]);
        f.Typed.Clear();
        while (f.Pointer.TryDequeue(out PointerEvent ev))
        {
            _pointerEvents.Add(ev);
            PointerPosition = ev.Position;
            if (ev.Kind == PointerEventKind.Down) pointerDown = pointerPressed = true;
            else if (ev.Kind == PointerEventKind.Up) pointerDown = false;
        }
    }

    private void HoldKey(InputFeed f, KeyCode k)
    {
        if (f.Mapped) _mappedKeys[(int)k] = true;
        else _keys[(int)k].Now = true;
    }

    private void HoldPad(InputFeed f, PadButton p)
    {
        _pads[(int)p].Now = true; // a pad's buttons reach the game as themselves whatever they are bound to
        if (f.Mapped) _mappedPads[(int)p] = true;
    }

    private void TakeLarger(string axis, float value)
    {
        _axes.TryGetValue(axis, out float current);
        if (MathF.Abs(value) > MathF.Abs(current)) _axes[axis] = value;
    }

    /// <summary>
    /// A use of a press by the interface lasts until the press is let go; a virtual button a feed holds itself
    /// reads as held again only once the feed lets go of it.
    /// </summary>
    private void ForgetReleasedConsumptions()
    {
        for (int k = 1; k < KeyCount; k++)
            if (!_mappedKeys[k]) _consumedKeys[k] = false;
        for (int p = 1; p < PadCount; p++)
            if (!_mappedPads[p]) _consumedPads[p] = false;
        foreach (Edge e in _buttons.Values)
        {
            if (!e.ByFeed) e.Consumed = false;
            else if (!e.Consumed) e.Now = true;
        }
    }

    /// <summary>
    /// A mouse button that goes down over the user interface is the interface's (a click on an on-screen button): it
    /// is consumed at once, so until it is let go it holds none of the virtual buttons it is bound to.
    /// </summary>
    private void LeaveInterfacePressesToTheInterface()
    {
        foreach (KeyCode key in MouseButtons)
        {
            int k = (int)key;
            bool held = _mappedKeys[k];
            if (held && !_mouseWasHeld[k] && (_overInterface?.Invoke(PointerPosition) ?? false)) _consumedKeys[k] = true;
            _mouseWasHeld[k] = held;
        }
    }

    /// <summary>The virtual buttons and axes the held keys, pad buttons and sticks are bound to.</summary>
    private void ApplyMap()
    {
        IReadOnlyList<InputBinding> buttons = Map.Buttons;
        for (int i = 0; i < buttons.Count; i++)
            if (Held(buttons[i])) ButtonEdge(buttons[i].Name).Now = true;
        IReadOnlyList<AxisBinding> axes = Map.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            AxisBinding a = axes[i];
            float stick = a.Stick == PadAxis.None ? 0f : _sticks[(int)a.Stick];
            float value = a.Value(Held(a.Negative), Held(a.Positive), stick, Map.StickDeadZone);
            if (value != 0f) TakeLarger(a.Name, value);
        }
    }

    private bool Held(InputBinding b)
    {
        IReadOnlyList<KeyCode> keys = b.Keys;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] != KeyCode.None && _mappedKeys[(int)keys[i]] && !_consumedKeys[(int)keys[i]]) return true;
        IReadOnlyList<PadButton> pads = b.Pads;
        for (int i = 0; i < pads.Count; i++)
            if (pads[i] != PadButton.None && _mappedPads[(int)pads[i]] && !_consumedPads[(int)pads[i]]) return true;
        return false;
    }

    /// <summary>
    /// The interface used this press of a virtual button (the focus pressed a button on Submit, a shortcut clicked
    /// one): the keys and pad buttons holding it, and a feed's own hold of it, hold no virtual button from now until
    /// they are let go, so a press that pressed an on-screen button is not also another action this frame (the pad's A
    /// on RESUME is not a jump). Nothing happens when the button is not held.
    /// </summary>
    public void ConsumeButton(string name)
    {
        if (_buttons.TryGetValue(name, out Edge? edge) && edge.ByFeed) edge.Consumed = true;
        if (Map.Button(name) is { } binding)
        {
            IReadOnlyList<KeyCode> keys = binding.Keys; // by index: an enumerator through the interface would allocate
            for (int i = 0; i < keys.Count; i++)
                if (keys[i] != KeyCode.None && _mappedKeys[(int)keys[i]]) _consumedKeys[(int)keys[i]] = true;
            IReadOnlyList<PadButton> pads = binding.Pads;
            for (int i = 0; i < pads.Count; i++)
                if (pads[i] != PadButton.None && _mappedPads[(int)pads[i]]) _consumedPads[(int)pads[i]] = true;
        }
        RefreshButtons();
    }

    /// <summary>The interface used this press of a key (Enter, Escape): while it stays held it holds no virtual button.</summary>
    public void ConsumeKey(KeyCode key)
    {
        if (key == KeyCode.None || !_mappedKeys[(int)key]) return;
        _consumedKeys[(int)key] = true;
        RefreshButtons();
    }

    /// <summary>The interface used this press of a pad button: while it stays held it holds no virtual button.</summary>
    public void ConsumePad(PadButton pad)
    {
        if (pad == PadButton.None || !_mappedPads[(int)pad]) return;
        _consumedPads[(int)pad] = true;
        RefreshButtons();
    }

    /// <summary>The virtual buttons worked out again after a press was consumed, so what reads them later this frame sees it.</summary>
    private void RefreshButtons()
    {
        foreach (Edge e in _buttons.Values) e.Now = e.ByFeed && !e.Consumed;
        IReadOnlyList<InputBinding> buttons = Map.Buttons;
        for (int i = 0; i < buttons.Count; i++)
            if (Held(buttons[i])) ButtonEdge(buttons[i].Name).Now = true;
    }

    /// <summary>The keys the game reads by name that follow a button, held while it is (whatever holds it).</summary>
    private void ApplyKeyAliases()
    {
        IReadOnlyList<KeyAlias> aliases = Map.KeyAliases;
        for (int i = 0; i < aliases.Count; i++)
            if (Button(aliases[i].Button)) _keys[(int)aliases[i].Key].Now = true;
    }

    /// <summary>
    /// What the player used this frame, if anything: a key going down (a mouse button's is the pointer's), else a
    /// pointer press, else a virtual button or pad button going down or a stick or axis pushed over half way with no
    /// key and no pointer held (so a gamepad's, as keys and the touch overlay always come with a key or a pointer
    /// held). Read before the keys that follow buttons are set, so a pad button that holds one is still the pad's.
    /// </summary>
    private InputDevice? DeviceUsed()
    {
        bool keyHeld = false;
        for (int k = 1; k < KeyCount; k++)
        {
            Edge e = _keys[k];
            if (e.Now && !e.Before) return IsMouseButton((KeyCode)k) ? InputDevice.Pointer : InputDevice.Keyboard;
            keyHeld |= e.Now;
        }
        foreach (PointerEvent ev in _pointerEvents)
            if (ev.Kind == PointerEventKind.Down) return InputDevice.Pointer;
        if (keyHeld || _pointerButton.Now) return null;
        foreach (Edge b in _buttons.Values)
            if (b.Now && !b.Before) return InputDevice.Gamepad;
        foreach (Edge p in _pads)
            if (p.Now && !p.Before) return InputDevice.Gamepad;
        foreach (float v in _axes.Values)
            if (MathF.Abs(v) > 0.5f) return InputDevice.Gamepad;
        foreach (float v in _sticks)
            if (MathF.Abs(v) > 0.5f) return InputDevice.Gamepad;
        return null;
    }

    private static bool IsMouseButton(KeyCode key) => key is KeyCode.MouseLeft or KeyCode.MouseRight or KeyCode.MouseMiddle;

    private Edge ButtonEdge(string name)
    {
        if (!_buttons.TryGetValue(name, out Edge? e))
        {
            e = new Edge();
            _buttons[name] = e;
        }
        return e;
    }

    public bool Button(string name) => _buttons.TryGetValue(name, out Edge? e) && e.Now;
    public bool ButtonDown(string name) => _buttons.TryGetValue(name, out Edge? e) && e.Now && !e.Before;
    public bool ButtonUp(string name) => _buttons.TryGetValue(name, out Edge? e) && !e.Now && e.Before;
    public float Axis(string name) => _axes.TryGetValue(name, out float v) ? v : 0f;
    public bool Key(KeyCode k) => _keys[(int)k].Now;
    public bool KeyDown(KeyCode k) => _keys[(int)k].Now && !_keys[(int)k].Before;
    public bool Pad(PadButton p) => _pads[(int)p].Now;
    public bool PadDown(PadButton p) => _pads[(int)p].Now && !_pads[(int)p].Before;
}
