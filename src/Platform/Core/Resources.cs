using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Core;

/// <summary>
/// Content found by path: object templates registered by the game's content, and loaders that turn data files
/// (level descriptions) into templates on demand. A path that nothing serves gives null. What is registered belongs
/// to the runtime of the calling thread: each host starts with none.
/// </summary>
public static class Resources
{
    private static ResourceTable Table => EngineRuntime.Current.Resources;

    public static void Register(string path, object asset) => Table.Register(path, asset);

    /// <summary>
    /// Adds a loader asked, in order, for paths that were not registered. It gives the asset, null for a path it does
    /// not serve, or a <see cref="ResourceFailure"/> for one it serves but could not load.
    /// </summary>
    public static void AddLoader(Func<string, object?> loader) => Table.AddLoader(loader);

    public static object? Load(string path) => Table.Load(path, out _);

    /// <summary>
    /// Loads by path as a type: the asset itself, or, for a template, the component of that type on the root of its
    /// prototype (read as data, never placed into a scene). Null when nothing of that type is there.
    /// </summary>
    public static T? Load<T>(string path) where T : class => Load<T>(path, out _);

    /// <summary>
    /// <see cref="Load{T}(string)"/>, and when it gives null, the reason the loader that serves the path gave (null
    /// when nothing serves it, or what is there is not a <typeparamref name="T"/>).
    /// </summary>
    public static T? Load<T>(string path, out string? failure) where T : class
    {
        object? asset = Table.Load(path, out failure);
        if (asset is T direct) return direct;
        if (asset is ObjectTemplate template && typeof(Component).IsAssignableFrom(typeof(T)))
            return template.Prototype.GetComponent<T>();
        return null;
    }
}
