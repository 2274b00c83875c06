using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// A part of the engine that runs at fixed points of the frame: physics in the fixed step, animators and navigation
/// agents after the delayed calls, drawing at the end. Systems are created on first use by the components that need
/// them (see <see cref="EngineRuntime.GetSystem{T}"/>); within each phase they run by their <see cref="Order"/>,
/// whatever came first.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>This system's place within each phase, from <see cref="SystemOrder"/>: lower runs first.</summary>
    protected internal abstract int Order { get; }

    /// <summary>After every behaviour's <c>FixedUpdate</c> in one fixed step: step the simulation and send contact messages.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After coroutines and delayed calls: advance animators, run animation events and root motion.</summary>
    protected internal virtual void Animate(float dt) { }

    /// <summary>After the animators: move navigation agents.</summary>
    protected internal virtual void Navigate(float dt) { }

    /// <summary>After <c>LateUpdate</c>: draw the frame (the desktop host only).</summary>
    protected internal virtual void Draw() { }

    /// <summary>A scene has been built and woken.</summary>
    protected internal virtual void SceneLoaded(Scene scene) { }

    /// <summary>A scene is about to be removed with its objects.</summary>
    protected internal virtual void SceneUnloading(Scene scene) { }

    /// <summary>The host is closing, after its scenes are gone: finish or drop work still running off the main thread.</summary>
    protected internal virtual void HostClosing() { }
}
