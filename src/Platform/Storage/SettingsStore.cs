using System.Collections.Concurrent;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Storage;

/// <summary>
/// Integer settings by key in a SQLite file, for one running copy of the game. The game reads and writes the values
/// held in memory; every write is handed at once to the one <see cref="SaveWriter"/>, which commits it with a full
/// sync, in order, off the main thread, so no frame waits for a disk. A write is acknowledged when its commit has
/// returned: from then on a crash or a kill keeps it. Writes made together (<see cref="WriteTogether"/>) are one
/// commit, whole or not at all.
/// <para>
/// One copy per data folder: the store claims the folder (<see cref="FolderLock"/>); a second copy started on it reads
/// the saves, says so once, and never writes. A file another program holds locked is never touched: the store goes on
/// from memory with one warning and writes this session's values through as soon as the file is free. Another
/// program writing the file, or putting another file at its path, is noticed (SQLite's data version, the file's stamp)
/// before the next commit and every <see cref="RetrySeconds"/>: the values are read afresh, and a deleted file is made
/// again with the values held. A damaged file is moved aside under a dated name and the last good copy (written after
/// each <see cref="WriteTogether"/> that asks for it) is restored, with the readable rows of a table of the wrong
/// shape carried over. A store without a folder keeps its values in memory only.
/// </para>
/// </summary>
public sealed partial class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    /// <summary>Seconds of frame time between looks at the file (another writer, a file put in its place) and between retries of a file in use.</summary>
    public const double RetrySeconds = 1.0;

    /// <summary>Seconds a write waits before the "saving" mark shows, so quick commits never flash it.</summary>
    public const double SavingMarkSeconds = 0.5;

    /// <summary>Longest the closing game waits for writes still on their way to the disk.</summary>
    public static readonly TimeSpan ClosingWait = TimeSpan.FromSeconds(10);

    /// <summary>How long this store's closing waits for the writer (<see cref="ClosingWait"/>; tests shorten it).</summary>
    public TimeSpan ClosingLimit { get; set; } = ClosingWait;

    /// <summary>What a second copy of the game on one data folder tells the player, on screen and in the log.</summary>
    public const string SecondCopyNotice = "another copy of the game is using this save folder; this one will not save";

    // How long the start waits for the file's first read: a lock is waited for 250 ms of it, and a read takes milliseconds.
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    // The newest change of this session that wrote each key; the file's values read afresh never overwrite a newer one.
    private readonly Dictionary<string, long> _lastWrite = new(StringComparer.Ordinal);

    // Changes handed to the writer and not finished yet, with the frame time they were handed over.
    private readonly Queue<(long Sequence, double At)> _inFlight = new();

    // What the writer has to tell the main thread, run there in order.
    private readonly ConcurrentQueue<Action> _news = new();

    private readonly FolderLock? _lock;
    private readonly SettingsFile? _file;
    private readonly SaveWriter? _writer;
    private SettingsChange? _batch;
    private Dictionary<string, int?>? _undo;
    private long _nextSequence;
    private double _now, _nextRetry, _nextCheck;
    private int _lookQueued;
    private readonly Action? _look; // made once: a look every second must not make garbage on the main thread
    private System.Diagnostics.Stopwatch? _closing;
    private bool _disposed;

    // A slider's write held back until the slider rests (see WriteMerged): its key, its value (null removes the key)
    // and the frame time of its last step.
    private string? _mergingKey;
    private int? _mergingValue;
    private double _mergingSince;

    /// <param name="folder">The data folder; null keeps the values in memory only, for this session.</param>
    public SettingsStore(string? folder)
    {
        Folder = folder;
        FilePath = folder is null ? null : System.IO.Path.Combine(folder, FileName);
        if (folder is null || FilePath is null) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings folder {OutsideText.Escape(folder)} cannot be created ({OutsideText.Escape(e.Message)}); progress will not be saved this session.");
            return;
        }
        _lock = FolderLock.Take(folder);
        if (_lock.Claim == FolderClaim.HeldByAnotherCopy)
        {
            IsSecondCopy = true;
            Notice = SecondCopyNotice;
            Log.Warning($"Settings folder {OutsideText.Escape(folder)}: {SecondCopyNotice}.");
        }
        else if (_lock.Claim == FolderClaim.Unchecked)
        {
            Log.Info($"Settings folder {OutsideText.Escape(folder)} could not be claimed for this copy of the game ({OutsideText.Escape(_lock.Reason)}); a second copy on it would not be noticed.");
        }
        _writer = new SaveWriter("StreetBrawl save writer");
        if (SaveWriter.SyncDelayFromEnvironment() is { } delay)
        {
            _writer.SyncHook = () => Thread.Sleep(delay);
            Log.Info($"Saves: every commit waits {delay.TotalSeconds:0.###} s before its sync ({SaveWriter.SyncDelayVariable}), as on a slow disk.");
        }
        _file = new SettingsFile(FilePath, mayWrite: !IsSecondCopy, _writer, _news.Enqueue, this);
        SettingsFile file = _file;
        _look = () =>
        {
            Volatile.Write(ref _lookQueued, 0);
            file.Look();
        };
        _writer.Post(_file.Load);
        _writer.WaitUntilIdle(StartWait);
        TakeNews();
    }

    /// <summary>The data folder, or null for a store in memory only.</summary>
    public string? Folder { get; }

    public string? FilePath { get; }

    /// <summary>False when the store has no file to save to this session (no folder, a second copy, a damaged file that could not be moved).</summary>
    public bool IsDurable => _file is not null && !IsSecondCopy && !_noFile;

    /// <summary>True while the file could not be read or written (in use, read-only, full) and the store is working from memory.</summary>
    public bool IsWaitingForFile { get; private set; }

    /// <summary>Another running copy of the game holds this data folder: this one reads the saves and never writes.</summary>
    public bool IsSecondCopy { get; }

    /// <summary>A message the player should see on screen once (this copy does not save), or null.</summary>
    public string? Notice { get; }

    /// <summary>Where the damaged file was moved this run, if it was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>The writer of this store's folder, which other save files of the engine (the leaderboard) use too; null when nothing may be written.</summary>
    internal SaveWriter? Writer => IsSecondCopy ? null : _writer;

    /// <summary>The writer's slow-disk hook (see <see cref="SaveWriter.SyncHook"/>); tests and drills set it.</summary>
    public Action? SyncHook
    {
        get => _writer?.SyncHook;
        set
        {
            if (_writer is not null) _writer.SyncHook = value;
        }
    }

    /// <summary>
    /// True while a write has been on its way to the disk for <see cref="SavingMarkSeconds"/> of frame time or more
    /// (a slow disk), and while the closing game waits for the writer: the "saving" mark shows then.
    /// </summary>
    public bool IsSaveSlow =>
        _inFlight.Count > 0 && (_closing is not null || _now - _inFlight.Peek().At >= SavingMarkSeconds);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>Every key and value, for tools and the scores screen.</summary>
    public IReadOnlyDictionary<string, int> All => _values;

    /// <summary>Writes a value: held at once, acknowledged once the writer's commit returns.</summary>
    public void SetInt(string key, int value) => Write(key, value);

    public void DeleteKey(string key) => Write(key, null);

    /// <summary>How long a slider's value must stand before it is handed to the writer, in seconds of frame time.</summary>
    public const double MergeSeconds = 0.4;

    /// <summary>
    /// A slider's step: the value counts at once, as any write's does, and is handed to the writer once the slider has
    /// rested <see cref="MergeSeconds"/> (or at the next other write, or when the game closes), so a run of steps on
    /// one key is one write of the last value. A null value removes the key.
    /// </summary>
    public void WriteMerged(string key, int? value)
    {
        if (_batch is not null)
        {
            Write(key, value);
            return;
        }
        if (_mergingKey is not null && _mergingKey != key) FlushMerged();
        Version++;
        if (value is { } v) _values[key] = v;
        else _values.Remove(key);
        _mergingKey = key;
        _mergingValue = value;
        _mergingSince = _now;
        // The file read afresh meanwhile must not take back a value the player is still setting.
        _lastWrite[key] = long.MaxValue;
    }

    /// <summary>True while a slider's last value waits to be handed to the writer.</summary>
    public bool HasMergedWrite => _mergingKey is not null;

    /// <summary>Hands a slider's waiting value to the writer now.</summary>
    public void FlushMerged()
    {
        if (_mergingKey is not { } key) return;
        int? value = _mergingValue;
        _mergingKey = null;
        _mergingValue = null;
        _lastWrite.Remove(key);
        Submit(new List<(string, int?)> { (key, value) }, keepLastGood: false);
    }

    /// <summary>
    /// Runs <paramref name="writes"/> and commits everything they write as one transaction, in the order written, so
    /// a kill or a crash keeps all of it or none. Reads inside see the writes made before them. If the writes throw,
    /// the values go back to what they were and nothing is committed. A call inside another joins the outer one.
    /// </summary>
    /// <param name="keepLastGood">Refresh the last good copy after the commit (progress settled: a level completed, a purchase).</param>
    public void WriteTogether(Action writes, bool keepLastGood = false)
    {
        if (_batch is null) FlushMerged(); // in the order they were made
        if (_batch is not null)
        {
            writes();
            _batch.KeepLastGood |= keepLastGood;
            return;
        }
        _batch = new SettingsChange(0) { KeepLastGood = keepLastGood };
        _undo = new Dictionary<string, int?>(StringComparer.Ordinal);
        SettingsChange batch = _batch;
        Dictionary<string, int?> undo = _undo;
        try
        {
            writes();
        }
        catch
        {
            foreach (var (key, old) in undo)
            {
                if (old is { } v) _values[key] = v;
                else _values.Remove(key);
            }
            throw;
        }
        finally
        {
            _batch = null;
            _undo = null;
        }
        if (batch.Writes.Count > 0) Submit(batch.Writes, batch.KeepLastGood);
    }

    /// <summary>Grows by one with every change of a value in memory, so a reader can tell cheaply that it should read again.</summary>
    public int Version { get; private set; }

    private void Write(string key, int? value)
    {
        if (_batch is null) FlushMerged(); // in the order they were made
        Version++;
        if (_undo is not null && !_undo.ContainsKey(key)) _undo[key] = _values.TryGetValue(key, out int old) ? old : null;
        if (value is { } v) _values[key] = v;
        else _values.Remove(key);
        if (_batch is not null) _batch.Writes.Add((key, value));
        else Submit(new List<(string, int?)> { (key, value) }, keepLastGood: false);
    }

    private void Submit(List<(string Key, int? Value)> writes, bool keepLastGood)
    {
        if (_writer is null || _file is null || IsSecondCopy || _disposed) return;
        var change = new SettingsChange(++_nextSequence) { KeepLastGood = keepLastGood };
        change.Writes.AddRange(writes);
        foreach (var (key, _) in writes) _lastWrite[key] = change.Sequence;
        _inFlight.Enqueue((change.Sequence, _now));
        SettingsFile file = _file;
        _writer.Post(() => file.Commit(change));
    }

    /// <summary>
    /// Called once a frame with the unscaled frame time: takes what the writer has finished, and every
    /// <see cref="RetrySeconds"/> asks it to look at the file again (or to retry a file in use), without waiting.
    /// </summary>
    public void Tick(double unscaledTime)
    {
        _now = unscaledTime;
        TakeNews();
        if (_mergingKey is not null && _now - _mergingSince >= MergeSeconds) FlushMerged();
        if (_writer is null || _file is null || _disposed || (IsSecondCopy && !IsWaitingForFile)) return;
        if (IsWaitingForFile)
        {
            if (unscaledTime < _nextRetry) return;
            _nextRetry = unscaledTime + RetrySeconds;
        }
        else
        {
            if (unscaledTime < _nextCheck) return;
            _nextCheck = unscaledTime + RetrySeconds;
        }
        // One look at a time: a slow disk must not pile them up behind a commit.
        if (Interlocked.Exchange(ref _lookQueued, 1) == 1) return;
        _writer.Post(_look!);
    }

    /// <summary>
    /// Waits until the writer has finished everything handed to it so far (at most <paramref name="limit"/>, 10 s by
    /// default) and takes its news on this thread; true when it finished. For tests, tools and the closing window:
    /// play never needs it.
    /// </summary>
    public bool WaitForWriter(TimeSpan? limit = null)
    {
        FlushMerged();
        bool done = _writer?.WaitUntilIdle(limit ?? ClosingWait) ?? true;
        TakeNews();
        return done;
    }

    /// <summary>
    /// The game is closing: from now on the "saving" mark shows while writes are on their way, and
    /// <see cref="Dispose"/> waits for them only for what is left of <see cref="ClosingLimit"/>.
    /// </summary>
    public void BeginClosing()
    {
        FlushMerged();
        _closing ??= System.Diagnostics.Stopwatch.StartNew();
    }

    /// <summary>True once <see cref="BeginClosing"/> was called and the writer has not yet finished.</summary>
    public bool IsClosingWithWrites => _closing is not null && (_writer?.IsBusy ?? false);

    /// <summary>
    /// Saves what is still held in memory (one more try of a file in use), waits for the writer for what is left of
    /// <see cref="ClosingLimit"/>, names any value it could not save, then closes the file and lets the folder go.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        TakeNews();
        BeginClosing();
        if (_writer is null || _file is null)
        {
            _disposed = true;
            _lock?.Dispose();
            return;
        }
        SettingsFile file = _file;
        if (IsWaitingForFile) _writer.Post(() => file.Retry(SqliteFile.MainThreadLockWait));
        TimeSpan left = ClosingLimit - _closing!.Elapsed;
        FolderLock? folderLock = _lock;
        bool done = _writer.Close(left > TimeSpan.Zero ? left : TimeSpan.Zero, () =>
        {
            file.Close();
            folderLock?.Dispose();
        });
        _disposed = true;
        TakeNews();
        if (done)
        {
            IReadOnlyList<string> unsaved = file.UnsavedKeys;
            if (unsaved.Count > 0)
                Log.Warning($"Settings store {OutsideText.Escape(FilePath)} {OutsideText.Escape(file.Failure ?? "could not be written")}; {unsaved.Count} setting(s) of this session could not be saved: {string.Join(", ", unsaved)}.");
        }
        else
        {
            var keys = _lastWrite.Where(kv => kv.Value > _completed).Select(kv => kv.Key).Order(StringComparer.Ordinal).ToList();
            Log.Warning($"Settings store {OutsideText.Escape(FilePath)}: the disk was still busy after {ClosingLimit.TotalSeconds:0.#} s; {keys.Count} setting(s) of this session may not be saved: {string.Join(", ", keys)}.");
        }
    }

    /// <summary>
    /// Holds the file at the size it has now, as a full disk does: a write that needs more room fails, one that fits
    /// in the pages there still goes through. <paramref name="held"/> false lets it grow again. For fault drills.
    /// </summary>
    internal void HoldFileSize(bool held)
    {
        if (_writer is null || _file is null) return;
        SettingsFile file = _file;
        _writer.Post(() => file.HoldFileSize(held));
        WaitForWriter();
    }

    private void TakeNews()
    {
        while (_news.TryDequeue(out Action? news)) news();
    }
}
