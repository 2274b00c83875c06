namespace StreetBrawl.Platform.Logging;

/// <summary>
/// The engine's log. Three kinds of line come here: the game's and the engine's own (faults, damaged saves, what a
/// run did), the game design's fixed diagnostic texts (<see cref="Diagnostic"/>), and the libraries' lines
/// (<see cref="WriteLibrary"/>). The host decides where they go (the terminal and the log file on the desktop, a
/// capture list in tests). Lines never change behaviour.
/// <para>
/// Each host logs through a channel of its own, bound to its main thread (<see cref="OpenChannel"/>), so two hosts
/// in one process never see each other's lines. A line from a thread no channel is bound to (a library's own thread)
/// goes to the sinks added on such threads and to every open channel, as nobody can tell whose it is; the engine's own
/// workers (the save writer) join the channel of the thread that started them instead.
/// </para>
/// </summary>
public static class Log
{
    private static readonly LogChannel Unbound = new(owner: null);
    private static readonly object OpenGate = new();
    private static LogChannel[] _open = Array.Empty<LogChannel>(); // replaced, never changed in place

    [ThreadStatic] private static LogChannel? _bound;

    /// <summary>The calling thread's open channel, or null.</summary>
    private static LogChannel? Bound => _bound is { Closed: false } bound ? bound : null;

    private static LogChannel Here => Bound ?? Unbound;

    /// <summary>The lowest level written to the sinks of the calling thread's channel.</summary>
    public static LogLevel MinimumLevel
    {
        get => Here.MinimumLevel;
        set => Here.MinimumLevel = value;
    }

    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"Exception in {where}: {e}");

    public static void Write(LogLevel level, string text) => Route(level, text, LineKind.Own);

    /// <summary>
    /// One of the game design's fixed diagnostic lines ("Punch button Pressed", "Car can be lifted", "banner is showed
    /// now..."): kept in the log file and the host's capture at the level the design gives it, never shown on the
    /// terminal, where a player reads an "[error]" as the game failing. Faults, the game's and the engine's, go
    /// through <see cref="Error"/> and <see cref="Warning"/>; the writer says which a line is, not its text.
    /// </summary>
    public static void Diagnostic(LogLevel level, string text) => Route(level, text, LineKind.Diagnostic);

    /// <summary>
    /// A line from a library the engine uses (raylib's information lines, the sound system's complaints): kept in
    /// the log file and the host's capture, never shown on the terminal.
    /// </summary>
    public static void WriteLibrary(LogLevel level, string text) => Route(level, text, LineKind.Library);

    private static void Route(LogLevel level, string text, LineKind kind)
    {
        LogChannel? own = Bound;
        if (own is not null)
        {
            own.Write(level, text, kind);
            return;
        }
        Unbound.Write(level, text, kind);
        foreach (LogChannel open in Volatile.Read(ref _open)) open.Write(level, text, kind);
    }

    /// <summary>Lets every sink of the calling thread's channel write out what it holds back (the counts of repeated lines).</summary>
    public static void Flush() => Here.Flush();

    /// <summary>Adds a sink to the calling thread's channel.</summary>
    public static void AddSink(ILogSink sink) => Here.AddSink(sink);

    public static void RemoveSink(ILogSink sink) => Here.RemoveSink(sink);

    /// <summary>
    /// Gives the calling thread a channel of its own until it is disposed: its lines go only to the channel's sinks,
    /// at the channel's level. A host opens one on its main thread; a test with no host may too. A channel opened
    /// while the thread has one stands in for it until it closes.
    /// </summary>
    public static LogChannel OpenChannel()
    {
        var channel = new LogChannel(Thread.CurrentThread, Bound);
        lock (OpenGate) _open = [.. _open, channel];
        _bound = channel;
        return channel;
    }

    /// <summary>The calling thread's open channel, or null: handed to a worker thread it starts (see <see cref="Join"/>).</summary>
    public static LogChannel? Current => Bound;

    /// <summary>
    /// Binds the calling thread, a worker, to a channel another thread opened: its lines then go where its starter's
    /// go, and never to another host's capture. A closed or null channel leaves the thread unbound.
    /// </summary>
    public static void Join(LogChannel? channel) => _bound = channel is { Closed: false } ? channel : null;

    internal static void Close(LogChannel channel, Thread owner)
    {
        lock (OpenGate) _open = Array.FindAll(_open, c => c != channel);
        if (Thread.CurrentThread == owner && _bound == channel) _bound = channel.Previous;
    }
}
