using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Input;

/// <summary>
/// The input state of each run, kept on its runtime: made on first use, and from then on it takes in its feeds at
/// the start of every frame's input phase.
/// </summary>
internal static class InputSlot
{
    private static readonly RuntimeSlot<InputState> Slot = new(runtime =>
    {
        var state = new InputState();
        runtime.InputPhase += state.BeginFrame;
        return state;
    });

    extension(EngineRuntime runtime)
    {
        /// <summary>The merged input of this run's current frame.</summary>
        internal InputState Input => Slot.Of(runtime);
    }
}
