using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// The interface's state of each run, kept on its runtime: the canvases in drawing order, the router that sends
/// them the pointer, the one that gives the keys to the focus, and the window's size they are laid out on. All are made together on first use; the routers
/// then run in every frame's input phase, pointer first, after the input state has taken in its feeds.
/// </summary>
internal static class UiSlots
{
    private sealed class State(EngineRuntime runtime)
    {
        public readonly CanvasRegistry Canvases = new();
        public readonly PointerRouter Pointer = new(runtime);
        public readonly KeyRouter Keys = new(runtime);
        public readonly ScreenSize Screen = new();
    }

    private static readonly RuntimeSlot<State> Slot = new(runtime =>
    {
        InputState input = runtime.Input; // made first if it is not yet, so it joins the input phase before the router
        var state = new State(runtime);
        runtime.InputPhase += () =>
        {
            state.Keys.EndTypingOnPressElsewhere(input.PointerEvents);
            state.Pointer.Route(input.PointerEvents);
            state.Keys.Route();
        };
        return state;
    });

    extension(EngineRuntime runtime)
    {
        /// <summary>The canvases switched on and shown, in drawing order; the pointer reads it top down.</summary>
        internal CanvasRegistry Canvases => Slot.Of(runtime).Canvases;

        /// <summary>Sends each frame's pointer events to the top-most target under the pointer.</summary>
        internal PointerRouter Pointer => Slot.Of(runtime).Pointer;

        /// <summary>Gives each frame's keys and pad buttons to the focus navigators, before any <c>Update</c>.</summary>
        internal KeyRouter FocusKeys => Slot.Of(runtime).Keys;

        /// <summary>The window's size as the host last gave it, and the canvas laid over it.</summary>
        internal ScreenSize Screen => Slot.Of(runtime).Screen;
    }
}
