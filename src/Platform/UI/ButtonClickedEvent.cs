namespace StreetBrawl.Platform.UI;

/// <summary>The handlers bound to a button, called in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _handlers = new();

    /// <summary>The button the handlers belong to, named when one of them fails.</summary>
    internal Button? Owner { get; init; }

    public void AddListener(Action handler) => _handlers.Add(handler);
    public void RemoveListener(Action handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public int Count => _handlers.Count;

    public void Invoke()
    {
        foreach (Action handler in _handlers.ToArray())
        {
            try { handler(); }
            catch (Exception e) { Hosting.EngineRuntime.Current.ReportFault(e, Owner, "click handler"); }
        }
    }
}
