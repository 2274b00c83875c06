namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// A scene's builder threw and the game had nowhere to go from it (its menu itself could not be built), so the run
/// cannot go on. The fault has been logged already; the inner exception is the builder's.
/// </summary>
public sealed class SceneBuildException : Exception
{
    public SceneBuildException(string sceneName, Exception inner)
        : base($"the scene '{sceneName}' could not be built ({inner.GetType().Name}: {inner.Message})", inner) => SceneName = sceneName;

    public string SceneName { get; }
}
