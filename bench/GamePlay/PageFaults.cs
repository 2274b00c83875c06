namespace StreetBrawl.Bench.GamePlay;

/// <summary>The process's page faults so far (minor + major), from /proc on Linux; 0 elsewhere.</summary>
internal static class PageFaults
{
    public static long Count()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            // Fields after the command name (which is in parentheses and may hold spaces): minflt is the 8th, majflt the 10th.
            string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(f[7]) + long.Parse(f[9]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
