namespace StreetBrawl.FrontEnd;

/// <summary>
/// One row of the settings screen: what it is called, the values it steps through, how it reads the value in force,
/// how it sets one, and what each value reads as on screen. A slider (a range) steps with Left/Right or its arrows;
/// a list also opens with Enter, the pad's A or a click, to pick from; an on/off row flips; an action row (KEYS AND
/// PAD) does its action. The captions of its values are made once, so showing a value makes no text.
/// </summary>
public sealed class SettingsRow
{
    private readonly Func<IReadOnlyList<int>> _values;
    private readonly Func<int, string> _describe;
    private readonly Dictionary<int, string> _captions = new();
    private Func<int>? _shownKey;
    private Func<int, string>? _describeShown;
    private readonly Dictionary<int, string> _shownCaptions = new();

    private SettingsRow(string id, string caption, Func<IReadOnlyList<int>> values, Func<int> read, Action<int> write, Func<int, string> describe, RowKind kind, Action? press)
    {
        Id = id;
        Caption = caption;
        _values = values;
        Read = read;
        Write = write;
        _describe = describe;
        Kind = kind;
        Press = press;
    }

    /// <summary>What the row does with Enter, the pad's A or a click on its value.</summary>
    public enum RowKind
    {
        /// <summary>Steps only (Left/Right, its arrows).</summary>
        Slider,

        /// <summary>Opens the list of its values to pick from.</summary>
        List,

        /// <summary>Flips between its two values.</summary>
        Toggle,

        /// <summary>Runs <see cref="Press"/> (it has no value).</summary>
        Action,
    }

    /// <summary>The stem of the row's objects' names ("Music": "MusicRow", "MusicValue", "MusicDownButton").</summary>
    public string Id { get; }

    public string Caption { get; }
    public RowKind Kind { get; }

    /// <summary>The value in force now.</summary>
    public Func<int> Read { get; }

    /// <summary>Saves a value and puts it into effect.</summary>
    public Action<int> Write { get; }

    /// <summary>An action row's action.</summary>
    public Action? Press { get; }

    /// <summary>The stored setting the row is on, if it is on one (not the window's size, the move stick or an action).</summary>
    public SettingDefinition? Setting { get; private init; }

    /// <summary>The values the row steps through, in order (read when asked: the window sizes depend on the desktop).</summary>
    public IReadOnlyList<int> Values => _values();

    /// <summary>What a value reads as (made once per value and kept).</summary>
    public string CaptionOf(int value)
    {
        if (_captions.TryGetValue(value, out string? caption)) return caption;
        caption = _describe(value);
        _captions[value] = caption;
        return caption;
    }

    /// <summary>
    /// What the row's value label shows now, as a key for <see cref="ShownCaption"/>: the value in force, unless the
    /// row shows more than its value (the interface scale, held below the chosen one on some windows).
    /// </summary>
    public int ShownKey() => _shownKey?.Invoke() ?? Read();

    /// <summary>The label for a <see cref="ShownKey"/> (made once per key and kept).</summary>
    public string ShownCaption(int key)
    {
        if (_describeShown is null) return CaptionOf(key);
        if (_shownCaptions.TryGetValue(key, out string? caption)) return caption;
        caption = _describeShown(key);
        _shownCaptions[key] = caption;
        return caption;
    }

    /// <summary>
    /// Shows the row's value with what else is in force: <paramref name="key"/> folds both into one number (read
    /// every frame, so it makes nothing), <paramref name="describe"/> turns such a number into the label.
    /// </summary>
    public SettingsRow Showing(Func<int> key, Func<int, string> describe)
    {
        _shownKey = key;
        _describeShown = describe;
        return this;
    }

    /// <summary>The value one step from the one in force, in <paramref name="direction"/>, held at the ends.</summary>
    public int StepFrom(int current, int direction)
    {
        IReadOnlyList<int> values = Values;
        if (values.Count == 0) return current;
        if (Kind == RowKind.Slider)
        {
            if (direction > 0)
            {
                for (int i = 0; i < values.Count; i++)
                    if (values[i] > current) return values[i];
                return values[^1];
            }
            for (int i = values.Count - 1; i >= 0; i--)
                if (values[i] < current) return values[i];
            return values[0];
        }
        int at = -1;
        for (int i = 0; i < values.Count; i++)
            if (values[i] == current) at = i;
        if (at < 0) return values[direction > 0 ? 0 : values.Count - 1];
        return values[Math.Clamp(at + Math.Sign(direction), 0, values.Count - 1)];
    }

    /// <summary>A row on a stored setting; <paramref name="live"/> reads the value in force where something else can change it (F11).</summary>
    public static SettingsRow For(string id, string caption, SettingDefinition setting, Action<int> write, Func<int, string> describe, Func<int>? live = null)
    {
        RowKind kind = setting.IsRange ? RowKind.Slider : setting.Values.Count == 2 && setting.Values[0] == 0 && setting.Values[1] == 1 ? RowKind.Toggle : RowKind.List;
        return new SettingsRow(id, caption, () => setting.Values, live ?? setting.Read, write, describe, kind, null) { Setting = setting };
    }

    /// <summary>A row of its own making (the window's size, the move stick): its values, reading and writing given.</summary>
    public static SettingsRow Custom(string id, string caption, RowKind kind, Func<IReadOnlyList<int>> values, Func<int> read, Action<int> write, Func<int, string> describe) =>
        new(id, caption, values, read, write, describe, kind, null);

    /// <summary>A row that does something instead of holding a value: its button reads <paramref name="label"/>.</summary>
    public static SettingsRow ActionRow(string id, string caption, string label, Action press) =>
        new(id, caption, () => Array.Empty<int>(), () => 0, _ => { }, _ => label, RowKind.Action, press);
}
