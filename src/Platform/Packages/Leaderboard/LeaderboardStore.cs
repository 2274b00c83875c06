using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Packages.Leaderboard;

/// <summary>
/// The scores database of one running engine: the best score per leaderboard and player, and the remembered player
/// name. A connection is opened per operation (reports are rare) and every write is durable when it returns. Reads
/// on the main thread open the file for reading only (nothing is made or written there, so no frame waits for a
/// disk) and wait at most <see cref="SqliteFile.MainThreadLockWait"/> ms for another program's lock; writes run in
/// order on the saves' one writer (see LeaderboardStore.Reports.cs). A file another program holds is never moved:
/// only a damaged one (corrupt, not a database), found by a report, is moved aside with a warning and a fresh one
/// started. A copy of the game that does not save (a second copy on the folder, no data folder) keeps no scores.
/// </summary>
internal sealed partial class LeaderboardStore : EngineSystem
{
    private const string PlayerKey = "player";

    private readonly EngineRuntime _runtime = EngineRuntime.Current;

    public LeaderboardStore()
    {
        string? folder = _runtime.SettingsStore?.Folder ?? _runtime.DataFolder;
        FilePath = folder is null ? null : Path.Combine(folder, LeaderboardSettings.FileName);
    }

    /// <summary>The scores file, or null when the engine has no data folder.</summary>
    public string? FilePath { get; }

    protected internal override int Order => SystemOrder.Services;

    /// <summary>
    /// Keeps the higher of the held best and <paramref name="score"/>, and the player's name for later runs when
    /// <paramref name="remember"/> is set, in one commit; false when it could not be written.
    /// </summary>
    private bool Keep(string leaderboardId, string player, long score, bool remember, Action<string> warn) => Run(file =>
    {
        file.Execute("BEGIN IMMEDIATE;");
        try
        {
            if (remember)
            {
                using SqliteStatement name = file.Prepare("INSERT INTO profile (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;");
                name.Bind("$key", PlayerKey).Bind("$value", player).Run();
            }
            using SqliteStatement best = file.Prepare("INSERT INTO scores (board, player, score) VALUES ($board, $player, $score) " +
                                                      "ON CONFLICT(board, player) DO UPDATE SET score = MAX(score, excluded.score);");
            best.Bind("$board", leaderboardId).Bind("$player", player).Bind("$score", score).Run();
            BeforeSync();
            file.Execute("COMMIT;");
        }
        catch
        {
            file.RollbackIfOpen();
            throw;
        }
        return true;
    }, false, "save the score", SqliteFile.BackgroundLockWait, warn, setAsideDamage: true);

    public long? GetBest(string leaderboardId, string player) => Read(file =>
    {
        if (!HasTable(file, "scores")) return null;
        using SqliteStatement query = file.Prepare("SELECT score FROM scores WHERE board = $board AND player = $player;");
        query.Bind("$board", leaderboardId).Bind("$player", player);
        return query.Step() && query.IsInteger(0) ? query.GetInt64(0) : (long?)null;
    }, null, "read a score");

    public IReadOnlyList<LeaderboardEntry> GetTop(string leaderboardId, int count) => Read(file =>
    {
        if (!HasTable(file, "scores")) return Array.Empty<LeaderboardEntry>();
        using SqliteStatement query = file.Prepare("SELECT player, score FROM scores WHERE board = $board ORDER BY score DESC, player ASC LIMIT $count;");
        query.Bind("$board", leaderboardId).Bind("$count", count);
        var list = new List<LeaderboardEntry>();
        while (query.Step()) list.Add(new LeaderboardEntry(query.GetText(0), query.GetInt64(1)));
        return (IReadOnlyList<LeaderboardEntry>)list;
    }, Array.Empty<LeaderboardEntry>(), "read the scores");

    private string? ReadPlayer(out bool read)
    {
        bool ok = false;
        string? player = Read(file =>
        {
            ok = true;
            if (!HasTable(file, "profile")) return null;
            using SqliteStatement query = file.Prepare("SELECT value FROM profile WHERE key = $key;");
            query.Bind("$key", PlayerKey);
            return query.Step() && !query.IsNull(0) ? query.GetText(0) : null;
        }, null, "read the player name", missing: () => ok = true);
        read = ok;
        return player;
    }

