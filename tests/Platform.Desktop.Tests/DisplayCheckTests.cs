using StreetBrawl.Platform.Desktop.Native;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>Before raylib opens a window (where a missing display crashes it), the display is looked for.</summary>
public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, "no display: neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "", true, "no display: neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":7", null, false, "the X display ':7' cannot be opened")]
    [InlineData(":0", null, true, null)]
    [InlineData(null, "wayland-0", false, null)]
    [InlineData(":7", "wayland-0", false, null)] // X is only Wayland's fallback
    public void A_window_is_only_tried_with_a_display_that_answers(string? display, string? wayland, bool xAnswers, string? problemStart)
    {
        string? problem = DisplayCheck.Problem(display, wayland, () => xAnswers);
        if (problemStart is null) Assert.Null(problem);
        else
        {
            Assert.NotNull(problem);
            Assert.StartsWith(problemStart, problem);
            Assert.DoesNotContain('\n', problem);
        }
    }
}
