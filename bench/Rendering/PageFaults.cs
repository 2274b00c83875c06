namespace StreetBrawl.Bench.Rendering;

/// <summary>The process's page faults so far (minor and major), from /proc on Linux; -1 elsewhere.</summary>
internal static class PageFaults
{
    public static long Now()
    {
        try
        {
            // Fields after the command name in parentheses: state is the 3rd, minflt the 10th, majflt the 12th.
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
