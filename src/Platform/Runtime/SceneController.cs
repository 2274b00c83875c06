using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// The registered scene builders, the active scene, the keep-alive scene, and the loads asked for this frame.
/// Loads happen at the end of a frame: an immediate one at the end of the frame it was asked in, a background one
/// at the end of the next frame, so the old scene runs at least one more frame.
/// </summary>
internal sealed class SceneController
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _immediate;
    private readonly List<(AsyncOperation Op, int AskedFrame)> _background = new();

    public SceneController(EngineRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", persistent: true) { isLoaded = true };
        Active = new Scene(StandInName) { isLoaded = true };
        Assets = new Scene("Assets", persistent: true) { IsAssetScene = true };
    }

    /// <summary>Holds the prototypes of templates read as data (never loaded: nothing in it wakes, runs or is found).</summary>
    public Scene Assets { get; }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>The scene that new objects join: the one being built, else the active one.</summary>
    public Scene CreationTarget => Building ?? Active;
    public Scene? Building { get; private set; }

    /// <summary>Builds objects into the asset scene for the duration of <paramref name="build"/>.</summary>
    public GameObject BuildAsset(Func<GameObject> build)
    {
        Scene? previous = Building;
        Building = Assets;
        try { return build(); }
        finally { Building = previous; }
    }

    public event Action<Scene>? Loaded;
    public event Action<Scene>? Unloading;

    /// <summary>
    /// Asked, on a host that does not stop on faults, where to go after a scene's builder threw: it gets the scene's
    /// name and returns true once it has asked for another scene. Without it, or when it returns false, the run
    /// ends with a <see cref="SceneBuildException"/>.
    /// </summary>
    public Func<string, bool>? BuildFailed { get; set; }

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>True from a load being asked for until the scene it names has replaced the active one.</summary>
    public bool HasPendingLoad => _immediate is not null || _background.Count > 0;

    public void RequestLoad(string name)
    {
        if (!CheckRegistered(name)) return;
        _immediate = name;
    }

    public AsyncOperation RequestLoadAsync(string name)
    {
        var op = new AsyncOperation(name);
        if (!CheckRegistered(name))
        {
            op.isDone = true;
            return op;
        }
        _background.Add((op, Timing.Time.frameCount));
        return op;
    }

    private bool CheckRegistered(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name is registered (known: {string.Join(", ", _builders.Keys)}).");
        return false;
    }

    /// <summary>Carries out the loads that are due; called at the very end of a frame.</summary>
    public void ApplyPending()
    {
        for (int i = 0; i < _background.Count; i++)
        {
            var (op, asked) = _background[i];
            if (Timing.Time.frameCount <= asked) continue; // the frame it was asked in still belongs to the old scene
            if (!op.allowSceneActivation || _immediate is not null) continue;
            _background.RemoveAt(i);
            Swap(op.SceneName);
            op.isDone = true;
            break; // one background swap per frame; a scene that redirects while built is still replaced below
        }
        // A scene that asks for another while it is built (a level that cannot be set up) is replaced at once, so its
        // broken first frame never runs; the bound stops two scenes that ask for each other from looping forever.
        for (int hops = 0; _immediate is not null && hops < 4; hops++)
        {
            string name = _immediate;
            _immediate = null;
            Swap(name);
        }
    }

    /// <summary>Replaces the active scene now: the old scene's objects are removed and the new one is built and woken.</summary>
    public void Swap(string name)
    {
        if (!CheckRegistered(name)) return;
        Scene old = Active;
        Unloading?.Invoke(old);
        _runtime.RemoveScene(old);
        old.isLoaded = false;

        var scene = new Scene(name);
        Building = scene;
        _runtime.SuspendAwake();
        Exception? fault = null;
        try
        {
            _builders[name](scene);
        }
        catch (Exception e)
        {
            fault = e;
        }
        finally
        {
            Building = null;
        }
        if (fault is not null)
        {
            // A half-built scene never goes live: its objects go without ever waking, and an empty scene stands in
            // until the game has chosen where to go.
            _runtime.RemoveScene(scene);
            scene = new Scene(StandInName);
        }
        Active = scene;
        scene.isLoaded = true;
        _runtime.ResumeAwake();
        Loaded?.Invoke(scene);
        if (fault is not null) ReportBuildFault(name, fault);
    }

    /// <summary>The name of the empty scene active before the first load and after a scene failed to build.</summary>
    public const string StandInName = "Untitled";

    private void ReportBuildFault(string name, Exception fault)
    {
        _runtime.ReportFault(fault, $"scene '{name}'", "the builder");
        if (BuildFailed?.Invoke(name) != true) throw new SceneBuildException(name, fault);
    }
}
