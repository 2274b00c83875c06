/*
 * Checks how the data folder is chosen: Resolve prefers its argument, then the environment
 * variable, then DefaultFolder, which goes by XDG_DATA_HOME and HOME on the systems tested here.
 * The variables belong to the whole process, so both tests save the old values first and put them
 * back in a finally block, even when an assertion fails.
 */
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

// The data folder's environment variable is the process's own.
[Collection(Hosting.ProcessWide.Name)]
public class DataPathsTests
{
    [Fact]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_default()
    {
        string? saved = Environment.GetEnvironmentVariable(DataPaths.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, "/tmp/from-env");
            Assert.Equal("/tmp/from-cli", DataPaths.Resolve("/tmp/from-cli"));
            Assert.Equal("/tmp/from-env", DataPaths.Resolve(null));
            // Setting null removes the variable, which leaves Resolve(null) nothing but the
            // default.
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, null);
            Assert.Equal(DataPaths.DefaultFolder(), DataPaths.Resolve(null));
            Assert.EndsWith("streetbrawl", DataPaths.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, saved);
        }
    }

    /// <summary>
    /// The last two rows expect null: a home that is missing or not absolute gives no folder at
    /// all, rather than one relative to the working directory.
    /// </summary>
    [Theory]
    [InlineData("/tmp", null, "/tmp/.local/share/streetbrawl")]
    [InlineData("/tmp", "/srv/data", "/srv/data/streetbrawl")]
    [InlineData("/tmp", "relative/data", "/tmp/.local/share/streetbrawl")] // a relative XDG_DATA_HOME is ignored
    [InlineData("/no/such/home", null, null)]
    [InlineData("relative-home", null, null)]
    public void The_default_folder_is_absolute_under_a_home_that_exists_or_there_is_none(string home, string? xdg, string? expected)
    {
        // Windows and macOS pass here without checking anything, as the expected paths follow the
        // XDG layout.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        string? savedHome = Environment.GetEnvironmentVariable("HOME"), savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(expected, DataPaths.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", savedHome);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }
}
