using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Core;

/// <summary>A background scene load; yield it from a coroutine to wait for the swap.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool isDone { get; internal set; }

    /// <summary>When false the load holds at 0.9 without swapping.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public override bool keepWaiting => !isDone;
}
