using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Packages.Leaderboard;

/// <summary>
/// The scores database: the best score per leaderboard and player, and the remembered player name. A connection is
/// opened per operation (reports are rare) and every write is durable when it returns. A file that cannot be
/// opened or fails its check is moved aside with a warning and a fresh one is started.
/// </summary>
internal sealed class LeaderboardStore
{
    private const string PlayerKey = "player";

    public LeaderboardStore(string folder) => FilePath = Path.Combine(folder, LeaderboardSettings.FileName);

    public string FilePath { get; }

    /// <summary>Keeps the higher of the held best and <paramref name="score"/>; false when it could not be written.</summary>
    public bool ReportBest(string leaderboardId, string player, long score) => Run(c =>
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO scores (board, player, score) VALUES ($board, $player, $score) " +
                          "ON CONFLICT(board, player) DO UPDATE SET score = MAX(score, excluded.score);";
        cmd.Parameters.AddWithValue("$board", leaderboardId);
        cmd.Parameters.AddWithValue("$player", player);
        cmd.Parameters.AddWithValue("$score", score);
        cmd.ExecuteNonQuery();
        return true;
    }, false, "save the score");

    public long? GetBest(string leaderboardId, string player) => Run(c =>
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT score FROM scores WHERE board = $board AND player = $player;";
        cmd.Parameters.AddWithValue("$board", leaderboardId);
        cmd.Parameters.AddWithValue("$player", player);
        return cmd.ExecuteScalar() is long best ? best : (long?)null;
    }, null, "read a score");

    public IReadOnlyList<LeaderboardEntry> GetTop(string leaderboardId, int count) => Run(c =>
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT player, score FROM scores WHERE board = $board ORDER BY score DESC, player ASC LIMIT $count;";
        cmd.Parameters.AddWithValue("$board", leaderboardId);
        cmd.Parameters.AddWithValue("$count", count);
        var list = new List<LeaderboardEntry>();
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read()) list.Add(new LeaderboardEntry(r.GetString(0), r.GetInt64(1)));
        return (IReadOnlyList<LeaderboardEntry>)list;
    }, Array.Empty<LeaderboardEntry>(), "read the scores");

    public string? GetPlayer() => Run(c =>
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM profile WHERE key = $key;";
        cmd.Parameters.AddWithValue("$key", PlayerKey);
        return cmd.ExecuteScalar() as string;
    }, null, "read the player name");

    public void SetPlayer(string player) => Run(c =>
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO profile (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
        cmd.Parameters.AddWithValue("$key", PlayerKey);
        cmd.Parameters.AddWithValue("$value", player);
        cmd.ExecuteNonQuery();
        return true;
    }, false, "remember the player name");

    private T Run<T>(Func<SqliteConnection, T> work, T onFailure, string what)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                using SqliteConnection connection = Open();
                return work(connection);
            }
            catch (SqliteException e)
            {
                if (attempt == 0 && IsDamage(e) && File.Exists(FilePath) && SetAside(e.Message)) continue;
                Log.Warning($"Leaderboard could not {what} in {FilePath} ({e.Message}).");
                return onFailure;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Leaderboard could not {what} in {FilePath} ({e.Message}).");
                return onFailure;
            }
        }
        return onFailure;
    }

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26; // corrupt, not a database

    private SqliteConnection Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var builder = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA synchronous=FULL;");
            using (SqliteCommand check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                if (check.ExecuteScalar() as string != "ok") throw new SqliteException("the integrity check failed", 11);
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS scores (board TEXT NOT NULL, player TEXT NOT NULL, score INTEGER NOT NULL, PRIMARY KEY (board, player));");
            Execute(connection, "CREATE TABLE IF NOT EXISTS profile (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private bool SetAside(string reason)
    {
        string aside = $"{FilePath}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{FilePath}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(FilePath, aside);
            if (File.Exists(FilePath + "-journal")) File.Move(FilePath + "-journal", aside + "-journal");
            Log.Warning($"Leaderboard scores {FilePath} were damaged ({reason}); the file was moved to {aside} and a new one is started.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Leaderboard scores {FilePath} are damaged ({reason}) and could not be moved aside ({e.Message}).");
            return false;
        }
    }
}
