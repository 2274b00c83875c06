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
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, null);
            Assert.Equal(DataPaths.DefaultFolder(), DataPaths.Resolve(null));
            Assert.EndsWith("streetbrawl", DataPaths.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, saved);
        }
    }
}