    private bool KeepPlayer(string player, Action<string> warn) => Run(file =>
    {
        file.Execute("BEGIN IMMEDIATE;");
        try
        {
            using SqliteStatement name = file.Prepare("INSERT INTO profile (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;");
            name.Bind("$key", PlayerKey).Bind("$value", player).Run();
            BeforeSync();
            file.Execute("COMMIT;");
        }
        catch
        {
            file.RollbackIfOpen();
            throw;
        }
        return true;
    }, false, "remember the player name", SqliteFile.BackgroundLockWait, warn, setAsideDamage: true);

    /// <summary>
    /// Runs one read on a fresh connection that can only read, on the calling thread: a file not made yet reads as
    /// empty (<paramref name="missing"/> is told), a failure gives <paramref name="onFailure"/> and one warning.
    /// </summary>
    private T Read<T>(Func<SqliteFile, T> work, T onFailure, string what, Action? missing = null)
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            missing?.Invoke();
            return onFailure;
        }
        try
        {
            using SqliteFile file = SqliteFile.OpenReadOnly(FilePath, SqliteFile.MainThreadLockWait);
            return work(file);
        }
        catch (SqliteException e)
        {
            string state = SqliteFile.IsLocked(e) ? "; the file is in use by another program" : "";
            Log.Warning(OutsideText.Escape($"Leaderboard could not {what} in {FilePath} ({e.Message}){state}."));
            return onFailure;
        }
    }

    private static bool HasTable(SqliteFile file, string table)
    {
        using SqliteStatement query = file.Prepare("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name;");
        query.Bind("$name", table);
        return query.Step() && query.GetInt64(0) > 0;
    }

    /// <summary>
    /// Runs one write on a fresh connection, on the saves' writer; a failure gives <paramref name="onFailure"/> and
    /// one line to <paramref name="warn"/> (the writer hands its lines to the main thread).
    /// </summary>
    private T Run<T>(Func<SqliteFile, T> work, T onFailure, string what, int lockWait, Action<string> warn, bool setAsideDamage = false)
    {
        if (FilePath is null) return onFailure;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                using SqliteFile file = Open(lockWait);
                return work(file);
            }
            catch (SqliteException e)
            {
                if (attempt == 0 && setAsideDamage && SqliteFile.IsDamage(e) && File.Exists(FilePath) && SetAside(e.Message, warn)) continue;
                string state = SqliteFile.IsLocked(e) ? "; the file is in use by another program" : "";
                warn($"Leaderboard could not {what} in {FilePath} ({e.Message}){state}.");
                return onFailure;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                warn($"Leaderboard could not {what} in {FilePath} ({e.Message}).");
                return onFailure;
            }
        }
        return onFailure;
    }

    private SqliteFile Open(int lockWait)
    {
        string path = FilePath!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SqliteFile file = SqliteFile.Open(path, lockWait);
        try
        {
            file.Execute("PRAGMA synchronous=FULL;");
            if (file.QueryText("PRAGMA quick_check;") != "ok") throw SqliteFile.Unusable("the integrity check failed");
            if (!HasTable(file, "scores") || !HasTable(file, "profile"))
            {
                file.Execute("BEGIN IMMEDIATE;");
                try
                {
                    file.Execute("CREATE TABLE IF NOT EXISTS scores (board TEXT NOT NULL, player TEXT NOT NULL, score INTEGER NOT NULL, PRIMARY KEY (board, player));");
                    file.Execute("CREATE TABLE IF NOT EXISTS profile (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);");
                    BeforeSync();
                    file.Execute("COMMIT;");
                }
                catch
                {
                    file.RollbackIfOpen();
                    throw;
                }
            }
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private bool SetAside(string reason, Action<string> warn)
    {
        string? aside = SqliteFile.SetAside(FilePath!, out string? failure);
        if (aside is null)
        {
            warn($"Leaderboard scores {FilePath} are damaged ({reason}) and could not be moved aside ({failure}).");
            return false;
        }
        warn($"Leaderboard scores {FilePath} were damaged ({reason}); the file was moved to {aside} and a new one is started.");
        return true;
    }
}
