using Microsoft.Data.Sqlite;

namespace StreetBrawl.Platform.Storage;

/// <summary>
/// The settings file as the writer sees it: read once, then every change committed in order, each as one
/// transaction with a full sync. Everything here runs on the <see cref="SaveWriter"/>'s thread; what the main thread
/// must know goes back through <c>tell</c>, to run there.
/// <para>
/// Before each commit, and when the main thread asks for a look, it makes sure the file is still the one it last
/// wrote: SQLite's data version tells of another connection's commits, the file's stamp of a file renamed over it or
/// deleted (SQLite itself refuses to write a moved file, and that is taken the same way). A file in use, read-only or
/// full keeps the changes for later; a damaged one is set aside.
/// </para>
/// </summary>
internal sealed class SettingsFile
{
    private readonly string _path;
    private readonly bool _mayWrite;
    private readonly SaveWriter _writer;
    private readonly Action<Action> _tell;
    private readonly SettingsStore _store;

    private SqliteFile? _file;
    private Dictionary<string, int> _image = new(StringComparer.Ordinal);
    private readonly List<SettingsChange> _unsaved = new();
    private bool _loaded, _noFile;
    private FileStamp _stamp;
    private long _dataVersion, _lastSequence;

    public SettingsFile(string path, bool mayWrite, SaveWriter writer, Action<Action> tell, SettingsStore store)
    {
        _path = path;
        _mayWrite = mayWrite;
        _writer = writer;
        _tell = tell;
        _store = store;
    }

    /// <summary>Why the store is working from memory (as a warning says it: "is in use by another program"), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Keys changed this session that are not in the file, in order. Read it once the writer is idle.</summary>
    public IReadOnlyList<string> UnsavedKeys =>
        _unsaved.SelectMany(c => c.Writes).Select(w => w.Key).Distinct().Order(StringComparer.Ordinal).ToList();

    /// <summary>The first read, at start; the main thread waits for it a short while.</summary>
    public void Load() => Attempt(lockWait: SqliteFile.MainThreadLockWait);

    /// <summary>Commits <paramref name="change"/>, with any changes still waiting for the file before it.</summary>
    public void Commit(SettingsChange change)
    {
        _lastSequence = change.Sequence;
        if (!_noFile) _unsaved.Add(change); // with no file this session, the warning said so once
        Attempt(lockWait: Failure is null ? SqliteFile.BackgroundLockWait : 0);
    }

    /// <summary>Tries a file that was in use again, waiting for its lock at most <paramref name="lockWait"/> ms (not at all by default).</summary>
    public void Retry(int lockWait = 0)
    {
        if (Failure is null && _loaded) return;
        Attempt(lockWait);
    }

    /// <summary>The main thread's look every second: another writer, another file at the path, or a retry.</summary>
    public void Look()
    {
        if (Failure is not null || !_loaded) Attempt(lockWait: 0);
        else if (_mayWrite) Attempt(lockWait: SqliteFile.BackgroundLockWait);
    }

    public void Close()
    {
        _file?.Dispose();
        _file = null;
    }

    internal void HoldFileSize(bool held)
    {
        if (_file is null) return;
        string limit = held ? _file.QueryText("PRAGMA page_count;") ?? "1" : "1073741823";
        _file.QueryText($"PRAGMA max_page_count = {limit};");
    }

    /// <summary>
    /// Reads the file if it has not been read, makes sure it is still the one last written, and commits what waits;
    /// never throws. Whatever came of it, the main thread hears that every change handed over so far is finished.
    /// </summary>
    private void Attempt(int lockWait)
    {
        try
        {
            if (_noFile) return;
            bool moved = false;
            for (int tries = 0; ; tries++)
            {
                try
                {
                    if (moved) TakeNewFileAtPath();
                    moved = false;
                    Open(lockWait);
                    if (!_loaded) Read();
                    else LookForOtherWriters();
                    if (_unsaved.Count > 0 && _mayWrite) WriteUnsaved();
                    break;
                }
                catch (SqliteException e) when (SqliteFile.IsMoved(e) && tries == 0)
                {
                    // SQLite would not write: the file it has open is no longer the one at the path.
                    moved = true;
                }
                catch (SqliteException e) when (SqliteFile.IsDamage(e) && tries < 2)
                {
                    SetAsideAndStartAgain(e);
                    if (_noFile || !_mayWrite) return;
                }
            }
            if (Failure is not null)
            {
                Failure = null;
                _tell(() => _store.OnWaiting(false));
                Warn(_mayWrite
                    ? $"Settings store {_path} can be used again; the progress kept in memory is saved."
                    : $"Settings store {_path} could be read at last.", info: true);
            }
        }
        catch (SqliteException e)
        {
            GoOnFromMemory(SqliteFile.DescribeFailure(e), e.Message, locked: SqliteFile.IsLocked(e));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GoOnFromMemory("cannot be written (the save file or its folder is read-only)", e.Message, locked: false);
        }
        finally
        {
            long done = _lastSequence;
            _tell(() => _store.OnFinished(done));
        }
    }

