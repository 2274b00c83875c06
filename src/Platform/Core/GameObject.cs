using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// Hiding an object (<see cref="SetActive"/> false) hides everything under it; "shown" means active in the hierarchy.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Makes an empty object at the root of the scene being built (or the active scene).</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        transform.State = ComponentState.Awake;
        _components.Add(transform);
        EngineRuntime.Current.Register(this);
    }

    /// <summary>Makes an object with the given components already attached.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (Type t in components) AddComponent(t);
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    /// <summary>
    /// Static scenery: a renderer on this object (the flag is the object's own, not its children's) is merged with the
    /// other static scenery for drawing once the scene has loaded, and the object should not move afterwards (one that
    /// moves is drawn on its own, with a warning). Hiding, showing or destroying it is fine.
    /// </summary>
    public bool isStatic { get; set; }
    public Transform transform { get; }
    public Scene? scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Shown: active itself and every object above it is active.</summary>
    public bool activeInHierarchy { get; private set; } = true;

    /// <summary>True once the object has been removed at the end of a frame, or with its scene.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for removal at the end of this frame.</summary>
    internal bool PendingDestroy;

    /// <summary>The template this object is the root of a copy of, or null.</summary>
    internal ObjectTemplate? MadeFrom;

    /// <summary>
    /// Brings a removed object of a kept copy back as its prototype object was made: name, tag, layer, flags, and
    /// shown as a new object at the top of a scene would be (its place in the tree is set by the caller).
    /// </summary>
    internal void ReviveAs(GameObject prototype, bool parentShown)
    {
        name = prototype.name;
        tag = prototype.tag;
        layer = prototype.layer;
        isStatic = prototype.isStatic;
        _activeSelf = prototype._activeSelf;
        activeInHierarchy = parentShown && _activeSelf;
        IsDestroyed = false;
        PendingDestroy = false;
    }

    internal List<Component> Components => _components;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchyActivity();
    }

    /// <summary>Recomputes "shown" for this object and everything under it, switching components on or off.</summary>
    internal void RefreshHierarchyActivity()
    {
        Transform? parent = transform.parent;
        bool shown = _activeSelf && (parent is null || parent.gameObject.activeInHierarchy);
        SetShown(shown);
    }

    private void SetShown(bool shown)
    {
        if (IsDestroyed) return;
        if (activeInHierarchy != shown)
        {
            activeInHierarchy = shown;
            EngineRuntime.Current.OnObjectShownChanged(this, shown);
        }
        foreach (Transform child in transform.Children)
        {
            GameObject c = child.gameObject;
            c.SetShown(shown && c._activeSelf);
        }
    }

    /// <summary>Moves this object and its subtree to another scene's bookkeeping (parenting across scenes).</summary>
    internal void MoveToScene(Scene? target)
    {
        if (scene == target) return;
        scene = target;
        foreach (Transform child in transform.Children) child.gameObject.MoveToScene(target);
    }

    // ---- Components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponentInstance(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to '{name}': the object was destroyed.");
        component.Attach(this);
        _components.Add(component);
        EngineRuntime.Current.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The same, written into a list the caller keeps (cleared first), for walks that must not allocate.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (Component c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>First component of a type on this object or below it, depth first; hidden objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in transform.Children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (Component c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (Transform child in transform.Children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- Lookups across the loaded scenes ----

    /// <summary>The first shown object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.FindWithTag(tag);

    /// <summary>Every shown object with the tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.FindAllWithTag(tag);

    /// <summary>
    /// Every shown object with the tag, into <paramref name="results"/> (emptied first), which is grown only when it
    /// has no room: a lookup made again and again (a camera watching the crowd) makes nothing once warm.
    /// </summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => EngineRuntime.Current.FindAllWithTag(tag, results);

    /// <summary>The first shown object with the name, or null.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindByName(name);

    public override string ToString() => name;
}
