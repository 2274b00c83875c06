using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Platform.Timing;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Hosting;

/// <summary>
/// What every host shares: it makes the engine's runtime on the thread that makes the host (the host's main thread
/// from then on: its frames run there, and the engine's statics read that runtime there), opens the saves and the
/// log, registers scenes and runs frames. The headless host steps frames of a fixed length; the desktop host runs
/// them on the real clock. Dispose it to tear the engine down. A thread runs one host at a time; hosts on other
/// threads share nothing of the engine with it.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private readonly CaptureLogSink _capture = new();
    private readonly SaveStatusOverlay _saveStatus = new();
    private readonly List<ILogSink> _sinks = new();
    private readonly LogChannel _log;
    private bool _disposed;

    protected EngineHost(HostOptions options)
    {
        if (EngineRuntime.HasCurrent)
            throw new InvalidOperationException("Another host is still running on this thread; dispose it before making a new one.");
        Options = options;
        Runtime = new EngineRuntime(options.Seed) { RethrowExceptions = options.RethrowExceptions };
        Runtime.BindToThisThread();
        _log = Log.OpenChannel();
        ProcessState.HostStarted();
        // The input state joins the frame's input phase first; the interface's pointer routing, made on first use, after it.
        InputSlot.Attach(Runtime, new InputState(point => Runtime.Pointer.IsOverTarget(point)));

        AddSink(_capture);
        // The terminal and the file each write a flood of one text once and then its count; the capture keeps all.
        if (options.LogToStandardError) AddSink(new RepeatCollapsingSink(new StandardErrorLogSink()));
        if (options.DataFolder is not null)
        {
            Runtime.DataFolder = options.DataFolder;
            if (options.LogToFile) AddSink(new RepeatCollapsingSink(new FileLogSink(Path.Combine(options.DataFolder, DataPaths.LogFileName))));
        }
        var store = new SettingsStore(options.DataFolder);
        SettingsSlot.Attach(Runtime, store);
        Web.WebRequest.TimeoutSeconds = Math.Clamp(store.GetInt(WebTimeoutKey, 10), 1, 120);
        // The saves' mark and notice, over every scene, brought up to date each frame once the saves have ticked.
        Runtime.MainThreadWorkDone += () => _saveStatus.Update(store, Time.UnscaledTime);
    }

    /// <summary>Settings key of the web requests' time limit in seconds (10 when absent).</summary>
    public const string WebTimeoutKey = "WebTimeoutSeconds";

    public HostOptions Options { get; }

    public EngineRuntime Runtime { get; }

    public SettingsStore SettingsStore => Runtime.SettingsStore!;

    /// <summary>Brings the saves' mark and notice up to date outside a frame (a window drawn while the game closes).</summary>
    protected void ShowSaveStatus() => _saveStatus.Update(Runtime.SettingsStore, Time.UnscaledTime);

    /// <summary>
    /// Every line logged since the host started, repeats included, up to the last
    /// <see cref="CaptureLogSink.DefaultCapacity"/> lines (the capture is cleared by <see cref="ClearLog"/>).
    /// </summary>
    public IReadOnlyList<LogEntry> LogLines => _capture.Lines;

    public void ClearLog() => _capture.Clear();

    /// <summary>Whether a line with exactly this text was logged (at any level, or at the given one).</summary>
    public bool Logged(string text, LogLevel? level = null)
    {
        foreach (LogEntry e in _capture.Lines)
            if (e.Text == text && (level is null || e.Level == level)) return true;
        return false;
    }

    protected void AddSink(ILogSink sink)
    {
        _sinks.Add(sink);
        _log.AddSink(sink);
    }

    /// <summary>
    /// Where the game goes when a scene's builder throws on a host that does not stop on faults: the handler gets the
    /// scene's name and returns true once it has asked for another scene (the game's menu, say). Without one, or when
    /// it returns false, the load ends the run with a <see cref="SceneBuildException"/>.
    /// </summary>
    public Func<string, bool>? SceneBuildFailed
    {
        get => Runtime.Scenes.BuildFailed;
        set => Runtime.Scenes.BuildFailed = value;
    }

    /// <summary>Registers a scene's builder under its name.</summary>
    public void RegisterScene(string name, Action<Scene> builder) => Runtime.Scenes.Register(name, builder);

    /// <summary>Replaces the active scene with the named one now, between frames.</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.RequestLoad(name);
        Runtime.Scenes.ApplyPending();
    }

    public string ActiveSceneName => Runtime.Scenes.Active.name;

    /// <summary>Runs one frame of the given real length.</summary>
    public void Frame(float realDelta) => Runtime.Frame(realDelta);

    /// <summary>
    /// Tells the engine whether the window has the keyboard focus (a test stands in for the window); the game sees a
    /// change at the next frame's input phase (<see cref="Application.focusChanged"/>).
    /// </summary>
    public void ReportFocus(bool focused) => Runtime.ReportFocus(focused);

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Runtime.RemoveScene(Runtime.Scenes.Active);
            Runtime.RemoveScene(Runtime.Scenes.Persistent);
            Runtime.RemoveScene(Runtime.Scenes.Assets);
        }
        catch (Exception e)
        {
            Log.Exception(e, "shutting the scenes down");
        }
        Runtime.CloseSystems();
        Runtime.SettingsStore?.Dispose();
        foreach (ILogSink sink in _sinks)
        {
            _log.RemoveSink(sink);
            (sink as IDisposable)?.Dispose();
        }
        _log.Dispose();
        Runtime.ReleaseThread();
        ProcessState.HostEnded();
        GC.SuppressFinalize(this);
    }
}
