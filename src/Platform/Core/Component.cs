using System.Numerics;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Core;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Engine parts (transforms, colliders, renderers) and the
/// game's own behaviours all derive from it; the static helpers here are what game code calls unqualified.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached to an object; create components with GameObject.AddComponent<T>().");

    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>True once the component or its object has been removed.</summary>
    public bool IsDestroyed => State == ComponentState.Destroyed;

    /// <summary>Where the component is in its life; only the runtime moves it on.</summary>
    internal ComponentState State;

    /// <summary>Woken and not removed.</summary>
    internal bool Awakened => State is not (ComponentState.Created or ComponentState.Destroyed);

    /// <summary>Switched on and shown: its enable hook has run and its disable hook has not.</summary>
    internal bool Live;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    // Engine-side hooks: called for every component when it comes alive, is switched on or off, or is removed.
    internal virtual void EngineAwake() { }
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }

    /// <summary>Whether this component currently counts as switched on (engine parts without a switch always do).</summary>
    internal virtual bool SwitchedOn => true;

    // ---- Copies of templates used again (see EngineRuntime.Templates) ----

    /// <summary>
    /// Whether an engine part of this type can be set back exactly to its prototype's settings, so a removed copy
    /// of a template holding it may be used for the next copy. The game's own types are judged by their fields.
    /// </summary>
    internal virtual bool ReusableAsCopy => false;

    /// <summary>Takes the prototype's settings and forgets everything of its earlier life (engine parts that are <see cref="ReusableAsCopy"/>).</summary>
    internal virtual void ResetAsCopyOf(Component prototype) { }

    /// <summary>Back to a component just made, before it wakes: as new from the engine's side.</summary>
    internal virtual void ReviveForCopy(Component prototype)
    {
        State = ComponentState.Created;
        Live = false;
    }

    // ---- Static helpers available to every component, as game code expects them unqualified ----

    /// <summary>Makes a fresh copy of a template's object tree; its <c>Awake</c> calls have run when this returns.</summary>
    public static GameObject Instantiate(ObjectTemplate template) => EngineRuntime.Current.Instantiate(template, null, null, null);

    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation) =>
        EngineRuntime.Current.Instantiate(template, position, rotation, null);

    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform parent) =>
        EngineRuntime.Current.Instantiate(template, position, rotation, parent);

    public static GameObject Instantiate(ObjectTemplate template, Transform parent) =>
        EngineRuntime.Current.Instantiate(template, null, null, parent);

    /// <summary>Removes the object and everything under it at the end of this frame.</summary>
    public static void Destroy(GameObject obj) => EngineRuntime.Current.Destroy(obj, 0f);

    /// <summary>Removes the object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(GameObject obj, float delay) => EngineRuntime.Current.Destroy(obj, delay);

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component component) => EngineRuntime.Current.DestroyComponent(component);

    /// <summary>Keeps a root object (or the root above it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => EngineRuntime.Current.DontDestroyOnLoad(obj);

    /// <summary>The first component of a type on an active object of the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => EngineRuntime.Current.FindObjectOfType<T>();

    /// <summary>Every component of a type on active objects of the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => EngineRuntime.Current.FindObjectsOfType<T>();

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.name} ({GetType().Name})";
}
