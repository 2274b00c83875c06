using StreetBrawl.Platform.Desktop.Native;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>
/// The hand-over of draws to the driver is found in the platform's GL library: a wrong name would cost the window its
/// overlap of pixel filling and placing without any other sign.
/// </summary>
public class GlFlushTests
{
    [Fact]
    public void The_flush_is_found_on_linux_and_is_harmless_without_a_window()
    {
        if (OperatingSystem.IsLinux()) Assert.True(GlFlush.Available);
        GlFlush.Now(); // no context is current: the call must simply return
    }
}
