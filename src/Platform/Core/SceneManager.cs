using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Core;

/// <summary>Loads scenes by name, at once or in the background.</summary>
public static class SceneManager
{
    /// <summary>Replaces the active scene at the end of this frame, before the next one begins.</summary>
    public static void LoadScene(string name) => EngineRuntime.Current.Scenes.RequestLoad(name);

    /// <summary>
    /// Builds the named scene while the current one keeps running its frames, then swaps at least one frame later.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name) => EngineRuntime.Current.Scenes.RequestLoadAsync(name);

    /// <summary>
    /// True while a load asked for (at once or in the background) has not yet replaced the active scene, so a
    /// second press of a button that leaves the scene can be ignored.
    /// </summary>
    public static bool isLoadPending => EngineRuntime.Current.Scenes.HasPendingLoad;

    public static Scene GetActiveScene() => EngineRuntime.Current.Scenes.Active;
}
