namespace StreetBrawl.Platform.Input;

/// <summary>
/// What holds one virtual button (or one side of an axis) down: up to <see cref="KeySlots"/> keys or mouse buttons
/// and <see cref="PadSlots"/> pad buttons, each slot empty (<c>None</c>) or bound. It remembers the bindings it was
/// made with, so a player's changes can be undone.
/// </summary>
public sealed class InputBinding
{
    public const int KeySlots = 2;
    public const int PadSlots = 1;

    private readonly KeyCode[] _keys = new KeyCode[KeySlots];
    private readonly PadButton[] _pads = new PadButton[PadSlots];
    private readonly KeyCode[] _defaultKeys = new KeyCode[KeySlots];
    private readonly PadButton[] _defaultPads = new PadButton[PadSlots];

    internal InputBinding(string name, KeyCode[] keys, PadButton[] pads)
    {
        if (keys.Length > KeySlots || pads.Length > PadSlots)
            throw new ArgumentException($"'{name}' takes at most {KeySlots} keys and {PadSlots} pad button(s).");
        Name = name;
        keys.CopyTo(_defaultKeys, 0);
        pads.CopyTo(_defaultPads, 0);
        ResetToDefaults();
    }

    /// <summary>The virtual button ("Punch"), or an axis and its side ("Horizontal.negative").</summary>
    public string Name { get; }

    /// <summary>The keys, slot by slot (an empty slot is <see cref="KeyCode.None"/>).</summary>
    public IReadOnlyList<KeyCode> Keys => _keys;

    /// <summary>The pad buttons, slot by slot (an empty slot is <see cref="PadButton.None"/>).</summary>
    public IReadOnlyList<PadButton> Pads => _pads;

    public KeyCode DefaultKey(int slot) => _defaultKeys[CheckSlot(slot, KeySlots)];
    public PadButton DefaultPad(int slot) => _defaultPads[CheckSlot(slot, PadSlots)];

    /// <summary>Binds a key (or mouse button) to a slot; <see cref="KeyCode.None"/> empties it.</summary>
    public void SetKey(int slot, KeyCode key)
    {
        if (!Enum.IsDefined(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "not a key the engine knows");
        _keys[CheckSlot(slot, KeySlots)] = key;
    }

    /// <summary>Binds a pad button to a slot; <see cref="PadButton.None"/> empties it.</summary>
    public void SetPad(int slot, PadButton button)
    {
        if (!Enum.IsDefined(button)) throw new ArgumentOutOfRangeException(nameof(button), button, "not a pad button the engine knows");
        _pads[CheckSlot(slot, PadSlots)] = button;
    }

    public void ResetToDefaults()
    {
        _defaultKeys.CopyTo(_keys, 0);
        _defaultPads.CopyTo(_pads, 0);
    }

    public bool IsDefault => _keys.AsSpan().SequenceEqual(_defaultKeys) && _pads.AsSpan().SequenceEqual(_defaultPads);

    /// <summary>The bound keys and pad buttons by their readable names, "J / Pad X"; empty when nothing is bound.</summary>
    public string Describe()
    {
        var parts = new List<string>(KeySlots + PadSlots);
        foreach (KeyCode k in _keys)
            if (k != KeyCode.None) parts.Add(InputNames.Of(k));
        foreach (PadButton p in _pads)
            if (p != PadButton.None) parts.Add(InputNames.Of(p));
        return string.Join(" / ", parts);
    }

    public override string ToString() => $"{Name}: {Describe()}";

    private int CheckSlot(int slot, int count) =>
        (uint)slot < (uint)count ? slot : throw new ArgumentOutOfRangeException(nameof(slot), slot, $"'{Name}' has slots 0 to {count - 1}");
}
