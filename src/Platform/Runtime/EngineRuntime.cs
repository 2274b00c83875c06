using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// The engine's state for one running game: objects, scenes, the per-hook lists, routines, delayed calls, systems
/// and the frame itself. Exactly one runtime is current at a time; hosts make it and tear it down. What a subsystem
/// keeps per run (the input state, the canvases, the saves) it keeps in a <see cref="RuntimeSlot{T}"/> of its own, so
/// the runtime knows none of them.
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
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The folder of the saves and the log.</summary>
    public string? DataFolder { get; internal set; }

    internal CoroutineScheduler Coroutines { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal SceneController Scenes { get; }
    internal int MainThreadId { get; }

    /// <summary>Every object that exists, in creation order.</summary>
    internal IReadOnlyList<GameObject> Objects => _objects;

    internal static void MakeCurrent(EngineRuntime? runtime) => _current = runtime;
}
