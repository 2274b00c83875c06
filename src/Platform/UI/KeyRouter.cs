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
