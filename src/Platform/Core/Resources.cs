namespace StreetBrawl.Platform.Core;

/// <summary>
/// Content found by path: object templates registered by the game's content, and loaders that turn data files
/// (level descriptions) into templates on demand. A path that nothing serves gives null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);
    private static readonly List<Func<string, object?>> Loaders = new();

    public static void Register(string path, object asset) => Registered[path] = asset;

    /// <summary>Adds a loader asked, in order, for paths that were not registered.</summary>
    public static void AddLoader(Func<string, object?> loader) => Loaders.Add(loader);

    public static object? Load(string path)
    {
        if (Registered.TryGetValue(path, out object? asset)) return asset;
        foreach (Func<string, object?> loader in Loaders)
        {
            object? loaded = loader(path);
            if (loaded is not null) return loaded;
        }
        return null;
    }

    /// <summary>
    /// Loads by path as a type: the asset itself, or, for a template, the component of that type on the root of its
    /// prototype (read as data, never placed into a scene). Null when nothing of that type is there.
    /// </summary>
    public static T? Load<T>(string path) where T : class
    {
        object? asset = Load(path);
        if (asset is T direct) return direct;
        if (asset is ObjectTemplate template && typeof(Component).IsAssignableFrom(typeof(T)))
            return template.Prototype.GetComponent<T>();
        return null;
    }

    /// <summary>Forgets everything registered; hosts call this when they start.</summary>
    public static void Clear()
    {
        Registered.Clear();
        Loaders.Clear();
    }
}
