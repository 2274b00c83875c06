/*
 * Keeps each runtime's values in its own array, indexed by slot numbers shared across the process.
 */
namespace StreetBrawl.Platform.Runtime;

/// <summary>The subsystems' state of this run, one entry per <see cref="RuntimeSlot{T}"/>.</summary>
public sealed partial class EngineRuntime
{
    private static int _slotCount;
    private object?[] _slots = new object?[8];

    internal static int NewSlotIndex() => Interlocked.Increment(ref _slotCount) - 1;

    internal object? SlotValue(int index) => index < _slots.Length ? _slots[index] : null;

    internal void SetSlotValue(int index, object? value)
    {
        // From 8 entries, index 8 grows the array to 16, index 20 to 21.
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        _slots[index] = value;
    }
}
