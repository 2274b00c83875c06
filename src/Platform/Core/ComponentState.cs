namespace StreetBrawl.Platform.Core;

/// <summary>
/// Where a component is in its life. It only moves forward, with one exception: a behaviour switched off while it
/// waits for its <c>Start</c> goes back to <see cref="Awake"/> and is queued again when it is next switched on.
/// </summary>
internal enum ComponentState : byte
{
    /// <summary>Attached, not woken yet: its object has not been shown, or its scene is still being built.</summary>
    Created,

    /// <summary><c>Awake</c> has run (for engine parts: they have joined their system).</summary>
    Awake,

    /// <summary>A behaviour switched on and shown, queued for its <c>Start</c>.</summary>
    StartPending,

    /// <summary>A behaviour whose <c>Start</c> has run: it receives the per-frame hooks.</summary>
    Started,

    /// <summary>Removed; its destroy hooks have run if it had woken.</summary>
    Destroyed,
}
