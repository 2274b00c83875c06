/*
 * Puts one thing at a path in a temporary folder, then checks what RegularFile says of it: its
 * kind, and either the content or a refusal. OddFiles makes the unusual things and puts a time
 * limit on the read, so a blocked read fails its test. Every test instance has a folder of its
 * own, made in the constructor and deleted in Dispose.
 */
using System.Text;
using StreetBrawl.Platform.Files;

namespace StreetBrawl.Platform.Tests.Files;

/// <summary>
/// Reading a file from outside the game: only a regular file, never more than its limit and a byte. These run as the
/// headless hosts do, without the system's calls: what reports no length is never opened. (With the calls, each kind
/// is named exactly: tests/Platform.Desktop.Tests.)
/// </summary>
public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// These two cases are set up by the test itself; OddFiles.Make does not know them and would
    /// throw.
    /// </summary>
    private const string EmptyFile = "empty file", Nothing = "nothing";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "regular-" + Guid.NewGuid().ToString("N"));

    public RegularFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(OddFiles.Pipe, FileKind.EmptyOrNotRegular, "it is empty or not a regular file")]
    [InlineData(OddFiles.ZeroDevice, FileKind.EmptyOrNotRegular, "it is empty or not a regular file")]
    [InlineData(OddFiles.Socket, FileKind.EmptyOrNotRegular, "it is empty or not a regular file")]
    [InlineData(EmptyFile, FileKind.EmptyOrNotRegular, "it is empty or not a regular file")]
    [InlineData(OddFiles.Folder, FileKind.Folder, "it is a folder, not a file")]
    [InlineData(OddFiles.Dangling, FileKind.Missing, "it is missing")]
    [InlineData(Nothing, FileKind.Missing, "it is missing")]
    public void What_is_not_a_regular_file_is_refused_at_once_naming_the_file_and_why(string odd, FileKind kind, string reason)
    {
        if (!OperatingSystem.IsLinux()) return; // pipes, devices and sockets as Linux has them
        // A precondition for the table: with native calls present, the kinds could be told apart
        // more exactly and the shared reason would not hold.
        Assert.Null(RegularFile.NativeCalls);
        string path = Path.Combine(_folder, "level.json");
        if (odd == EmptyFile) File.WriteAllBytes(path, []);
        else if (odd != Nothing) OddFiles.Make(odd, path);

        Assert.Equal(kind, RegularFile.KindOf(path));
        // The path is also passed as the pipe to release, so after 10 seconds the watchdog opens
        // it for writing and frees a reader stuck on it.
        var refused = OddFiles.WithinSeconds(10, () => Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(path, 1024)), path);
        Assert.Equal((path, reason, $"{path}: {reason}"), (refused.FilePath, refused.Reason, refused.Message));
    }

    /// <summary>
    /// The limit is inclusive: 1024 bytes are read and 1025 are refused. An empty file is refused
    /// as well, not returned as an empty array.
    /// </summary>
    [Theory]
    [InlineData(0, "it is empty or not a regular file")]
    [InlineData(1, null)]
    [InlineData(1023, null)]
    [InlineData(1024, null)]
    [InlineData(1025, "it is too large (over 1 KiB)")]
    [InlineData(5000, "it is too large (over 1 KiB)")]
    public void A_file_up_to_its_limit_is_read_whole_and_one_past_it_is_refused(int size, string? refusal)
    {
        string path = Path.Combine(_folder, "data.bin");
        // Values wrap after 255, so byte 256 is 0 again; the varied content lets the comparison
        // catch lost or shifted bytes.
        byte[] bytes = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);

        if (refusal is null) Assert.Equal(bytes, RegularFile.ReadAllBytes(path, 1024));
        else Assert.Equal($"{path}: {refusal}", Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(path, 1024)).Message);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_and_text_loses_its_byte_order_mark()
    {
        string target = Path.Combine(_folder, "real.txt"), link = Path.Combine(_folder, "link.txt");
        // The mark takes 3 bytes and the text 7, since é takes two, so the file's 10 bytes are
        // well within the limit of 64.
        File.WriteAllBytes(target, [.. Encoding.UTF8.GetPreamble(), .. "héllo\n"u8.ToArray()]);
        File.CreateSymbolicLink(link, target);

        Assert.Equal(FileKind.Regular, RegularFile.KindOf(link));
        Assert.Equal("héllo\n", RegularFile.ReadAllText(link, 64));
    }

    /// <summary>
    /// The largest unit that divides evenly is used: 65536 is 64 KiB, while 1000 is no whole number
    /// of KiB and stays in bytes.
    /// </summary>
    [Theory]
    [InlineData(64 * 1024, "64 KiB")]
    [InlineData(64L << 20, "64 MiB")]
    [InlineData(1000, "1000 bytes")]
    public void Limits_are_written_as_they_are_set(long bytes, string text) => Assert.Equal(text, RegularFile.SizeText(bytes));
}
