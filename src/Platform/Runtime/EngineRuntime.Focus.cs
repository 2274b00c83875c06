namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// Whether the game's window has the keyboard focus. The host reports it between frames (the desktop host from its
/// window, a test through <see cref="EngineHost.ReportFocus"/>); the change takes effect at the next frame's input
/// phase, so handlers run inside a frame under the one fault policy, before any <c>Update</c> of that frame.
/// </summary>
public sealed partial class EngineRuntime
{
    private bool _reportedFocus = true;

    /// <summary>True while the window has the focus (always, for a host that never reports otherwise).</summary>
    internal bool IsFocused { get; private set; } = true;

    /// <summary>Raised with the new state when the focus comes or goes.</summary>
    internal event Action<bool>? FocusChanged;

    internal void ReportFocus(bool focused) => _reportedFocus = focused;

    private void ApplyFocus()
    {
        if (_reportedFocus == IsFocused) return;
        IsFocused = _reportedFocus;
        Action<bool>? handlers = FocusChanged;
        if (handlers is null) return;
        foreach (Delegate d in handlers.GetInvocationList())
        {
            try { ((Action<bool>)d)(IsFocused); }
            catch (Exception e) { ReportFault(e, d.Target, "focus change"); }
        }
    }
}
