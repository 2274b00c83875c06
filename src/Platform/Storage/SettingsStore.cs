using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Storage;

/// <summary>
/// Integer settings by key in a SQLite file. Every write is committed with a full sync before it returns, so a crash
/// or a kill straight after a write keeps it. A file that cannot be opened or fails its check is moved aside under a
/// dated name with a warning, and play goes on from defaults. A store whose folder cannot be used at all keeps its
/// values in memory for the session, with a warning.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    private SqliteConnection? _connection;
    private readonly Dictionary<string, int> _cache = new(StringComparer.Ordinal);

    public SettingsStore(string folder)
    {
        Folder = folder;
        FilePath = System.IO.Path.Combine(folder, FileName);
        Open();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>False when the store fell back to memory only (its folder could not be written).</summary>
    public bool IsDurable => _connection is not null;

    /// <summary>Where the damaged file was moved this run, if it was.</summary>
    public string? SetAsidePath { get; private set; }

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

        for (int attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                _connection = Connect();
                LoadAll();
                return;
            }
            catch (SqliteException e)
            {
                _connection?.Dispose();
                _connection = null;
                _cache.Clear();
                if (attempt == 0 && File.Exists(FilePath)) SetAside(e.Message);
                else
                {
                    Log.Warning($"Settings store {FilePath} cannot be opened ({e.Message}); progress will not be saved this session.");
                    return;
                }
            }
        }
    }

    private SqliteConnection Connect()
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        Execute(connection, "PRAGMA journal_mode=DELETE;");
        Execute(connection, "PRAGMA synchronous=FULL;");
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            string? verdict = check.ExecuteScalar() as string;
            if (verdict != "ok") throw new SqliteException($"integrity check said: {verdict}", 11);
        }
        Execute(connection, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void LoadAll()
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM settings;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            // A value that is not an integer (written by something else) reads as absent.
            if (reader.GetFieldType(1) == typeof(long)) _cache[reader.GetString(0)] = unchecked((int)reader.GetInt64(1));
        }
    }

    private void SetAside(string reason)
    {
        SqliteConnection.ClearAllPools();
        string aside = $"{FilePath}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{FilePath}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(FilePath, aside);
            foreach (string extra in new[] { "-journal", "-wal", "-shm" })
                if (File.Exists(FilePath + extra)) File.Move(FilePath + extra, aside + extra);
            SetAsidePath = aside;
            Log.Warning($"Settings store {FilePath} was damaged ({reason}); it was moved to {aside} and play goes on from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings store {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}).");
        }
    }

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _cache.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>Writes a value; it is on disk when this returns (unless the store runs from memory).</summary>
    public void SetInt(string key, int value)
    {
        _cache[key] = value;
        if (_connection is null) return;
        try
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
            cmd.Parameters.AddWithValue("$key", key);
            cmd.Parameters.AddWithValue("$value", value);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Warning($"Setting '{key}' could not be saved to {FilePath} ({e.Message}); it is kept for this session.");
        }
    }

    public void DeleteKey(string key)
    {
        _cache.Remove(key);
        if (_connection is null) return;
        try
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "DELETE FROM settings WHERE key = $key;";
            cmd.Parameters.AddWithValue("$key", key);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Warning($"Setting '{key}' could not be removed from {FilePath} ({e.Message}).");
        }
    }

    /// <summary>Every key and value, for tools and the scores screen.</summary>
    public IReadOnlyDictionary<string, int> All => _cache;

    public void Dispose()
    {
        _connection?.Dispose();
        _connection = null;
    }
}
