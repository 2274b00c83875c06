using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace StreetBrawl.Platform.Storage;

/// <summary>The "settings" table: its statements, reading its rows, and telling whether the store can use it.</summary>
internal static class SettingsTable
{
    public const string CreateSql = "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);";
    public const string UpsertSql = "INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
    public const string DeleteSql = "DELETE FROM settings WHERE key = $key;";
    public const string SelectSql = "SELECT key, value FROM settings;";

    /// <summary>Longest key a row carried out of an unusable table may have.</summary>
    private const int LongestCarriedKey = 256;

    public static bool Exists(SqliteFile file) =>
        file.QueryText("SELECT count(*) FROM sqlite_master WHERE name = 'settings';") is { } n && n != "0";

    /// <summary>
    /// A "settings" that is a view, or a table whose keys are not unique, would make every write fail for ever: the
    /// store's own statements must compile against it, or the file is as good as damaged.
    /// </summary>
    public static void CheckUsable(SqliteFile file)
    {
        foreach (string sql in new[] { UpsertSql, DeleteSql, SelectSql })
        {
            try
            {
                file.Prepare(sql).Dispose();
            }
            catch (SqliteException e) when (e.SqliteErrorCode == raw.SQLITE_ERROR)
            {
                throw SqliteFile.Unusable($"its settings table cannot be used: {e.Message}", shapeIsWrong: true);
            }
        }
    }

    /// <summary>
    /// Every setting in the table. A value that is not an integer reads as absent (something else wrote it); one beyond
    /// 32 bits too, with a line to <paramref name="warn"/>. A row without a key makes the file unusable.
    /// </summary>
    public static Dictionary<string, int> ReadRows(SqliteFile file, Action<string>? warn, bool strict)
    {
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        using SqliteStatement rows = file.Prepare(SelectSql);
        while (rows.Step())
        {
            if (rows.IsNull(0))
            {
                if (strict) throw SqliteFile.Unusable("a setting in it has no key", shapeIsWrong: true);
                continue;
            }
            if (!strict && !rows.IsText(0)) continue;
            string key = rows.GetText(0);
            if (!strict && (key.Length is 0 or > LongestCarriedKey || key.Any(char.IsControl))) continue;
            if (!rows.IsInteger(1)) continue;
            long value = rows.GetInt64(1);
            if (value is < int.MinValue or > int.MaxValue)
            {
                warn?.Invoke($"Setting '{key}' in {file.Path} holds {value}, beyond the range of a whole-number setting; it reads as its default.");
                continue;
            }
            read[key] = (int)value;
        }
        return read;
    }

    /// <summary>
    /// The rows that can still be read out of a table the store cannot use (keys that are not unique, NULL keys, a
    /// view): settings with a text key and a whole-number value, the last of a repeated key winning. Empty when
    /// nothing can be read.
    /// </summary>
    public static Dictionary<string, int> Salvage(SqliteFile file)
    {
        try
        {
            return ReadRows(file, warn: null, strict: false);
        }
        catch (SqliteException)
        {
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }
}
