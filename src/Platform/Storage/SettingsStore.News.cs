using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Storage;

// What the writer tells the main thread, run there in the order it happened (see TakeNews).
public sealed partial class SettingsStore
{
    private long _completed;
    private bool _noFile;

    /// <summary>The writer is done with every change up to <paramref name="sequence"/>, committed or kept for later.</summary>
    internal void OnFinished(long sequence)
    {
        if (sequence > _completed) _completed = sequence;
        while (_inFlight.Count > 0 && _inFlight.Peek().Sequence <= _completed) _inFlight.Dequeue();
    }

    /// <summary>A commit returned: what it wrote is acknowledged.</summary>
    internal static void OnSaved(string description) => Log.Info($"Saved: {description}");

    /// <summary>
    /// The file was read afresh (a late first read, another writer, another file at its path, a restored copy); it
    /// holds <paramref name="values"/> once the writer's changes up to <paramref name="sequence"/> are in. A key this
    /// session wrote since keeps its newer value.
    /// </summary>
    internal void OnRead(IReadOnlyDictionary<string, int> values, long sequence)
    {
        long Newest(string key) => _lastWrite.TryGetValue(key, out long s) ? s : 0;
        Version++;
        foreach (string key in _values.Keys.Where(k => !values.ContainsKey(k) && Newest(k) <= sequence).ToList()) _values.Remove(key);
        foreach (var (key, value) in values)
            if (Newest(key) <= sequence) _values[key] = value;
    }

    internal void OnWaiting(bool waiting)
    {
        IsWaitingForFile = waiting;
        if (waiting) _nextRetry = _now + RetrySeconds;
    }

    internal void OnSetAside(string path) => SetAsidePath = path;

    /// <summary>No file can be had this session (a damaged one could not be moved): play goes on from memory.</summary>
    internal void OnNoFile()
    {
        _noFile = true;
        IsWaitingForFile = false;
    }
}
