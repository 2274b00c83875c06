using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Hosting;

/// <summary>
/// The engine's state for one running game: objects, scenes, the per-hook lists, routines, delayed calls, systems
/// and the frame itself. Exactly one runtime is current at a time; hosts make it and tear it down.
/// </summary>
public sealed partial class EngineRuntime
{
    private static EngineRuntime? _current;

    /// <summary>The runtime of the running host.</summary>
    public static EngineRuntime Current => _current ?? throw new InvalidOperationException(
        "No engine is running: make a HeadlessHost (tests, tools) or start the desktop host before creating objects.");

    internal static bool HasCurrent => _current is not null;

    private readonly List<GameObject> _objects = new();
    private readonly PhaseList _update = new(BehaviourHooks.UpdatePhase);
    private readonly PhaseList _fixedUpdate = new(BehaviourHooks.FixedUpdatePhase);
    private readonly PhaseList _lateUpdate = new(BehaviourHooks.LateUpdatePhase);
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Component> _pendingActivation = new();
    private int _suspendAwake;
    private double _fixedAccumulator;

    internal EngineRuntime()
    {
        Coroutines = new CoroutineScheduler(ReportFault);
        DelayedCalls = new DelayedCalls(ReportFault);
        Scenes = new SceneController(this);
        Scenes.Loaded += scene => { foreach (EngineSystem s in _systems) s.SceneLoaded(scene); };
        Scenes.Unloading += scene => { foreach (EngineSystem s in _systems) s.SceneUnloading(scene); };
        Input = new Input.InputState();
        Pointer = new UI.PointerRouter(this);
        InputPhase += () => Pointer.Route(Input.PointerEvents);
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    internal UI.PointerRouter Pointer { get; }

    /// <summary>The canvases switched on and shown, in drawing order; the pointer reads it top down.</summary>
    internal UI.CanvasRegistry Canvases { get; } = new();

    /// <summary>The saves of this run (in memory only for a host made without a data folder).</summary>
    public Storage.SettingsStore? SettingsStore { get; internal set; }

    /// <summary>The "saving" mark and the saves' notice, over every scene.</summary>
    internal SaveStatusOverlay SaveStatus { get; } = new();

    /// <summary>The folder of the saves and the log.</summary>
    public string? DataFolder { get; internal set; }

    internal CoroutineScheduler Coroutines { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal SceneController Scenes { get; }
    internal Input.InputState Input { get; }
    internal int MainThreadId { get; }

    /// <summary>Every object that exists, in creation order.</summary>
    internal IReadOnlyList<GameObject> Objects => _objects;

    internal static void MakeCurrent(EngineRuntime? runtime) => _current = runtime;
}
