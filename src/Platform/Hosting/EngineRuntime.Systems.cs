
namespace StreetBrawl.Platform.Hosting;

/// <summary>The engine systems of this runtime and the order they run in.</summary>
public sealed partial class EngineRuntime
{
    private readonly List<EngineSystem> _systems = new();

    /// <summary>The system of a type, made and added on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (EngineSystem s in _systems)
            if (s is T found) return found;
        var made = new T();
        _systems.Add(made);
        return made;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (EngineSystem s in _systems)
            if (s is T found) return found;
        return null;
    }

    public void AddSystem(EngineSystem system) => _systems.Add(system);
}
