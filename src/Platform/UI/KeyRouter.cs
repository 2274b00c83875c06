using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// Gives the keyboard and the pad to the focus in every frame's input phase, right after the pointer's routing and
/// before any behaviour's <c>Update</c>: each listener (a focus navigator, a <see cref="ContinueShortcut"/>) that is
/// switched on and started hears the keys (in the order they came alive), and a press it uses is consumed in the
/// input state before game code reads the frame's input, whatever the order of the behaviours (the pad's A that
/// presses RESUME is never also the fighter's jump). A listener switched on during the routing hears the keys from
/// the next frame on.
/// </summary>
internal sealed class KeyRouter
{
    private readonly EngineRuntime _runtime;
    private readonly List<IKeyListener?> _navigators = new();
    private bool _holes;

    public KeyRouter(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The text field being typed into, which has the keyboard to itself meanwhile; null when none is.</summary>
    public InputField? Typing { get; set; }

    private int _stoppedFrame = -1;

    /// <summary>True while a field types, and in the frame one stopped: game code leaves the keys alone then.</summary>
    public bool TakesKeys => Typing is not null || _stoppedFrame == _runtime.Clock.FrameCount;

    public void StopTyping()
    {
        Typing = null;
        _stoppedFrame = _runtime.Clock.FrameCount;
    }

    /// <summary>
    /// A press anywhere but on the field being typed into ends its typing, keeping the text, before the press is
    /// routed to a button (which then sees the text as typed).
    /// </summary>
    public void EndTypingOnPressElsewhere(IReadOnlyList<Input.PointerEvent> events)
    {
        if (Typing is null) return;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Kind != Input.PointerEventKind.Down || Typing.Contains(events[i].Position)) continue;
            Typing.End(keep: true);
            return;
        }
    }

    public void Add(IKeyListener navigator)
    {
        if (!_navigators.Contains(navigator)) _navigators.Add(navigator);
    }

    public void Remove(IKeyListener navigator)
    {
        int at = _navigators.IndexOf(navigator);
        if (at < 0) return;
        _navigators[at] = null; // a hole, swept after the routing, so one switched off meanwhile is simply passed
        _holes = true;
    }

    public void Route()
    {
        if (Typing is { } field)
        {
            if (field.IsDestroyed || !field.isActiveAndEnabled) StopTyping();
            else
            {
                try { field.HearKeys(); }
                catch (Exception e) { _runtime.ReportFault(e, field, nameof(InputField.HearKeys)); }
                return;
            }
        }
        int count = _navigators.Count;
        for (int i = 0; i < count; i++)
        {
            IKeyListener? n = _navigators[i];
            if (n is null || n.Owner.State != ComponentState.Started) continue;
            try { n.HearKeys(); }
            catch (Exception e) { _runtime.ReportFault(e, n.Owner, nameof(IKeyListener.HearKeys)); }
        }
        if (!_holes) return;
        _navigators.RemoveAll(n => n is null);
        _holes = false;
    }
}
