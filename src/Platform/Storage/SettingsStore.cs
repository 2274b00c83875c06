using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Storage;

/// <summary>
/// Integer settings by key in a SQLite file. Every write is committed with a full sync before it returns, so a crash
/// or a kill straight after a write keeps it. The game reads the values held in memory; the file is read once.
/// <para>
/// A file another program holds locked is never touched: after a short wait (<see cref="SqliteFile.MainThreadLockWait"/>
/// milliseconds, once) the store goes on from memory with one warning, and writes the values of this session through
/// as soon as the file is free again, at the next write or at a retry every <see cref="RetrySeconds"/> of frame time.
/// Only a damaged file (SQLite's corrupt and not-a-database results, or a settings table the store cannot use) is
/// moved aside under a dated name with a warning; play then goes on from defaults in a fresh file. A store whose
/// folder cannot be created keeps its values in memory for the session, with a warning.
/// </para>
/// </summary>
public sealed partial class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    /// <summary>Seconds of frame time between attempts to write values held in memory to a file that was in use.</summary>
    public const double RetrySeconds = 1.0;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    // Keys written or removed this session whose state is not in the file yet (a removed key is absent from _values).
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);

    public SettingsStore(string folder)
    {
        Folder = folder;
        FilePath = System.IO.Path.Combine(folder, FileName);
        Open();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>False when the store has no file at all this session (its folder could not be created, or a damaged file could not be moved).</summary>
    public bool IsDurable => _file is not null;

    /// <summary>True while the file could not be read or written (in use, say) and the store is working from memory.</summary>
    public bool IsWaitingForFile => _waiting;

    /// <summary>Where the damaged file was moved this run, if it was.</summary>
    public string? SetAsidePath { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>Writes a value; it is on disk when this returns, unless the file is in use (then it follows when free).</summary>
    public void SetInt(string key, int value)
    {
        _values[key] = value;
        _unsaved.Add(key);
        Sync(wait: !_waiting);
    }

    public void DeleteKey(string key)
    {
        _values.Remove(key);
        _unsaved.Add(key);
        Sync(wait: !_waiting);
    }

    /// <summary>Every key and value, for tools and the scores screen.</summary>
    public IReadOnlyDictionary<string, int> All => _values;

    /// <summary>
    /// Called once a frame with the unscaled frame time: while the store is working from memory, tries the file again
    /// every <see cref="RetrySeconds"/>, without waiting for a lock, so a frame never stalls on it.
    /// </summary>
    public void RetryIfWaiting(double unscaledTime)
    {
        _now = unscaledTime;
        if (!_waiting || unscaledTime < _nextRetry) return;
        Sync(wait: false);
    }

    /// <summary>Saves what is still held in memory, waiting briefly for the file once more, then closes it.</summary>
    public void Dispose()
    {
        if (_file is null) return;
        if (_waiting) Sync(wait: true);
        if (_unsaved.Count > 0)
            Log.Warning($"Settings store {FilePath} stayed in use; {_unsaved.Count} setting(s) of this session could not be saved: {string.Join(", ", _unsaved.Order(StringComparer.Ordinal))}.");
        _file.Dispose();
        _file = null;
    }
}
