using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// The behaviours of one hook (Update, FixedUpdate or LateUpdate) in the order they came alive. Removal leaves a
/// hole that is swept after the frame, so the list can change while it is being walked without copying it.
/// </summary>
internal sealed class PhaseList
{
    private readonly int _phase;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private bool _holes;

    public PhaseList(int phase) => _phase = phase;

    public int Count => _count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (b.PhaseSlots[_phase] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        b.PhaseSlots[_phase] = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int slot = b.PhaseSlots[_phase];
        if (slot < 0) return;
        _items[slot] = null;
        b.PhaseSlots[_phase] = -1;
        _holes = true;
    }

    /// <summary>Closes the holes left by removals, keeping order.</summary>
    public void Sweep()
    {
        if (!_holes) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Behaviour? b = _items[read];
            if (b is null) continue;
            b.PhaseSlots[_phase] = write;
            _items[write++] = b;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = false;
    }
}