    private void Open(int lockWait)
    {
        if (_file is null)
        {
            if (!_mayWrite && !File.Exists(_path))
            {
                // A copy that may not write has nothing to read: a new player's values, and nothing more to do.
                _loaded = true;
                return;
            }
            _file = _mayWrite ? SqliteFile.Open(_path, lockWait) : SqliteFile.OpenReadOnly(_path, lockWait);
        }
        _file.LockWaitMilliseconds = lockWait;
    }

    /// <summary>Reads every setting afresh and tells the main thread (with this session's waiting changes on top).</summary>
    private void Read()
    {
        if (_file is null) return;
        SqliteFile file = _file;
        if (_mayWrite) file.Execute(SqliteFile.FullSyncSql);
        string? verdict = file.QueryText("PRAGMA quick_check;");
        if (verdict != "ok") throw SqliteFile.Unusable($"the integrity check said: {verdict}");
        var warnings = new List<string>();
        Dictionary<string, int> values;
        if (SettingsTable.Exists(file))
        {
            SettingsTable.CheckUsable(file);
            values = SettingsTable.ReadRows(file, warnings.Add, strict: true);
        }
        else
        {
            if (_mayWrite) CommitAlone(file, SettingsTable.CreateSql);
            values = new Dictionary<string, int>(StringComparer.Ordinal);
        }
        foreach (string w in warnings) Warn(w);
        _image = values;
        _loaded = true;
        Stamp();
        TellValues();
    }

    private void LookForOtherWriters()
    {
        if (_file is null || !_mayWrite) return;
        FileStamp now = FileStamp.Of(_path);
        if (!now.Exists)
        {
            MakeAgainWithWhatIsHeld();
            return;
        }
        bool otherCommits = DataVersion(_file) != _dataVersion;
        if (!otherCommits && now == _stamp) return;
        // Another connection's commits move SQLite's data version; a file put in place of ours moves only the stamp.
        // Either way the file is opened afresh, so nothing cached from before is trusted.
        Warn(otherCommits
            ? $"Settings store {_path} was changed by another program while the game ran; its values are read afresh."
            : $"Settings store {_path} was replaced by another file while the game ran; its values are read afresh.");
        Reopen();
    }

    /// <summary>SQLite refused a write to a moved file: whatever is at the path now is the file.</summary>
    private void TakeNewFileAtPath()
    {
        _file?.RollbackIfOpen();
        if (!File.Exists(_path))
        {
            MakeAgainWithWhatIsHeld();
            return;
        }
        Warn($"Settings store {_path} was replaced by another file while the game ran; its values are read afresh.");
        Reopen();
    }

    private void Reopen()
    {
        Close();
        Open(SqliteFile.BackgroundLockWait);
        Read();
    }

    /// <summary>The file was deleted: a new one, with every value the store holds.</summary>
    private void MakeAgainWithWhatIsHeld()
    {
        Warn($"Settings store {_path} was deleted while the game ran; a new one is made with the values of this session.");
        Close();
        Open(SqliteFile.BackgroundLockWait);
        Dictionary<string, int> held = _image;
        Read(); // an empty file with its table
        Carry(held);
    }

