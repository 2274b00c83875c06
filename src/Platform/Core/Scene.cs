namespace StreetBrawl.Platform.Core;

/// <summary>A loaded scene: its name and its root objects. Built by the builder registered under its name.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, bool persistent = false)
    {
        this.name = name;
        IsPersistent = persistent;
    }

    public string name { get; }

    /// <summary>True while the scene is active (or is the keep-alive scene of objects that outlive loads).</summary>
    public bool isLoaded { get; internal set; }

    internal bool IsPersistent { get; }

    /// <summary>The scene of template prototypes: its objects never wake and are never found.</summary>
    internal bool IsAssetScene { get; init; }

    /// <summary>Per-scene data of engine systems (a physics world, a navigation mesh), keyed by the system's type.</summary>
    internal Dictionary<Type, object> SystemData { get; } = new();

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    public int rootCount => _roots.Count;

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject obj)
    {
        obj.MoveToScene(this);
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);

    public override string ToString() => name;
}
