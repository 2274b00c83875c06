namespace StreetBrawl.Platform.Core;

/// <summary>
/// One runtime's content by path: what the game's content registered and the loaders it added. Each host starts
/// with an empty one, so nothing a run registers is found by another.
/// </summary>
internal sealed class ResourceTable
{
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly List<Func<string, object?>> _loaders = new();

    public void Register(string path, object asset) => _registered[path] = asset;

    public void AddLoader(Func<string, object?> loader) => _loaders.Add(loader);

    /// <summary>The asset at a path, or null with the first reason a loader gave for it (null when none served it).</summary>
    public object? Load(string path, out string? failure)
    {
        failure = null;
        if (_registered.TryGetValue(path, out object? asset)) return asset;
        foreach (Func<string, object?> loader in _loaders)
        {
            object? loaded = loader(path);
            if (loaded is ResourceFailure refused) failure ??= refused.Reason;
            else if (loaded is not null)
            {
                failure = null;
                return loaded;
            }
        }
        return null;
    }
}
