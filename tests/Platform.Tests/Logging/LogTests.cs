using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Tests.Logging;

public class LogTests : EngineTest
{
    [Fact]
    public void The_host_captures_lines_with_their_level()
    {
        Log.Error("Punch button Pressed");
        Log.Info("Score post Success");
        Assert.True(Host.Logged("Punch button Pressed", LogLevel.Error));
        Assert.True(Host.Logged("Score post Success", LogLevel.Info));
        Assert.False(Host.Logged("Score post Success", LogLevel.Error));
    }

    [Fact]
    public void The_log_file_stays_within_its_bound()
    {
        string path = Path.Combine(DataFolder, "bounded.log");
        using (var sink = new FileLogSink(path, maxBytes: 10_000))
        {
            for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Info, $"line {i} with some padding to fill the file faster");
        }
        Assert.True(new FileInfo(path).Length <= 10_200);
        Assert.True(File.Exists(path + ".1"));
        Assert.Contains("line 999", File.ReadAllText(path));
    }
}
