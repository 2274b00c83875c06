namespace StreetBrawl.Platform.Logging;

/// <summary>
/// Appends lines to the log file beside the saves. The file is bounded: once it passes <see cref="MaxBytes"/>
/// it is moved to "&lt;name&gt;.1" (replacing an older one) and a fresh file begins, so at most twice the bound is kept.
/// A file that cannot be written leaves the game running with the other sinks.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private StreamWriter? _writer;
    private bool _failed;

    public FileLogSink(string path, long maxBytes = 1024 * 1024)
    {
        _path = path;
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    public string Path => _path;

    public void Write(LogLevel level, string text)
    {
        if (_failed) return;
        try
        {
            _writer ??= Open();
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{StandardErrorLogSink.Tag(level)}] {text}");
            _writer.Flush();
            if (_writer.BaseStream.Length > MaxBytes) Rotate();
        }
        catch (IOException e) { Fail(e); }
        catch (UnauthorizedAccessException e) { Fail(e); }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream) { AutoFlush = false };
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
        Console.Error.WriteLine($"[warning] The log file {_path} cannot be written ({e.Message}); logging to standard error only.");
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