    /// <summary>Puts <paramref name="values"/> ahead of the waiting changes, so the next commit writes them into the new file.</summary>
    private void Carry(IReadOnlyDictionary<string, int> values)
    {
        if (values.Count == 0) return;
        var carried = new SettingsChange(0);
        foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal)) carried.Writes.Add((key, value));
        _unsaved.Insert(0, carried);
        TellValues();
    }

    private void WriteUnsaved()
    {
        SqliteFile file = _file!;
        file.Execute("BEGIN IMMEDIATE;");
        try
        {
            using SqliteStatement upsert = file.Prepare(SettingsTable.UpsertSql);
            using SqliteStatement delete = file.Prepare(SettingsTable.DeleteSql);
            foreach (SettingsChange change in _unsaved)
            {
                foreach (var (key, value) in change.Writes)
                {
                    SqliteStatement statement = value is { } v ? upsert.Bind("$key", key).Bind("$value", v) : delete.Bind("$key", key);
                    try
                    {
                        statement.Run();
                    }
                    catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_ERROR or SQLitePCL.raw.SQLITE_CONSTRAINT or SQLitePCL.raw.SQLITE_MISMATCH)
                    {
                        // Our own row refused (a key column of another type, a check, a trigger): no later try can succeed.
                        throw SqliteFile.Unusable($"its settings table cannot be used: {e.Message}", shapeIsWrong: true);
                    }
                    statement.Reset();
                }
            }
            _writer.BeforeSync();
            file.Execute("COMMIT;");
        }
        catch
        {
            file.RollbackIfOpen();
            throw;
        }
        var written = _unsaved.SelectMany(c => c.Writes).ToList();
        bool keepCopy = _unsaved.Any(c => c.KeepLastGood);
        _unsaved.Clear();
        foreach (var (key, value) in written)
        {
            if (value is { } v) _image[key] = v;
            else _image.Remove(key);
        }
        Stamp();
        string description = SettingsChange.Describe(written);
        _tell(() => SettingsStore.OnSaved(description));
        if (keepCopy && LastGoodCopy.Write(_path, _image, _writer.BeforeSync) is { } problem)
            Warn($"The last good copy of the settings ({LastGoodCopy.PathFor(_path)}) could not be written ({problem}); the one before it stays.");
    }

    private void CommitAlone(SqliteFile file, string sql)
    {
        file.Execute("BEGIN IMMEDIATE;");
        try
        {
            file.Execute(sql);
            _writer.BeforeSync();
            file.Execute("COMMIT;");
        }
        catch
        {
            file.RollbackIfOpen();
            throw;
        }
    }

    /// <summary>Notes what the file looks like now that we wrote or read it, to tell later whether someone else did.</summary>
    private void Stamp()
    {
        _stamp = FileStamp.Of(_path);
        if (_file is not null) _dataVersion = DataVersion(_file);
    }

    private static long DataVersion(SqliteFile file) =>
        long.TryParse(file.QueryText("PRAGMA data_version;"), out long v) ? v : 0;

    /// <summary>The file is in use or cannot be written just now: keep everything for later, warn once.</summary>
    private void GoOnFromMemory(string state, string message, bool locked)
    {
        _file?.RollbackIfOpen();
        if (Failure == state) return;
        bool first = Failure is null;
        Failure = state;
        if (first) _tell(() => _store.OnWaiting(true));
        string later = locked ? "as soon as the file is free" : "as soon as it can be written";
        Warn($"Settings store {_path} {state} ({message}); progress is kept in memory and saved {later}.");
    }

    /// <summary>
    /// Moves the damaged file aside and starts a new one. At the first read of the session it holds the last good
    /// copy, if there is one, with the rows of a table of the wrong shape that could still be read on top; later in the
    /// session, every value the store holds (they are newer than any copy).
    /// </summary>
    private void SetAsideAndStartAgain(SqliteException damage)
    {
        bool firstRead = !_loaded;
        Dictionary<string, int> salvaged = SqliteFile.IsWrongShape(damage) && _file is not null
            ? SettingsTable.Salvage(_file)
            : new Dictionary<string, int>(StringComparer.Ordinal);
        _file?.RollbackIfOpen();
        if (!_mayWrite)
        {
            Warn($"Settings store {_path} is damaged ({damage.Message}); this copy plays from defaults and does not save.");
            _image = new Dictionary<string, int>(StringComparer.Ordinal);
            _loaded = true;
            TellValues();
            return;
        }
        Close();
        string? aside = SqliteFile.SetAside(_path, out string? failure);
        if (aside is null)
        {
            Warn($"Settings store {_path} is damaged ({damage.Message}) and could not be moved aside ({failure}); progress will not be saved this session.");
            _noFile = true;
            _tell(_store.OnNoFile);
            _loaded = true;
            return;
        }
        _tell(() => _store.OnSetAside(aside));
        Dictionary<string, int> start;
        string goesOn;
        if (firstRead)
        {
            Dictionary<string, int>? lastGood = LastGoodCopy.Read(_path, out string? copyProblem);
            start = lastGood ?? new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (key, value) in salvaged) start[key] = value;
            goesOn = lastGood is not null
                ? $"the last good copy ({LastGoodCopy.PathFor(_path)}) was restored"
                : copyProblem is not null ? $"play goes on from defaults (the last good copy could not be read: {copyProblem})" : "play goes on from defaults";
            if (salvaged.Count > 0) goesOn += $", with the {salvaged.Count} setting(s) still readable in it carried over";
        }
        else
        {
            start = new Dictionary<string, int>(_image, StringComparer.Ordinal);
            goesOn = "the values of this session go into a new file";
        }
        Warn($"Settings store {_path} was damaged ({damage.Message}); it was moved to {aside} and {goesOn}.");
        _loaded = false;
        Open(SqliteFile.BackgroundLockWait);
        Read();
        Carry(start);
        if (_unsaved.Count > 0) WriteUnsaved();
    }

    /// <summary>Tells the main thread what the file holds, with the changes still waiting for it on top.</summary>
    private void TellValues()
    {
        var values = new Dictionary<string, int>(_image, StringComparer.Ordinal);
        foreach (var (key, value) in _unsaved.SelectMany(c => c.Writes))
        {
            if (value is { } v) values[key] = v;
            else values.Remove(key);
        }
        long upTo = _lastSequence;
        _tell(() => _store.OnRead(values, upTo));
    }

    // Every warning names the file, whose folder may come from outside (the command line, the environment).
    private void Warn(string text, bool info = false) =>
        _tell(() =>
        {
            if (info) Logging.Log.Info(Logging.OutsideText.Escape(text));
            else Logging.Log.Warning(Logging.OutsideText.Escape(text));
        });
}
