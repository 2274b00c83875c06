using StreetBrawl.Platform.Files;

namespace StreetBrawl.Platform.Logging;

/// <summary>
/// Appends lines to the log file beside the saves. The file is bounded: once it passes <see cref="MaxBytes"/>
/// it is moved to "&lt;name&gt;.1" (replacing an older one) and a fresh file begins, so at most twice the bound is kept.
/// A file that cannot be written (a full disk, a read-only folder, a pipe or a folder where the file belongs) is said
/// once on standard error and the game goes on with the other sinks: the log failing never stops or fails a run.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly Func<Stream> _open;
    private StreamWriter? _writer;
    private bool _failed;

    public FileLogSink(string path, long maxBytes = 1024 * 1024) : this(path, maxBytes, null) { }

    /// <param name="open">Opens the stream to write to instead of the file (tests: a device that is always full).</param>
    internal FileLogSink(string path, long maxBytes, Func<Stream>? open)
    {
        _path = path;
        MaxBytes = maxBytes;
        _open = open ?? OpenFile;
    }

    public long MaxBytes { get; }

    public string Path => _path;

    /// <summary>Whether the file could not be written and the sink has stopped trying.</summary>
    public bool Failed => _failed;

    public void Write(LogLevel level, string text)
    {
        if (_failed) return;
        try
        {
            _writer ??= new StreamWriter(_open()) { AutoFlush = false };
            // Escaped whatever the caller did: a reply's escape sequences or a garbage body never make the file binary.
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{StandardErrorLogSink.Tag(level)}] {OutsideText.Line(text, StandardErrorLogSink.ContinuedLine)}");
            _writer.Flush();
            if (_writer.BaseStream.Length > MaxBytes) Rotate();
        }
        catch (IOException e) { Fail(e); }
        catch (UnauthorizedAccessException e) { Fail(e); }
    }

    private Stream OpenFile()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
        return RegularFile.NativeCalls is null ? OpenWithManagedCalls() : OpenWithSystemsWord();
    }

    private Stream OpenWithSystemsWord()
    {
        // Opening a pipe to write waits for a reader, and the game would never start.
        FileKind kind = RegularFile.KindOf(_path);
        if (kind is FileKind.Folder or FileKind.Pipe or FileKind.Device or FileKind.Socket) throw new IOException(RegularFile.Refusal(kind));
        return new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>
    /// Without the system's word on what stands there, the file is opened to read and write: on Linux a pipe opened
    /// so opens at once (it is its own reader), where opened to write only it would wait for a reader. What cannot
    /// seek (a pipe, a socket, a terminal) is let go; a file is written at its end.
    /// </summary>
    private Stream OpenWithManagedCalls()
    {
        if (Directory.Exists(_path)) throw new IOException(RegularFile.Refusal(FileKind.Folder));
        var stream = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException(RegularFile.Refusal(FileKind.Pipe));
        }
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(_path, _path + ".1", overwrite: true);
    }

    private void Fail(Exception e)
    {
        _failed = true;
        // What the writer still holds cannot be written either; closing it must not fail a second time.
        Drop();
        Console.Error.WriteLine($"[warning] The log file {OutsideText.Escape(_path)} cannot be written ({OutsideText.Escape(e.Message)}); logging to standard error only.");
    }

    private void Drop()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        _writer = null;
    }

    public void Dispose()
    {
        if (_writer is null) return;
        try
        {
            _writer.Dispose();
            _writer = null;
        }
        catch (IOException e) { Fail(e); }
        catch (UnauthorizedAccessException e) { Fail(e); }
    }
}
