using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// The engine's state for one running game: objects, scenes, the per-hook lists, routines, delayed calls, systems,
/// its clocks, random sequence and content by path, and the frame itself. A host makes its runtime on its main
/// thread, which the runtime then belongs to: <see cref="Current"/> is the runtime of the calling thread, so two hosts
/// on two threads (a bot proving a level in the background while the window runs) share none of it. What a
/// subsystem keeps per run (the input state, the canvases, the saves, its settings) it keeps in a
/// <see cref="RuntimeSlot{T}"/> of its own, so the runtime knows none of them.
/// </summary>
public sealed partial class EngineRuntime
{
    [ThreadStatic] private static EngineRuntime? _current;

    /// <summary>The runtime of the host whose main thread is calling.</summary>
    public static EngineRuntime Current => _current ?? throw new InvalidOperationException(
        "No engine is running on this thread: make a HeadlessHost (tests, tools) or start the desktop host before creating objects, on the thread that runs its frames.");

    /// <summary>Whether a host runs on the calling thread.</summary>
    internal static bool HasCurrent => _current is not null;

    private readonly List<GameObject> _objects = new();
    private readonly PhaseList _update = new(BehaviourHooks.UpdatePhase);
    private readonly PhaseList _fixedUpdate = new(BehaviourHooks.FixedUpdatePhase);
    private readonly PhaseList _lateUpdate = new(BehaviourHooks.LateUpdatePhase);
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Component> _pendingActivation = new();
    private int _suspendAwake;
    private double _fixedAccumulator;

    internal EngineRuntime(int seed)
    {
        Random = new RandomSource(seed);
        Coroutines = new CoroutineScheduler(Clock, ReportFault);
        DelayedCalls = new DelayedCalls(Clock, ReportFault);
        Scenes = new SceneController(this);
        Scenes.Loaded += scene => { foreach (EngineSystem s in _systems) s.SceneLoaded(scene); };
        Scenes.Unloading += scene => { foreach (EngineSystem s in _systems) s.SceneUnloading(scene); };
    }

    /// <summary>The folder of the saves and the log.</summary>
    public string? DataFolder { get; internal set; }

    /// <summary>The clocks <see cref="Time"/> reads.</summary>
    internal Clock Clock { get; } = new();

    /// <summary>The sequence <see cref="Core.Random"/> draws from.</summary>
    internal RandomSource Random { get; }

    /// <summary>What <see cref="Core.Resources"/> finds by path.</summary>
    internal ResourceTable Resources { get; } = new();

    internal CoroutineScheduler Coroutines { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal SceneController Scenes { get; }

    /// <summary>Every object that exists, in creation order.</summary>
    internal IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Makes this the runtime of the calling thread, its main thread from now on.</summary>
    internal void BindToThisThread()
    {
        if (_current is not null && _current != this)
            throw new InvalidOperationException("Another host is still running on this thread; dispose it before making a new one.");
        _current = this;
    }

    /// <summary>Lets the calling thread go, if it is this runtime's.</summary>
    internal void ReleaseThread()
    {
        if (_current == this) _current = null;
    }
}
