namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Things uploaded to the graphics card for the engine's meshes and textures, made on first use and freed once not
/// used for <see cref="KeepFrames"/> frames (a rebuilt static batch leaves its old mesh behind; a despawned car's
/// texture goes with it). Keyed by the engine object itself, per window, so a second window never sees a stale upload.
/// </summary>
internal sealed class DeviceCache<TKey, TResource> : IDisposable where TKey : class
{
    /// <summary>About five seconds at 60 frames a second, as for pictures.</summary>
    public const int KeepFrames = 300;

    private sealed class Entry
    {
        public TResource Resource = default!;
        public long LastUsed;
    }

    private readonly Dictionary<TKey, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _stale = new();
    private readonly Func<TKey, TResource> _upload;
    private readonly Action<TResource> _unload;
    private long _frame;

    public DeviceCache(Func<TKey, TResource> upload, Action<TResource> unload)
    {
        _upload = upload;
        _unload = unload;
    }

    /// <summary>Uploads held now.</summary>
    public int Count => _entries.Count;

    /// <summary>Uploads made so far.</summary>
    public int Uploads { get; private set; }

    public TResource Get(TKey key)
    {
        if (!_entries.TryGetValue(key, out Entry? e))
        {
            e = new Entry { Resource = _upload(key) };
            _entries.Add(key, e);
            Uploads++;
        }
        e.LastUsed = _frame;
        return e.Resource;
    }

    /// <summary>Ends a frame; now and then frees what has gone unused too long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (key, e) in _entries)
            if (_frame - e.LastUsed > KeepFrames) _stale.Add(key);
        foreach (TKey key in _stale)
        {
            _unload(_entries[key].Resource);
            _entries.Remove(key);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) _unload(e.Resource);
        _entries.Clear();
    }
}
