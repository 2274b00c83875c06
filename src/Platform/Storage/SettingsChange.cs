namespace StreetBrawl.Platform.Storage;

/// <summary>
/// What one write, or one <see cref="SettingsStore.WriteTogether"/>, changed: its writes in the order they were
/// made (a null value removes the key), committed as one transaction or not at all.
/// </summary>
internal sealed class SettingsChange
{
    public SettingsChange(long sequence) => Sequence = sequence;

    /// <summary>Its place in the order of this session's changes, from 1.</summary>
    public long Sequence { get; }

    public List<(string Key, int? Value)> Writes { get; } = new();

    /// <summary>Refresh the last good copy once this change is committed (a completed level, a purchase).</summary>
    public bool KeepLastGood { get; set; }

    /// <summary>"currentLevel 5, currentMission 2", for the log.</summary>
    public static string Describe(IEnumerable<(string Key, int? Value)> writes) =>
        string.Join(", ", writes.Select(w => w.Value is { } v ? $"{w.Key} {v}" : $"{w.Key} removed"));
}
