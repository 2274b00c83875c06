namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>
/// Makes a data folder read-only for the settings store. Permissions do it for an ordinary user; an administrator
/// (CI runs as root in containers) writes through them, so there the slot SQLite needs for its write journal is taken by
/// a link it refuses to write through: reads work, every write fails, as in a read-only folder.
/// </summary>
public static class ReadOnlyFolder
{
    private static string Journal(string folder) => Path.Combine(folder, Platform.Storage.SettingsStore.FileName + "-journal");

    public static void Make(string folder)
    {
        if (!OperatingSystem.IsWindows())
        {
            foreach (string file in Directory.GetFiles(folder)) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        }
        else
        {
            foreach (string file in Directory.GetFiles(folder)) File.SetAttributes(file, FileAttributes.ReadOnly);
        }
        if (!PermissionsHold(folder))
        {
            Undo(folder);
            File.CreateSymbolicLink(Journal(folder), Path.Combine(folder, "nowhere", "journal"));
        }
    }

    public static void Undo(string folder)
    {
        if (!Directory.Exists(folder)) return;
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string journal = Journal(folder);
        if (new FileInfo(journal).LinkTarget is not null) File.Delete(journal);
        foreach (string file in Directory.GetFiles(folder))
        {
            if (OperatingSystem.IsWindows()) File.SetAttributes(file, FileAttributes.Normal);
            else File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    private static bool PermissionsHold(string folder)
    {
        string probe = Path.Combine(folder, "write-probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
