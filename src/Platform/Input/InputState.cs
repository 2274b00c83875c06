using System.Numerics;

namespace StreetBrawl.Platform.Input;

/// <summary>The merged input of the current frame, worked out once at the input phase.</summary>
internal sealed class InputState
{
    private sealed class Edge
    {
        public bool Now, Before;
    }

    private readonly List<InputFeed> _feeds = new();
    private readonly Dictionary<string, Edge> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Edge[] _keys = CreateKeyEdges();
    private readonly List<PointerEvent> _pointerEvents = new();
    private readonly Edge _pointerButton = new();

    private static Edge[] CreateKeyEdges()
    {
        var edges = new Edge[Enum.GetValues<KeyCode>().Length];
        for (int i = 0; i < edges.Length; i++) edges[i] = new Edge();
        return edges;
    }

    /// <summary>What the devices' keys and buttons mean; the game's content fills it, device layers read it.</summary>
    public InputMap Map { get; } = new();

    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => _pointerButton.Now;
    public bool PointerPressed => _pointerButton.Now && !_pointerButton.Before;
    public bool PointerReleased => !_pointerButton.Now && _pointerButton.Before;
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    public InputFeed AddFeed(string name)
    {
        var feed = new InputFeed(name);
        _feeds.Add(feed);
        return feed;
    }

    public void RemoveFeed(InputFeed feed) => _feeds.Remove(feed);

    public void BeginFrame()
    {
        foreach (Edge e in _buttons.Values) { e.Before = e.Now; e.Now = false; }
        foreach (Edge e in _keys) { e.Before = e.Now; e.Now = false; }
        foreach (string a in _axes.Keys) _axes[a] = 0f; // keys are not changed, so this does not break the enumeration
        _pointerEvents.Clear();
        _pointerButton.Before = _pointerButton.Now;
        bool pointerDown = _pointerButton.Now;

        foreach (InputFeed f in _feeds)
        {
            foreach (KeyValuePair<string, bool> kv in f.Buttons)
                if (kv.Value || f.Tapped.Contains(kv.Key)) ButtonEdge(kv.Key).Now = true;
            f.Tapped.Clear();
            foreach (KeyValuePair<string, float> kv in f.Axes)
            {
                _axes.TryGetValue(kv.Key, out float current);
                if (MathF.Abs(kv.Value) > MathF.Abs(current)) _axes[kv.Key] = kv.Value;
            }
            foreach (KeyCode k in f.Keys) _keys[(int)k].Now = true;
            foreach (KeyCode k in f.TappedKeys) _keys[(int)k].Now = true;
            f.TappedKeys.Clear();
            while (f.Pointer.TryDequeue(out PointerEvent ev))
            {
                _pointerEvents.Add(ev);
                PointerPosition = ev.Position;
                if (ev.Kind == PointerEventKind.Down) pointerDown = true;
                else if (ev.Kind == PointerEventKind.Up) pointerDown = false;
            }
        }
        _pointerButton.Now = pointerDown;
        LastDevice = DeviceUsed() ?? LastDevice;
    }

    /// <summary>
    /// What the player used this frame, if anything: a key going down, else a pointer press, else a virtual button
    /// going down or a stick pushed over half way with no key and no pointer held (so a gamepad's, as keys and the
    /// touch overlay always come with a key or a pointer held).
    /// </summary>
    private InputDevice? DeviceUsed()
    {
        bool keyHeld = false;
        foreach (Edge k in _keys)
        {
            if (k.Now && !k.Before) return InputDevice.Keyboard;
            keyHeld |= k.Now;
        }
        foreach (PointerEvent ev in _pointerEvents)
            if (ev.Kind == PointerEventKind.Down) return InputDevice.Pointer;
        if (keyHeld || _pointerButton.Now) return null;
        foreach (Edge b in _buttons.Values)
            if (b.Now && !b.Before) return InputDevice.Gamepad;
        foreach (float v in _axes.Values)
            if (MathF.Abs(v) > 0.5f) return InputDevice.Gamepad;
        return null;
    }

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
    public bool KeyUp(KeyCode k) => !_keys[(int)k].Now && _keys[(int)k].Before;
}
