using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Storage;

// The file behind the store: reading it once, writing what changed, telling a lock from damage.
public sealed partial class SettingsStore
{
    private const string CreateTableSql = "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);";
    private const string UpsertSql = "INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
    private const string DeleteSql = "DELETE FROM settings WHERE key = $key;";
    private const string SelectSql = "SELECT key, value FROM settings;";

    private SqliteFile? _file;
    private bool _loaded;
    private bool _waiting;
    private double _now;
    private double _nextRetry;

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings folder {Folder} cannot be created ({e.Message}); progress will not be saved this session.");
            return;
        }
        if (OpenFile()) Sync(wait: true);
    }

    private bool OpenFile()
    {
        try
        {
            _file = SqliteFile.Open(FilePath, SqliteFile.MainThreadLockWait);
            return true;
        }
        catch (SqliteException e)
        {
            Log.Warning($"Settings store {FilePath} cannot be opened ({e.Message}); progress will not be saved this session.");
            return false;
        }
    }

    /// <summary>Reads the file if it has not been read yet and writes what this session changed; never throws.</summary>
    private void Sync(bool wait, bool mayRecover = true)
    {
        if (_file is null) return;
        _file.LockWaitMilliseconds = wait ? SqliteFile.MainThreadLockWait : 0;
        try
        {
            if (!_loaded) Load();
            if (_unsaved.Count > 0) WriteUnsaved();
            if (_waiting)
            {
                _waiting = false;
                Log.Info($"Settings store {FilePath} can be used again; the progress kept in memory is saved.");
            }
        }
        catch (SqliteException e) when (SqliteFile.IsDamage(e) && mayRecover)
        {
            SetAsideAndStartAgain(e.Message);
        }
        catch (SqliteException e)
        {
            GoOnFromMemory(e);
        }
    }

    private void Load()
    {
        SqliteFile file = _file!;
        file.Execute(SqliteFile.FullSyncSql);
        string? verdict = file.QueryText("PRAGMA quick_check;");
        if (verdict != "ok") throw SqliteFile.Unusable($"the integrity check said: {verdict}");
        file.Execute(CreateTableSql);
        CheckTableIsUsable(file);

        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        using (SqliteStatement rows = file.Prepare(SelectSql))
        {
            while (rows.Step())
            {
                if (rows.IsNull(0)) throw SqliteFile.Unusable("a setting in it has no key");
                string key = rows.GetText(0);
                if (!rows.IsInteger(1)) continue; // a value that is not an integer (written by something else) reads as absent
                long value = rows.GetInt64(1);
                if (value is < int.MinValue or > int.MaxValue)
                {
                    Log.Warning($"Setting '{key}' in {FilePath} holds {value}, beyond the range of a whole-number setting; it reads as its default.");
                    continue;
                }
                read[key] = (int)value;
            }
        }
        // What this session wrote before the file could be read is newer than the file.
        foreach (var (key, value) in read)
            if (!_unsaved.Contains(key)) _values[key] = value;
        _loaded = true;
    }

    /// <summary>
    /// A "settings" that is a view, or a table whose keys are not unique, would make every write fail for ever: the
    /// store's own statements must compile against it, or the file is as good as damaged.
    /// </summary>
    private static void CheckTableIsUsable(SqliteFile file)
    {
        foreach (string sql in new[] { UpsertSql, DeleteSql, SelectSql })
        {
            try
            {
                file.Prepare(sql).Dispose();
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_ERROR)
            {
                throw SqliteFile.Unusable($"its settings table cannot be used: {e.Message}");
            }
        }
    }

    private void WriteUnsaved()
    {
        SqliteFile file = _file!;
        file.Execute("BEGIN IMMEDIATE;");
        try
        {
            using SqliteStatement upsert = file.Prepare(UpsertSql);
            using SqliteStatement delete = file.Prepare(DeleteSql);
            foreach (string key in _unsaved)
            {
                SqliteStatement statement = _values.TryGetValue(key, out int value)
                    ? upsert.Bind("$key", key).Bind("$value", value)
                    : delete.Bind("$key", key);
                try
                {
                    statement.Run();
                }
                catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_ERROR or SQLitePCL.raw.SQLITE_CONSTRAINT or SQLitePCL.raw.SQLITE_MISMATCH)
                {
                    // Our own row refused (a key column of another type, a check, a trigger): no later try can succeed.
                    throw SqliteFile.Unusable($"its settings table cannot be used: {e.Message}");
                }
                statement.Reset();
            }
            file.Execute("COMMIT;");
        }
        catch
        {
            file.RollbackIfOpen();
            throw;
        }
        _unsaved.Clear();
    }

    /// <summary>
    /// Holds the file at the size it has now, as a full disk does: a write that needs more room fails, one that fits
    /// in the pages there still goes through. <paramref name="held"/> false lets it grow again. For fault drills.
    /// </summary>
    internal void HoldFileSize(bool held)
    {
        if (_file is null) return;
        string limit = held ? _file.QueryText("PRAGMA page_count;") ?? "1" : "1073741823";
        _file.QueryText($"PRAGMA max_page_count = {limit};");
    }

    /// <summary>The file is in use or cannot be written just now: keep everything in memory, warn once, try again later.</summary>
    private void GoOnFromMemory(SqliteException e)
    {
        _file?.RollbackIfOpen();
        _nextRetry = _now + RetrySeconds;
        if (_waiting) return;
        _waiting = true;
        string state = e.SqliteErrorCode switch
        {
            SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => "is in use by another program",
            SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_CANTOPEN => "cannot be written (the data folder is read-only?)",
            SQLitePCL.raw.SQLITE_FULL => "has no room to grow (the disk is full)",
            _ => "cannot be used just now",
        };
        Log.Warning($"Settings store {FilePath} {state} ({e.Message}); progress is kept in memory and saved as soon as the file is free.");
    }

    /// <summary>Moves the damaged file aside and starts a fresh one holding every value this session knows.</summary>
    private void SetAsideAndStartAgain(string reason)
    {
        _file!.Dispose();
        _file = null;
        string? aside = SqliteFile.SetAside(FilePath, out string? failure);
        if (aside is null)
        {
            Log.Warning($"Settings store {FilePath} is damaged ({reason}) and could not be moved aside ({failure}); progress will not be saved this session.");
            _waiting = false;
            return;
        }
        SetAsidePath = aside;
        string goesOn = _loaded ? "the values of this session go into a new file" : "play goes on from defaults";
        Log.Warning($"Settings store {FilePath} was damaged ({reason}); it was moved to {aside} and {goesOn}.");
        _loaded = false;
        foreach (string key in _values.Keys) _unsaved.Add(key);
        if (OpenFile()) Sync(wait: true, mayRecover: false);
    }
}
