using Microsoft.Data.Sqlite;

namespace StreetBrawl.Platform.Storage;

/// <summary>
/// The last good copy of the settings, "settings.db.last-good" beside them: written after each commit that settles
/// progress (a completed level, a purchase, a reset) as a whole new file that takes the old one's name in one rename,
/// so the copy is always either the previous one or the new one, whole. It is read only when the settings file turns
/// out damaged at start.
/// </summary>
internal static class LastGoodCopy
{
    public const string Suffix = ".last-good";

    public static string PathFor(string settingsFile) => settingsFile + Suffix;

    /// <summary>Writes <paramref name="values"/> as the new copy; the reason it could not, or null.</summary>
    public static string? Write(string settingsFile, IReadOnlyDictionary<string, int> values, Action beforeSync)
    {
        string target = PathFor(settingsFile);
        string temp = target + ".new";
        try
        {
            foreach (string leftover in new[] { temp, temp + "-journal" })
                if (File.Exists(leftover)) File.Delete(leftover);
            using (SqliteFile file = SqliteFile.Open(temp, SqliteFile.BackgroundLockWait))
            {
                file.Execute(SqliteFile.FullSyncSql);
                file.Execute("BEGIN IMMEDIATE;");
                file.Execute(SettingsTable.CreateSql);
                using (SqliteStatement upsert = file.Prepare(SettingsTable.UpsertSql))
                {
                    foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
                    {
                        upsert.Bind("$key", key).Bind("$value", value).Run();
                        upsert.Reset();
                    }
                }
                beforeSync();
                file.Execute("COMMIT;");
            }
            File.Move(temp, target, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return e.Message;
        }
    }

    /// <summary>The copy's values, or null when there is none or it cannot be read whole (then <paramref name="problem"/> says why).</summary>
    public static Dictionary<string, int>? Read(string settingsFile, out string? problem)
    {
        string path = PathFor(settingsFile);
        problem = null;
        if (!File.Exists(path)) return null;
        try
        {
            using SqliteFile file = SqliteFile.OpenReadOnly(path, SqliteFile.BackgroundLockWait);
            if (file.QueryText("PRAGMA quick_check;") != "ok") throw SqliteFile.Unusable("its integrity check failed");
            return SettingsTable.ReadRows(file, warn: null, strict: true);
        }
        catch (SqliteException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
