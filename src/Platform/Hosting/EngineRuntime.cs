using System.Collections.Concurrent;
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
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
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Obj, double Due)> _timedDestroys = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly ConcurrentQueue<Action> _mainThreadWork = new();
    private int _suspendAwake;
    private double _fixedAccumulator;

    internal EngineRuntime()
    {
        Coroutines = new CoroutineScheduler(ReportException);
        DelayedCalls = new DelayedCalls(ReportException);
        Scenes = new SceneController(this);
        Scenes.Loaded += s => { for (int si = 0; si < _systems.Count; si++) _systems[si].SceneLoaded(s); };
        Scenes.Unloading += s => { for (int si = 0; si < _systems.Count; si++) _systems[si].SceneUnloading(s); };
        Input = new Input.InputState();
        Pointer = new UI.PointerRouter(this);
        InputPhase += () => Pointer.Route(Input.PointerEvents);
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    internal UI.PointerRouter Pointer { get; }

    /// <summary>The canvases switched on and shown, in drawing order; the pointer reads it top down.</summary>
    internal UI.CanvasRegistry Canvases { get; } = new();

    /// <summary>The saves of this run; null only for a host made without a data folder.</summary>
    public Storage.SettingsStore? SettingsStore { get; internal set; }

    /// <summary>The folder of the saves and the log.</summary>
    public string? DataFolder { get; internal set; }

    internal CoroutineScheduler Coroutines { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal SceneController Scenes { get; }
    internal Input.InputState Input { get; }
    internal int MainThreadId { get; }

    /// <summary>When set, an exception thrown by game code stops the frame (tests); otherwise it is logged and play goes on.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Every object that exists, in creation order.</summary>
    internal IReadOnlyList<GameObject> Objects => _objects;

    internal int UpdateCount => _update.Count;

    internal static void MakeCurrent(EngineRuntime? runtime) => _current = runtime;

    // ---- Systems ----

    /// <summary>The system of a type, made and added on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (EngineSystem s in _systems)
            if (s is T found) return found;
        var made = new T();
        _systems.Add(made);
        return made;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (EngineSystem s in _systems)
            if (s is T found) return found;
        return null;
    }

    public void AddSystem(EngineSystem system) => _systems.Add(system);

    /// <summary>Queues work from another thread to run on the main thread before this frame's coroutines.</summary>
    public void PostToMainThread(Action work) => Post(work);

    /// <summary>Raised whenever work is posted, so a host waiting on background work can wake.</summary>
    internal readonly AutoResetEvent WorkPosted = new(false);

    internal void Post(Action work)
    {
        _mainThreadWork.Enqueue(work);
        WorkPosted.Set();
    }

    internal void RunMainThreadWork()
    {
        while (_mainThreadWork.TryDequeue(out Action? work))
        {
            try { work(); }
            catch (Exception e) { ReportException(e, "main-thread completion"); }
        }
    }

    internal void ReportException(Exception e, string where)
    {
        if (RethrowExceptions) throw new GameCodeException($"Exception in {where}: {e.Message}", e);
        Log.Exception(e, where);
    }

    // ---- Objects coming and going ----

    internal void Register(GameObject obj)
    {
        _objects.Add(obj);
        Scenes.CreationTarget.AddRoot(obj);
    }

    internal void SuspendAwake() => _suspendAwake++;

    internal void ResumeAwake()
    {
        if (--_suspendAwake > 0) return;
        // Wake in creation order. Waking may instantiate more (a spawner's Awake): those nest their own suspension,
        // so take this batch aside first and let the nested one wake its own objects before it returns.
        if (_pendingActivation.Count == 0) return;
        Component[] batch = _pendingActivation.ToArray();
        _pendingActivation.Clear();
        foreach (Component c in batch)
            if (!c.IsDestroyed && !c.gameObject.IsDestroyed && c.gameObject.activeInHierarchy) Activate(c);
    }

    internal void OnComponentAdded(Component c)
    {
        if (!c.gameObject.activeInHierarchy || c.gameObject.scene is { IsAssetScene: true }) return;
        if (_suspendAwake > 0) _pendingActivation.Add(c);
        else Activate(c);
    }

    internal void OnObjectShownChanged(GameObject obj, bool shown)
    {
        if (obj.scene is { IsAssetScene: true }) return;
        List<Component> comps = obj.Components;
        if (shown)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (_suspendAwake > 0) _pendingActivation.Add(comps[i]);
                else if (obj.activeInHierarchy) Activate(comps[i]);
            }
        }
        else
        {
            for (int i = 0; i < comps.Count; i++) GoDead(comps[i]);
            Coroutines.StopAllOn(obj);
        }
    }

    internal void OnBehaviourSwitched(Behaviour b)
    {
        if (b.IsDestroyed || !b.Awakened) return; // an object not yet awake picks the switch up when it wakes
        if (b.enabled && b.gameObject.activeInHierarchy) GoLive(b);
        else GoDead(b);
    }

    private void Activate(Component c)
    {
        if (!c.Awakened)
        {
            c.Awakened = true;
            try
            {
                c.EngineAwake();
                if (c is Behaviour b) b.Awake();
            }
            catch (Exception e) when (!RethrowExceptions) { Log.Exception(e, $"{c}.Awake"); }
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.SwitchedOn) GoLive(c);
    }

    private void GoLive(Component c)
    {
        if (c.Live) return;
        c.Live = true;
        if (c is Behaviour b)
        {
            var hooks = BehaviourHooks.For(b.GetType());
            if (hooks.Update) _update.Add(b);
            if (hooks.FixedUpdate) _fixedUpdate.Add(b);
            if (hooks.LateUpdate) _lateUpdate.Add(b);
            c.EngineEnable();
            try { b.OnEnable(); }
            catch (Exception e) when (!RethrowExceptions) { Log.Exception(e, $"{c}.OnEnable"); }
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
        }
        else c.EngineEnable();
    }

    private void GoDead(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        if (c is Behaviour b)
        {
            _update.Remove(b);
            _fixedUpdate.Remove(b);
            _lateUpdate.Remove(b);
            try { b.OnDisable(); }
            catch (Exception e) when (!RethrowExceptions) { Log.Exception(e, $"{c}.OnDisable"); }
        }
        c.EngineDisable();
    }

    internal GameObject Instantiate(ObjectTemplate template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        SuspendAwake();
        GameObject root;
        try
        {
            root = template.Build();
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position is not null) root.transform.position = position.Value;
            if (rotation is not null) root.transform.rotation = rotation.Value;
        }
        finally
        {
            ResumeAwake();
        }
        return root;
    }

    internal void Destroy(GameObject obj, float delay)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
        {
            Log.Error($"Destroy: '{obj.name}' was already destroyed; test IsDestroyed before destroying it again.");
            return;
        }
        if (delay > 0f)
        {
            _timedDestroys.Add((obj, Time.ScaledTime + delay));
            return;
        }
        if (obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A Transform cannot be removed on its own; destroy its object instead.");
        if (c.IsDestroyed) return;
        _componentDestroyQueue.Add(c);
    }

    internal void DontDestroyOnLoad(GameObject obj)
    {
        GameObject root = obj.transform.root.gameObject;
        if (root.scene == Scenes.Persistent) return;
        root.scene?.RemoveRoot(root);
        Scenes.Persistent.AddRoot(root);
    }

    /// <summary>Removes an object and its subtree now: disable hooks, destroy hooks, routines and delayed calls end.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.activeInHierarchy) HideForRemoval(obj);
        MarkDestroyed(obj);
        Transform? parent = obj.transform.parent;
        if (parent is not null) obj.transform.DetachForRemoval();
        else obj.scene?.RemoveRoot(obj);
    }

    private void HideForRemoval(GameObject obj)
    {
        foreach (Component c in obj.Components) GoDead(c);
        Coroutines.StopAllOn(obj);
        foreach (Transform child in obj.transform.Children) HideForRemoval(child.gameObject);
    }

    private void MarkDestroyed(GameObject obj)
    {
        // Children first, as their hooks may still look up at their parent.
        foreach (Transform child in obj.transform.Children.ToArray()) MarkDestroyed(child.gameObject);
        Coroutines.StopAllOn(obj);
        foreach (Component c in obj.Components)
        {
            if (c.Awakened)
            {
                try
                {
                    if (c is Behaviour b) b.OnDestroy();
                    c.EngineDestroy();
                }
                catch (Exception e) when (!RethrowExceptions) { Log.Exception(e, $"{c}.OnDestroy"); }
            }
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
        _objectsDirty = true;
    }

    private bool _objectsDirty;

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        GoDead(c);
        if (c is Behaviour b) Coroutines.StopAll(b);
        if (c.Awakened)
        {
            try
            {
                if (c is Behaviour bb) bb.OnDestroy();
                c.EngineDestroy();
            }
            catch (Exception e) when (!RethrowExceptions) { Log.Exception(e, $"{c}.OnDestroy"); }
        }
        c.IsDestroyed = true;
        c.gameObject.RemoveComponentEntry(c);
    }

    internal void RemoveScene(Scene scene)
    {
        foreach (GameObject root in scene.Roots.ToArray()) DestroyNow(root);
        scene.Roots.Clear();
        SweepObjects();
    }

    private void SweepObjects()
    {
        if (!_objectsDirty) return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _objectsDirty = false;
        DelayedCalls.CancelDestroyed();
    }

    // ---- Lookups ----

    private static bool Findable(GameObject o) => !o.IsDestroyed && o.activeInHierarchy && o.scene is { isLoaded: true };

    internal T? FindObjectOfType<T>() where T : class
    {
        foreach (GameObject o in _objects)
        {
            if (!Findable(o)) continue;
            T? c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (GameObject o in _objects)
        {
            if (!Findable(o)) continue;
            foreach (Component c in o.Components)
                if (c is T t && !c.IsDestroyed) found.Add(t);
        }
        return found.ToArray();
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (GameObject o in _objects)
            if (o.tag == tag && Findable(o)) return o;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (GameObject o in _objects)
            if (o.tag == tag && Findable(o)) found.Add(o);
        return found.ToArray();
    }

    internal GameObject? FindByName(string name)
    {
        foreach (GameObject o in _objects)
            if (o.name == name && Findable(o)) return o;
        return null;
    }
}
