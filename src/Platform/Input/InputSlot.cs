using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Input;

/// <summary>
/// The input state of each run, kept on its runtime. Its host hands it in as the runtime is made, so it takes in
/// its feeds first in every frame's input phase, before anything that reads it joins that phase.
/// </summary>
internal static class InputSlot
{
    private static readonly RuntimeSlot<InputState> Slot = new();

    extension(EngineRuntime runtime)
    {
        /// <summary>The merged input of this run's current frame.</summary>
        internal InputState Input => Slot.Of(runtime);
    }

    /// <summary>Gives the runtime its input state (once, by its host, before anything reads input).</summary>
    internal static void Attach(EngineRuntime runtime, InputState state)
    {
        if (Slot.Find(runtime) is not null) throw new InvalidOperationException("This runtime has its input state already.");
        Slot.Set(runtime, state);
        runtime.InputPhase += state.BeginFrame;
    }
}
