namespace StreetBrawl.Platform.UI;

/// <summary>The handlers bound to a button, called in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _handlers = new();

    // The handlers as they stood when last changed: a click calls these, so a handler that adds or removes one does
    // not disturb the click in progress, and a click makes no copy (it is made when the handlers change, as a screen
    // binds its buttons).
    private Action[] _calling = Array.Empty<Action>();

    /// <summary>The button the handlers belong to, named when one of them fails.</summary>
    internal Button? Owner { get; init; }

    public void AddListener(Action handler)
    {
        _handlers.Add(handler);
        _calling = _handlers.ToArray();
    }

    public void RemoveListener(Action handler)
    {
        if (_handlers.Remove(handler)) _calling = _handlers.ToArray();
    }

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _calling = Array.Empty<Action>();
    }

    public void Invoke()
    {
        foreach (Action handler in _calling)
        {
            try { handler(); }
            catch (Exception e) { Runtime.EngineRuntime.Current.ReportFault(e, Owner, "click handler"); }
        }
    }
}
