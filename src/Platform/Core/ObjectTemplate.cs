namespace StreetBrawl.Platform.Core;

/// <summary>
/// A builder that makes a fresh object tree each time it is instantiated. The builder creates objects with
/// <c>new GameObject(...)</c>, adds and configures components, and returns the root; the engine then places the root
/// and runs the tree's <c>Awake</c> calls.
/// </summary>
public class ObjectTemplate
{
    private readonly Func<GameObject> _build;

    public ObjectTemplate(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name, also the name of the root objects it makes.</summary>
    public string Name { get; }

    /// <summary>
    /// The template's tree built once as data, outside every scene: its components never wake, run or get found.
    /// Reading a template this way (a level description) never places it into a scene. Templates are shared by the
    /// whole process, so each runtime builds and keeps its own.
    /// </summary>
    public GameObject Prototype => Runtime.EngineRuntime.Current.PrototypeOf(this);

    /// <summary>Builds the tree; only the engine calls this, inside an instantiation.</summary>
    internal GameObject Build()
    {
        GameObject root = _build();
        return root;
    }

    public override string ToString() => $"template {Name}";
}
