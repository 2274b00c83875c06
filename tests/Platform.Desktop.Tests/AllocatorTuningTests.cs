using System.Runtime.InteropServices;
using StreetBrawl.Platform.Desktop.Native;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>The allocator's thresholds are pinned where glibc is the C library, and nothing fails elsewhere.</summary>
public class AllocatorTuningTests
{
    [Fact]
    public void Glibc_takes_the_pinned_thresholds_and_other_systems_are_left_alone()
    {
        bool glibc = OperatingSystem.IsLinux() && !RuntimeInformation.RuntimeIdentifier.Contains("musl", StringComparison.Ordinal);
        Assert.Equal(glibc, AllocatorTuning.Pin());
    }
}
