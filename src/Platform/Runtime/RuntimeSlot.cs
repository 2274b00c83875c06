using System.Runtime.CompilerServices;

namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// A place on every runtime for one subsystem's state of that run (the input state, the interface's canvases, the
/// saves). The subsystem declares its slot once, with how to make the state, and the state is made on first use, so
/// the runtime holds it without knowing its type; the maker may join the runtime's frame hooks. A lookup is an index
/// into the runtime's own array and allocates nothing.
/// </summary>
public sealed class RuntimeSlot<T> where T : class
{
    private readonly Func<EngineRuntime, T>? _make;
    private readonly int _index;

    /// <param name="make">Makes the state for a runtime on first use; null for a slot that only a host fills.</param>
    public RuntimeSlot(Func<EngineRuntime, T>? make = null)
    {
        _make = make;
        _index = EngineRuntime.NewSlotIndex();
    }

    /// <summary>This slot's state on the runtime, made now if it has none yet.</summary>
    public T Of(EngineRuntime runtime)
    {
        object? held = runtime.SlotValue(_index);
        if (held is not null) return Unsafe.As<T>(held);
        if (_make is null) throw new InvalidOperationException($"No {typeof(T).Name} was given to this runtime.");
        T made = _make(runtime);
        runtime.SetSlotValue(_index, made);
        return made;
    }

    /// <summary>This slot's state on the runtime, or null when nothing made or gave it yet.</summary>
    public T? Find(EngineRuntime runtime) => Unsafe.As<T?>(runtime.SlotValue(_index));

    /// <summary>Gives the runtime its state for this slot (a host hands in the saves it opened).</summary>
    public void Set(EngineRuntime runtime, T? value) => runtime.SetSlotValue(_index, value);
}
