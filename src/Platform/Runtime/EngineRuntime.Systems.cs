namespace StreetBrawl.Platform.Runtime;

/// <summary>The engine systems of this runtime, kept in their fixed order (<see cref="SystemOrder"/>).</summary>
public sealed partial class EngineRuntime
{
    // Replaced, never changed in place: a phase walks the array it started with, so a system added during a phase
    // (made on first use by a hook it runs) joins from the next phase on, at its place in the order.
    private EngineSystem[] _systems = Array.Empty<EngineSystem>();

    /// <summary>The systems in the order each phase runs them.</summary>
    internal IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>The system of a type, made and added on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        T? found = FindSystem<T>();
        if (found is not null) return found;
        var made = new T();
        AddSystem(made);
        return made;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (EngineSystem s in _systems)
            if (s is T found) return found;
        return null;
    }

    /// <summary>Tells every system the host is closing, in their order.</summary>
    internal void CloseSystems()
    {
        foreach (EngineSystem s in _systems) s.HostClosing();
    }

    /// <summary>Adds a system at its place in the order, after any already there with the same order.</summary>
    public void AddSystem(EngineSystem system)
    {
        int at = _systems.Length;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        var next = new EngineSystem[_systems.Length + 1];
        Array.Copy(_systems, next, at);
        next[at] = system;
        Array.Copy(_systems, at, next, at + 1, _systems.Length - at);
        _systems = next;
    }
}
