using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// The interface's state of each run, kept on its runtime: the canvases in drawing order and the router that sends
/// them the pointer. Both are made together on first use; the router then runs in every frame's input phase, after
/// the input state has taken in its feeds.
/// </summary>
internal static class UiSlots
{
    private sealed class State(EngineRuntime runtime)
    {
        public readonly CanvasRegistry Canvases = new();
        public readonly PointerRouter Pointer = new(runtime);
    }

    private static readonly RuntimeSlot<State> Slot = new(runtime =>
    {
        InputState input = runtime.Input; // made first if it is not yet, so it joins the input phase before the router
        var state = new State(runtime);
        runtime.InputPhase += () => state.Pointer.Route(input.PointerEvents);
        return state;
    });

    extension(EngineRuntime runtime)
    {
        /// <summary>The canvases switched on and shown, in drawing order; the pointer reads it top down.</summary>
        internal CanvasRegistry Canvases => Slot.Of(runtime).Canvases;

        /// <summary>Sends each frame's pointer events to the top-most target under the pointer.</summary>
        internal PointerRouter Pointer => Slot.Of(runtime).Pointer;
    }
}
