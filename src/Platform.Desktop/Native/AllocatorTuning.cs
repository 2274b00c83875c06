using System.Runtime.InteropServices;

namespace StreetBrawl.Platform.Desktop.Native;

/// <summary>
/// Keeps glibc's allocator from handing memory back to the kernel every frame. The software GL driver frees and
/// takes back several megabytes each frame; with glibc's default (and self-adjusting) thresholds the top of the heap
/// is trimmed and large blocks are unmapped after every frame, so each frame pays thousands of page faults taking
/// them again. Pinning both thresholds high at start-up keeps that memory in the process. Done with <c>mallopt</c>
/// rather than the GLIBC_TUNABLES variable, which glibc reads only when the process starts (the game would have to
/// start itself again to use it). Elsewhere than on Linux with glibc this does nothing.
/// </summary>
internal static class AllocatorTuning
{
    private const int M_TRIM_THRESHOLD = -1, M_MMAP_THRESHOLD = -3;

    /// <summary>Free memory at the top of the heap is returned to the kernel only past this much.</summary>
    public const int TrimThreshold = 256 << 20;

    /// <summary>Blocks below this size come from the heap rather than a mapping of their own (glibc's own ceiling for it).</summary>
    public const int MmapThreshold = 32 << 20;

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);

    /// <summary>Pins the thresholds; true when glibc took both.</summary>
    public static bool Pin()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(M_TRIM_THRESHOLD, TrimThreshold) == 1 & MallOpt(M_MMAP_THRESHOLD, MmapThreshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // another C library: its allocator keeps its own ways
        }
    }
}
