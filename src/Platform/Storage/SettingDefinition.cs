using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Storage;

/// <summary>
/// One whole-number setting of the player's: its key, its default and the values it may hold (a range, or a list of
/// choices). A stored value it does not allow (out of range, or not one of the choices: a 7 where 0 or 1 belongs)
/// reads as the default, with one warning a run per key and value. Writing the default removes the key, so a later
/// change of a default reaches every player who never chose otherwise. A range is a slider: its steps are saved as
/// one write once it rests (<see cref="Settings.SetIntMerged"/>).
/// </summary>
public sealed class SettingDefinition
{
    // The odd stored values already warned about in each run.
    private static readonly RuntimeSlot<HashSet<(string, int)>> Warned = new(_ => new HashSet<(string, int)>());

    private readonly int[] _values;

    private SettingDefinition(string key, int defaultValue, int[] values, bool isRange)
    {
        Key = key;
        Default = defaultValue;
        _values = values;
        IsRange = isRange;
    }

    /// <summary>A range from <paramref name="min"/> to <paramref name="max"/>, stepped by <paramref name="step"/> on screen; any whole number within it is allowed.</summary>
    public static SettingDefinition Range(string key, int defaultValue, int min, int max, int step)
    {
        var values = new List<int>();
        for (int v = min; v <= max; v += step) values.Add(v);
        if (values[^1] != max) values.Add(max);
        return new SettingDefinition(key, defaultValue, values.ToArray(), isRange: true);
    }

    /// <summary>A list of choices, in the order a player steps through them.</summary>
    public static SettingDefinition Choice(string key, int defaultValue, params int[] values) => new(key, defaultValue, values, isRange: false);

    /// <summary>Off (0) or on (1).</summary>
    public static SettingDefinition Toggle(string key, bool defaultOn = false) => Choice(key, defaultOn ? 1 : 0, 0, 1);

    public string Key { get; }
    public int Default { get; }

    /// <summary>True for a range (a slider), false for a list of choices.</summary>
    public bool IsRange { get; }

    /// <summary>The values a player steps through, in order (a range's steps, or the choices).</summary>
    public IReadOnlyList<int> Values => _values;

    public int Min => _values[0];
    public int Max => _values[^1];

    /// <summary>Whether a stored value is one this setting may hold.</summary>
    public bool Allows(int value) => IsRange ? value >= Min && value <= Max : Array.IndexOf(_values, value) >= 0;

    /// <summary>The stored value, or the default when none is stored or the one stored is not allowed (warned once a run).</summary>
    public int Read(SettingsStore? store)
    {
        if (store is null || !store.HasKey(Key)) return Default;
        int stored = store.GetInt(Key, Default);
        if (Allows(stored)) return stored;
        if (Warned.Of(EngineRuntime.Current).Add((Key, stored)))
            Log.Warning($"The setting \"{Key}\" = {stored} is not {(IsRange ? $"{Min} to {Max}" : string.Join(", ", _values))}; it reads as its default, {Default}.");
        return Default;
    }

    /// <summary>The running game's stored value (see <see cref="Read(SettingsStore?)"/>).</summary>
    public int Read() => Read(EngineRuntime.Current.SettingsStore);

    /// <summary>Saves a value (the default removes the key); a range's steps are merged into one write.</summary>
    public void Write(int value)
    {
        if (!Allows(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"\"{Key}\" does not take {value}.");
        int? stored = value == Default ? null : value;
        if (IsRange) Settings.SetIntMerged(Key, stored);
        else if (stored is { } v) Settings.SetInt(Key, v);
        else Settings.DeleteKey(Key);
    }

    /// <summary>
    /// The value one step from <paramref name="from"/> in <paramref name="direction"/> (-1 or +1), held at the ends:
    /// the next choice in the list, or a range's next step (a value between two steps goes to the nearer step that way).
    /// </summary>
    public int Step(int from, int direction)
    {
        if (!IsRange)
        {
            int at = Array.IndexOf(_values, from);
            if (at < 0) at = Math.Max(0, Array.IndexOf(_values, Default));
            return _values[Math.Clamp(at + Math.Sign(direction), 0, _values.Length - 1)];
        }
        if (direction > 0)
        {
            foreach (int v in _values)
                if (v > from) return v;
            return _values[^1];
        }
        for (int i = _values.Length - 1; i >= 0; i--)
            if (_values[i] < from) return _values[i];
        return _values[0];
    }
}
