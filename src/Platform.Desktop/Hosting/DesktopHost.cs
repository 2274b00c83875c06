using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;
using StreetBrawl.Platform.Audio;
using StreetBrawl.Platform.Desktop.Devices;
using StreetBrawl.Platform.Desktop.Drawing;
using StreetBrawl.Platform.Desktop.Native;
using StreetBrawl.Platform.Input.Recording;
using StreetBrawl.Platform.Desktop.Sound;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Timing;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Desktop.Hosting;

/// <summary>
/// The engine in a window: frames run on the real clock (a stall is clamped by the engine), the devices feed their
/// raw codes to the engine (which reads them through its input map), the world and the user interface are drawn at the end of each frame, and sound goes to
/// raylib's device when there is one. When recording or replaying, frames have a fixed length so a replay with the
/// same seed is exact.
/// </summary>
public sealed class DesktopHost : EngineHost
{
    private readonly DesktopOptions _desktop;
    private readonly FramePainter _painter;
    private readonly RaylibAudioOutput? _audio;
    private readonly DeviceInput _devices;
    private readonly InputFeed _feed;
    private readonly StopSignals _signals = new();
    private bool _closed;

    // What the window follows of the game's asks (see FollowApplication): vertical sync, the size asked last, the
    // frame-rate cap's version, and the pacer of the run.
    private bool _vsync;
    private (int Width, int Height) _askedSize;
    private int _capVersion;
    private FramePacer? _pacer;
    private bool _fixedFrames;

    // A window's run reads its outside files (levels, pictures, the log's place) with the system's calls, however
    // the process began: before the base host opens the log.
    static DesktopHost() => LinuxFileCalls.Install();

    public DesktopHost(HostOptions options, DesktopOptions desktop) : base(options)
    {
        _desktop = desktop;
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            _closed = true;
            Dispose();
            throw new DesktopUnavailableException(noDisplay);
        }
        AllocatorTuning.Pin(); // before the window, so the GL driver's first allocations already benefit
        RaylibLog.Install();
        // What the GL driver and the sound library print for themselves goes to the log file, not the terminal.
        NativeErrorCapture native = NativeErrorCapture.Start();
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        _vsync = WindowSettings.VSync(desktop, SettingsStore);
        if (_vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = WindowSettings.Size(desktop, SettingsStore);
        Raylib.InitWindow(width, height, "StreetBrawl");
        if (!Raylib.IsWindowReady())
        {
            LogNative(native.Stop());
            RaylibLog.Release();
            _closed = true;
            Dispose();
            throw new DesktopUnavailableException("The window could not be opened: is there a display (DISPLAY or WAYLAND_DISPLAY) with OpenGL 3.3?");
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape pauses the game; closing is the window's own button
        string? noQuickClicks = MouseButtonHook.Install();
        Raylib.SetWindowMinSize(320, 180);
        if (!_vsync) Raylib.SetTargetFPS(0);
        int monitor = Raylib.GetCurrentMonitor();
        Application.ReportDesktopSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Application.vSync = _vsync;
        _askedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Application.windowSize = _askedSize;

        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            _audio = new RaylibAudioOutput();
            AudioOutput.Device = _audio;
        }
        IReadOnlyList<string> nativeLines = native.Stop();
        _painter = new FramePainter(Runtime);
        Screen.Resize(Runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        WriteHeader();
        Log.Info(noQuickClicks is null ? "Mouse: every press and release is heard, so a click between two frames counts"
            : $"Mouse: read once a frame ({noQuickClicks}); a click shorter than a frame may be missed");
        RaylibLog.Release();
        LogNative(nativeLines);
        if (!_painter.World.ShaderIsValid) Log.Error("The world shader did not compile; shapes will not be drawn.");
        Runtime.AddSystem(_painter);
        // Auto judges frames against the display's (or the cap's, when one is set) frame time.
        int rate = FramePacer.Choose(null, desktop.FrameRateCap, SettingsStore, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())).Rate;
        Application.frameRateCap = FramePacer.CapInForce(desktop.FrameRateCap, SettingsStore);
        _capVersion = Application.frameRateCapVersion;
        RenderQuality quality = RenderWorld.Current.Quality;
        quality.Load(SettingsStore, desktop.Quality, desktop.RenderScale, 1.0 / (rate > 0 ? rate : FramePacer.DefaultRate));
        Log.Info($"Quality: {quality.Chosen}{(quality.Auto is null ? "" : $", drawing {quality.Preset}")} at a render scale of {quality.RenderScale} %");
        _feed = Runtime.Input.AddFeed("devices");
        _devices = new DeviceInput();
        bool fullscreen = WindowSettings.Fullscreen(desktop, SettingsStore);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        Application.fullScreen = fullscreen;
    }

    private static void LogNative(IReadOnlyList<string> lines)
    {
        foreach (string line in lines) Log.WriteLibrary(LogLevel.Warning, "native: " + line);
    }

