namespace StreetBrawl.Platform.Input;

/// <summary>
/// What the keyboard, mouse and gamepad mean to the game, as data: the virtual buttons and axes, each with the keys
/// and pad buttons bound to it, and the keys read by name that follow a button (<see cref="KeyAlias"/>). The game's
/// content fills it; device layers only translate their own codes to the engine's, and the engine applies the map
/// to what every feed holds each frame, so a change takes effect at the next frame. A controls screen lists it (<see cref="InputBinding.Describe"/>), rebinds a slot, resets it to what the content
/// gave, and keeps the player's choices in the settings store (see <see cref="Save"/>).
/// </summary>
public sealed partial class InputMap
{
    /// <summary>The names of an axis's two sides, after its own: "Horizontal.negative", "Horizontal.positive".</summary>
    public const string NegativeSide = "negative", PositiveSide = "positive";

    private readonly List<InputBinding> _buttons = new();
    private readonly List<AxisBinding> _axes = new();
    private readonly List<KeyAlias> _aliases = new();

    /// <summary>Below this a stick counts as centred, so a worn pad does not drift.</summary>
    public float StickDeadZone { get; set; } = 0.18f;

    /// <summary>The virtual buttons, in the order they were added (the order a controls screen lists them).</summary>
    public IReadOnlyList<InputBinding> Buttons => _buttons;

    public IReadOnlyList<AxisBinding> Axes => _axes;

    public IReadOnlyList<KeyAlias> KeyAliases => _aliases;

    /// <summary>Adds a virtual button with its default keys (at most two) and pad button.</summary>
    public InputBinding AddButton(string name, KeyCode[] keys, params PadButton[] pads)
    {
        CheckNewName(name);
        var binding = new InputBinding(name, keys, pads);
        _buttons.Add(binding);
        return binding;
    }

    /// <summary>Adds an axis: keys for each side (at most two each), the stick axis, and optionally a pad button per side.</summary>
    public AxisBinding AddAxis(string name, KeyCode[] negative, KeyCode[] positive, PadAxis stick, bool invertStick,
        PadButton negativePad = PadButton.None, PadButton positivePad = PadButton.None)
    {
        CheckNewName(name);
        var axis = new AxisBinding(name,
            new InputBinding($"{name}.{NegativeSide}", negative, negativePad == PadButton.None ? Array.Empty<PadButton>() : new[] { negativePad }),
            new InputBinding($"{name}.{PositiveSide}", positive, positivePad == PadButton.None ? Array.Empty<PadButton>() : new[] { positivePad }),
            stick, invertStick);
        _axes.Add(axis);
        return axis;
    }

    /// <summary>Makes the key read by name also held while the virtual button is held (by any of its bindings).</summary>
    public void AddKeyAlias(KeyCode key, string button)
    {
        if (Button(button) is null) throw new ArgumentException($"No virtual button '{button}' to follow; add it first.", nameof(button));
        _aliases.Add(new KeyAlias(key, button));
    }

    public InputBinding? Button(string name)
    {
        foreach (InputBinding b in _buttons)
            if (b.Name == name) return b;
        return null;
    }

    public AxisBinding? Axis(string name)
    {
        foreach (AxisBinding a in _axes)
            if (a.Name == name) return a;
        return null;
    }

    /// <summary>A button's binding, or an axis side's by its name ("Horizontal.negative"); null when there is none.</summary>
    public InputBinding? Binding(string name)
    {
        if (Button(name) is { } button) return button;
        foreach (AxisBinding a in _axes)
        {
            if (a.Negative.Name == name) return a.Negative;
            if (a.Positive.Name == name) return a.Positive;
        }
        return null;
    }

    /// <summary>Puts every binding back to what the content gave (the saved choices stay until <see cref="Save"/>).</summary>
    public void ResetToDefaults()
    {
        foreach (InputBinding b in _buttons) b.ResetToDefaults();
        foreach (AxisBinding a in _axes) a.ResetToDefaults();
    }

    /// <summary>Forgets every button, axis and alias (before content fills the map afresh).</summary>
    public void Clear()
    {
        _buttons.Clear();
        _axes.Clear();
        _aliases.Clear();
    }

    private void CheckNewName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('.'))
            throw new ArgumentException($"'{name}' cannot name a binding: give a name without dots.", nameof(name));
        if (Button(name) is not null || Axis(name) is not null)
            throw new ArgumentException($"'{name}' is bound already.", nameof(name));
    }
}
