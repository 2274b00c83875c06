namespace StreetBrawl.Bench.Shared;

/// <summary>The process's page faults so far (minor and major), from /proc on Linux; -1 where it cannot be read.</summary>
internal static class PageFaults
{
    public static long Count()
    {
        try
        {
            // Fields after the command name in parentheses (which may hold spaces): minflt is the 8th, majflt the 10th.
            string stat = File.ReadAllText("/proc/self/stat");
            string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(f[7]) + long.Parse(f[9]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return -1;
        }
    }
}