    /// <summary>The drawing step, for tools that want its counts.</summary>
    internal FramePainter Painter => _painter;

    private void WriteHeader()
    {
        IReadOnlyList<(LogLevel, string Text)> raylib = RaylibLog.Held;
        string Found(string marker, string otherwise)
        {
            foreach (var (_, text) in raylib)
            {
                int at = text.IndexOf(marker, StringComparison.Ordinal);
                if (at >= 0) return text[(at + marker.Length)..].Trim();
            }
            return otherwise;
        }
        Assembly game = Assembly.GetEntryAssembly() ?? typeof(DesktopHost).Assembly;
        string version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "unknown";
        Log.Info($"StreetBrawl {version}");
        Log.Info($"OS: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        Log.Info($".NET: {RuntimeInformation.FrameworkDescription}");
        Log.Info($"GL renderer: {Found("> Renderer:", "unknown")} (OpenGL {Found("> Version:", "unknown")})");
        Log.Info($"Audio: {(_audio is null ? "silent" : Found("> Backend:", "raylib device"))}");
        Log.Info($"Window: {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, labels in {_painter.Ui.FaceName}");
    }

    /// <summary>
    /// Runs frames until the window is closed or the run's time is up, taking the screenshot when it is due. With a
    /// recording, its input is replayed instead of the devices' (under its own bindings, see
    /// <see cref="InputRecording.BeginReplay"/>); with a record path, the input and the bindings in force are saved on exit.
    /// </summary>
    public int Run(InputRecording? replay = null)
    {
        bool recording = _desktop.RecordPath is not null && replay is null;
        bool fixedFrames = recording || replay is not null;
        float frameLength = replay?.FrameLength ?? _desktop.FixedFrameLength;
        var record = recording
            ? new InputRecording { Seed = Options.Seed, FrameLength = frameLength, Scene = ActiveSceneName, Bindings = RecordedBindings.Of(Runtime.Input.Map) }
            : null;
        using IDisposable? replaying = replay?.BeginReplay(_feed);
        // Fixed frames keep their own rate, so a recorded session plays at the speed it was seen; other frames are
        // capped when the display does not hold them to its refresh rate itself.
        var (rate, reason) = FramePacer.Choose(fixedFrames ? frameLength : null, _desktop.FrameRateCap, SettingsStore,
            Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        var pacer = new FramePacer(rate);
        _pacer = pacer;
        _fixedFrames = fixedFrames;
        Log.Info(rate == 0 ? $"Frame rate: uncapped ({reason})" : $"Frame rate: at most {rate} a second ({reason}){(_vsync ? ", vertical sync asked for" : "")}");
        var clock = Stopwatch.StartNew();
        TimeSpan cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        double last = 0, lastFlush = 0, waited = 0;
        RenderQuality quality = RenderWorld.Current.Quality;
        bool shot = false;
        int frame = 0;
        for (; !Raylib.WindowShouldClose() && !_signals.StopRequested; frame++)
        {
            double now = clock.Elapsed.TotalSeconds;
            float real = (float)(now - last);
            last = now;
            HandleWindowKeys();
            Screen.Resize(Runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // A replay plays what was recorded; the live window's focus must not pause it.
            if (replay is null) ReportFocus(Raylib.IsWindowFocused());
            // A replay draws every frame, as it was seen.
            bool input = replay is not null;
            if (replay is not null) replay.ApplyDue(frame, _feed);
            else
            {
                foreach (InputEvent e in _devices.Poll(frame))
                {
                    e.ApplyTo(_feed);
                    record?.Events.Add(e);
                    input = true;
                }
            }
            _painter.InputArrived = input;
            Frame(fixedFrames ? frameLength : real);
            if (frame == 0) ReportFirstFrame();
            // Auto sees frames of play only: not paused, not a replay, not a scene whose world is a slower backdrop.
            else quality.FrameShown(real, real - waited, !fixedFrames && Time.timeScale > 0f && RenderSettings.worldFrameRate == 0);
            _audio?.Update();
            FollowApplication();

            if (!shot && _desktop.ScreenshotPath is not null && Time.unscaledTime >= _desktop.ScreenshotAt)
            {
                Screenshots.SaveWindow(_desktop.ScreenshotPath);
                shot = true;
            }
            if (_desktop.ExitAfter is { } limit && Time.unscaledTime >= limit) break;
            if (Application.isQuitRequested) break;
            if (now - lastFlush >= 1.0)
            {
                Log.Flush(); // counts of lines that stopped repeating
                lastFlush = now;
            }
            double beforeWait = clock.Elapsed.TotalSeconds;
            pacer = _pacer ?? pacer;
            pacer.Pace(clock, now);
            waited = clock.Elapsed.TotalSeconds - beforeWait;
        }
        if (_signals.Received is { } signal) Log.Info($"Closing on {signal}");
        WaitForSaves();
        double ran = clock.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds;
        Log.Info(FormattableString.Invariant($"Ran {frame} frames in {ran:0.0} s ({(ran > 0 ? frame / ran : 0):0.0} a second), {(frame > 0 ? cpu / frame : 0):0.0} ms of processor time a frame over all threads"));
        // A run that ends before its screenshot was due (closed early, or a default time past --exit-after) still
        // leaves the picture it was asked for: the last frame is still on screen.
        if (!shot && _desktop.ScreenshotPath is not null) Screenshots.SaveWindow(_desktop.ScreenshotPath);
        if (record is not null && _desktop.RecordPath is not null)
        {
            string full = Path.GetFullPath(_desktop.RecordPath);
            string shown = OutsideText.Escape(full); // the path comes from the command line
            try
            {
                record.Save(full);
                Log.Info($"Input recorded: {shown} ({record.Events.Count} events over {Time.frameCount} frames)");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The session itself ended well; only its recording is lost, so say where and exit normally.
                Log.Error($"The input recording could not be written to {shown}: {OutsideText.Escape(e.Message)}");
            }
        }
        return 0;
    }

    /// <summary>
    /// Writes still on their way to the disk are waited for (at most <see cref="Storage.SettingsStore.ClosingWait"/>
    /// in all) with the window still drawn and the "saving" mark on it, so a slow disk shows why the game has not
    /// gone yet; the store's closing names anything it could not save.
    /// </summary>
    private void WaitForSaves()
    {
        Storage.SettingsStore store = SettingsStore;
        store.BeginClosing();
        if (store.WaitForWriter(TimeSpan.Zero)) return;
        var waited = Stopwatch.StartNew();
        Log.Info("Closing: waiting for the saves to reach the disk");
        while (!store.WaitForWriter(TimeSpan.FromMilliseconds(30)) && waited.Elapsed < store.ClosingLimit)
        {
            ShowSaveStatus();
            _painter.Paint();
        }
        Log.Info(FormattableString.Invariant($"Closing: waited {waited.Elapsed.TotalSeconds:0.0} s for the saves"));
    }

    /// <summary>How long the player waited for a picture: from the process starting (runtime start-up included) to the first frame shown.</summary>
    private static void ReportFirstFrame()
    {
        DateTime now = DateTime.Now;
        double waited = (now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info(FormattableString.Invariant($"First frame drawn {waited:0} ms after the process started (at {now.ToUniversalTime():O})"));
    }

    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Application.fullScreen = !Application.fullScreen;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) Application.showFrameRate = !Application.showFrameRate;
    }

    /// <summary>Puts the window in the mode the game asks for (a settings screen, or F11 and F3 above), the cursor held or free.</summary>
    private void FollowApplication()
    {
        if (Application.fullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
            // Back in a window: the size the game asked for meanwhile (its settings screen), or the one it had.
            if (!Application.fullScreen) Raylib.SetWindowSize(_askedSize.Width, _askedSize.Height);
        }
        _painter.ShowFrameRate = Application.showFrameRate;
        FollowDisplay();
        // The cursor is held only while the window has the focus: another window must get the mouse back at once.
        bool hold = Application.cursorLocked && Raylib.IsWindowFocused();
        if (hold != _devices.CursorHeld)
        {
            if (hold) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _devices.CursorHeld = hold;
        }
    }

    /// <summary>Vertical sync, the window's size and the frame-rate cap as the game last asked (its settings screen).</summary>
    private void FollowDisplay()
    {
        if (Application.vSync != _vsync)
        {
            _vsync = Application.vSync;
            if (_vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Log.Info($"Vertical sync {(_vsync ? "on" : "off")}");
        }
        bool windowed = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (Application.windowSize != _askedSize)
        {
            _askedSize = Application.windowSize;
            if (windowed) Raylib.SetWindowSize(_askedSize.Width, _askedSize.Height);
        }
        else if (windowed && Raylib.IsWindowResized())
        {
            // The player dragged the window's edge: that is its size now.
            _askedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Application.windowSize = _askedSize;
        }
        if (Application.frameRateCapVersion != _capVersion)
        {
            _capVersion = Application.frameRateCapVersion;
            if (_fixedFrames) return; // a recording keeps its frames' own rate
            int display = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            int rate = Application.frameRateCap ?? (display > 0 ? display : FramePacer.DefaultRate);
            _pacer = new FramePacer(rate);
            Log.Info(rate == 0 ? "Frame rate: uncapped (the settings)" : $"Frame rate: at most {rate} a second (the settings)");
        }
    }

    public override void Dispose()
    {
        if (!_closed)
        {
            _closed = true;
            // Sources still stop as their scene is removed below; they must find no device by then.
            AudioOutput.Device = null;
            _audio?.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            _painter.Dispose();
            Raylib.CloseWindow();
        }
        _signals.Dispose();
        base.Dispose();
    }
}
