/*
 * Checks that a screenshot is written as a PNG, logged, and counted from regular files only. Each
 * test works in its own temporary folder, writes with Screenshots.WritePng, then judges the result
 * from the raw bytes, the captured log lines or the two counting methods. xUnit builds a new
 * instance for each test case, so folder, sink and channel are not shared. The constructor
 * attaches the sink before anything is written, and Dispose closes the channel and clears the
 * folder.
 */
using Raylib_cs;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Tests.Files;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>A screenshot file is PNG bytes whatever its name says, and one that cannot be written is logged, not thrown.</summary>
public class ScreenshotFileTests : IDisposable
{
    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    /// <summary>
    /// Only a path at this point. The first test never creates the folder, so it passes only if
    /// WritePng makes missing parents, down to "made/for/it".
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log = new();
    private readonly LogChannel _channel = Log.OpenChannel();

    public ScreenshotFileTests() => _channel.AddSink(_log);

    [Theory]
    [InlineData("shot.png")]
    [InlineData("shot.jpg")]        // raylib would write a JPEG here
    [InlineData("shot")]            // and nothing at all here
    [InlineData("made/for/it/shot.bmp")]
    public void The_file_holds_a_png_of_the_picture(string name)
    {
        string path = Path.Combine(_folder, name);
        Image image = Raylib.GenImageChecked(32, 16, 4, 4, Color.Red, Color.Blue);
        // The picture lives in raylib's native memory, which the garbage collector does not free,
        // so it is unloaded even when the assertion throws.
        try { Assert.True(Screenshots.WritePng(image, path)); }
        finally { Raylib.UnloadImage(image); }

        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal(PngSignature, bytes.Take(8));
        Image back = Raylib.LoadImageFromMemory(".png", bytes);
        try { Assert.Equal((32, 16), (back.Width, back.Height)); }
        finally { Raylib.UnloadImage(back); }
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Info && l.Text == $"Screenshot saved: {path}");
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_as_an_error()
    {
        Directory.CreateDirectory(_folder);
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        // The parent here is a regular file, so the write fails for whichever user runs the tests,
        // which a permission-based block would not ensure.
        string path = Path.Combine(blocker, "shot.png");
        Image image = Raylib.GenImageColor(8, 8, Color.Green);
        try { Assert.False(Screenshots.WritePng(image, path)); }
        finally { Raylib.UnloadImage(image); }

        LogEntry line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"Screenshot could not be written to {path}: ", line.Text);
    }

    [Theory]
    [InlineData("picture")]
    [InlineData(OddFiles.Pipe)]
    [InlineData(OddFiles.ZeroDevice)]
    [InlineData(OddFiles.Folder)]
    public void A_picture_is_counted_from_a_regular_file_only_and_never_waited_on(string kind)
    {
        string path = Path.Combine(_folder, "shot.png");
        if (kind == "picture")
        {
            Image image = Raylib.GenImageChecked(32, 16, 4, 4, Color.Red, Color.Blue);
            try { Assert.True(Screenshots.WritePng(image, path)); }
            finally { Raylib.UnloadImage(image); }
            // Squares of 4 by 4 on 32 by 16 give 32 squares, half of them red: 16 * 16 = 256
            // pixels. 0xE62937 is raylib's Red (230, 41, 55), and its Blue is far outside the
            // tolerance of 8.
            Assert.Equal((2, 32 * 16 / 2), (Screenshots.CountDistinctColours(path), Screenshots.CountPixelsNear(path, 0xE62937, 8)));
            return;
        }
        if (!OperatingSystem.IsLinux()) return;
        OddFiles.Make(kind, path);
        // The -1 keeps "not a picture" apart from a picture with no matching pixel, which would
        // count 0. The time limit turns a read that blocks or never ends into a failure.
        Assert.Equal((0, -1), OddFiles.WithinSeconds(10, () => (Screenshots.CountDistinctColours(path), Screenshots.CountPixelsNear(path, 0, 8)), path));
    }

    public void Dispose()
    {
        _channel.Dispose();
        // Some cases never create the folder. The DirectoryNotFoundException this raises is an
        // IOException, so it is swallowed too.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
