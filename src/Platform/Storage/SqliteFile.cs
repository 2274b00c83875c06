using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace StreetBrawl.Platform.Storage;

/// <summary>
/// One open SQLite file, driven statement by statement with a lock wait of the caller's choosing. The data provider
/// retries a locked file in whole seconds (30 by default, never less than one), which froze the game; here SQLite's
/// own busy handler waits at most <see cref="LockWaitMilliseconds"/> and then the statement fails as locked, so the
/// caller decides what to do.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    /// <summary>Longest the main thread waits for another program's lock before it goes on without the file.</summary>
    public const int MainThreadLockWait = 250;

    /// <summary>Longest work off the main thread waits for a lock (it holds nobody up).</summary>
    public const int BackgroundLockWait = 1000;

    /// <summary>Rollback journal and a full sync on every commit: a write is on disk when its commit returns.</summary>
    public const string FullSyncSql = "PRAGMA journal_mode=DELETE; PRAGMA synchronous=FULL;";

    private readonly SqliteConnection _connection;

    private SqliteFile(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
    }

    public string Path { get; }

    private sqlite3 Db => _connection.Handle ?? throw new ObjectDisposedException(nameof(SqliteFile));

    /// <summary>
    /// Opens (or creates) the file. Opening reads nothing, so a locked or damaged file opens and the first statement
    /// tells; a folder that cannot be used throws. Run <see cref="FullSyncSql"/> before the first write.
    /// </summary>
    public static SqliteFile Open(string path, int lockWaitMilliseconds) => Open(path, lockWaitMilliseconds, SqliteOpenMode.ReadWriteCreate);

    /// <summary>Opens an existing file for reading only: nothing is created, nothing can be written through it.</summary>
    public static SqliteFile OpenReadOnly(string path, int lockWaitMilliseconds) => Open(path, lockWaitMilliseconds, SqliteOpenMode.ReadOnly);

    private static SqliteFile Open(string path, int lockWaitMilliseconds, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            return new SqliteFile(path, connection) { LockWaitMilliseconds = lockWaitMilliseconds };
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>How long a statement waits for another connection's lock before it fails as locked (0: not at all).</summary>
    public int LockWaitMilliseconds
    {
        set => raw.sqlite3_busy_timeout(Db, Math.Max(0, value));
    }

    /// <summary>Runs statements that return nothing the caller needs.</summary>
    public void Execute(string sql)
    {
        int rc = raw.sqlite3_exec(Db, sql);
        if (rc != raw.SQLITE_OK) throw Error(rc);
    }

    /// <summary>The first column of the first row of a query, as text, or null.</summary>
    public string? QueryText(string sql)
    {
        using SqliteStatement statement = Prepare(sql);
        return statement.Step() && !statement.IsNull(0) ? statement.GetText(0) : null;
    }

    public SqliteStatement Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(Db, sql, out sqlite3_stmt statement);
        if (rc != raw.SQLITE_OK)
        {
            statement?.Dispose();
            throw Error(rc);
        }
        return new SqliteStatement(this, statement);
    }

    /// <summary>Ends a transaction left open by a failed statement, keeping nothing of it.</summary>
    public void RollbackIfOpen()
    {
        if (raw.sqlite3_get_autocommit(Db) == 0) raw.sqlite3_exec(Db, "ROLLBACK;");
    }

    internal SqliteException Error(int rc)
    {
        string message = raw.sqlite3_errmsg(Db).utf8_to_string() ?? raw.sqlite3_errstr(rc).utf8_to_string() ?? "unknown error";
        return new SqliteException($"SQLite Error {rc & 0xFF}: '{message}'.", rc & 0xFF, raw.sqlite3_extended_errcode(Db));
    }

    /// <summary>Another connection holds the file (busy or locked): nothing is wrong with it.</summary>
    public static bool IsLocked(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    /// <summary>The file is damaged (corrupt, or not a database at all), or was found unusable by <see cref="Unusable"/>.</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB;

    // Marks damage that is a table of the wrong shape rather than broken pages, so its readable rows can be saved.
    private const int WrongShapeCode = raw.SQLITE_CORRUPT | (0x7F << 8);

    /// <summary>A file whose contents a store cannot use, reported as damage; <paramref name="shapeIsWrong"/> when its pages are fine but a table is not.</summary>
    public static SqliteException Unusable(string reason, bool shapeIsWrong = false) =>
        new(reason, raw.SQLITE_CORRUPT, shapeIsWrong ? WrongShapeCode : raw.SQLITE_CORRUPT);

    /// <summary>Damage found by <see cref="Unusable"/> with a table of the wrong shape: the file reads, its rows may be saved.</summary>
    public static bool IsWrongShape(SqliteException e) => e.SqliteExtendedErrorCode == WrongShapeCode;

    /// <summary>SQLite refused to write because the file was renamed or deleted since it was opened.</summary>
    public static bool IsMoved(SqliteException e) => e.SqliteExtendedErrorCode == raw.SQLITE_READONLY_DBMOVED;

    /// <summary>
    /// What a failure to write says about the file, for a warning: "is in use by another program", "cannot be written
    /// (the save file or its folder is read-only)" and so on.
    /// </summary>
    public static string DescribeFailure(SqliteException e) => e.SqliteErrorCode switch
    {
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "is in use by another program",
        raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_CANTOPEN or raw.SQLITE_AUTH => "cannot be written (the save file or its folder is read-only)",
        raw.SQLITE_FULL => "has no room to grow (the disk is full)",
        raw.SQLITE_IOERR => "cannot be written (the disk reported an error)",
        _ => "cannot be used just now",
    };

    /// <summary>Moves a damaged file and its journal aside under a dated name; the new path, or null with the reason.</summary>
    public static string? SetAside(string path, out string? failure)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            foreach (string extra in new[] { "-journal", "-wal", "-shm" })
                if (File.Exists(path + extra)) File.Move(path + extra, aside + extra);
            failure = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    public void Dispose() => _connection.Dispose();
}
