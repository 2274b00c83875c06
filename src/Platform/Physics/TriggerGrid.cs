using Jitter2.LinearMath;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// Where the triggers of a world stand, in columns of <see cref="CellSize"/> metres on the ground plane, so that each
/// moving solid finds the few triggers near it without a search of the whole world. A trigger that stays put stays
/// in its cells; one that moves is re-filed only when it crosses into other cells. Triggers and searches too wide for
/// the cells are kept in, or run over, a plain list.
/// </summary>
internal sealed class TriggerGrid
{
    public const float CellSize = 4f;

    /// <summary>A trigger or search wider than this many cells on an axis skips the cells.</summary>
    private const int MaxSpan = 16;

    private const int BucketCount = 4096;

    /// <summary>One trigger filed in one cell: cells chain their entries through a shared pool.</summary>
    private struct Entry
    {
        public Collider Trigger;
        public int Next;
    }

    // Each cell is a chain of entries in one pool instead of a list of its own: a crowd's limbs gathering in the
    // cells of a fight take entries the pool already has, and the pool's room is made as colliders arrive
    // (Reserve), not in the middle of play.
    private readonly int[] _heads = MakeHeads();
    private readonly int[] _tails = MakeHeads();
    private Entry[] _entries = new Entry[256];
    private int _used;
    private int _free = -1;

    private static int[] MakeHeads()
    {
        var heads = new int[BucketCount];
        Array.Fill(heads, -1);
        return heads;
    }

    private readonly List<Collider> _wide = new();
    private readonly List<Collider> _all = new();
    private int _search;

    public int Count => _all.Count;

    /// <summary>Goes up whenever a trigger is filed into or out of cells, so a list gathered from cells can be kept until then.</summary>
    public int Version { get; private set; }

    /// <summary>Files a trigger by its box (or moves it to the cells of a new box).</summary>
    public void Place(Collider trigger, in JBoundingBox box)
    {
        trigger.TriggerBox = box;
        Span span = SpanOf(box);
        if (trigger.GridIndex >= 0)
        {
            if (span == trigger.GridSpan) return;
            Unfile(trigger);
        }
        else
        {
            trigger.GridIndex = _all.Count;
            _all.Add(trigger);
        }
        trigger.GridSpan = span;
        Version++;
        if (span.Wide) { _wide.Add(trigger); return; }
        for (int x = span.X0; x <= span.X1; x++)
            for (int z = span.Z0; z <= span.Z1; z++)
                Push(Bucket(x, z), trigger);
    }

    /// <summary>
    /// Room for <paramref name="triggers"/> triggers of a few cells each, and every list at that size, so filing them
    /// later makes nothing.
    /// </summary>
    public void Reserve(int triggers)
    {
        int room = triggers * EntriesPerTrigger;
        if (room > _entries.Length) Array.Resize(ref _entries, Math.Max(room, _entries.Length * 2));
        _all.EnsureCapacity(triggers);
        _wide.EnsureCapacity(triggers);
    }

    /// <summary>Cells a trigger is reckoned to cover when room is made: a limb or a car's volume covers one to four.</summary>
    private const int EntriesPerTrigger = 4;

    private void Push(int bucket, Collider trigger)
    {
        int index;
        if (_free >= 0)
        {
            index = _free;
            _free = _entries[index].Next;
        }
        else
        {
            // Only a street far busier than its colliders' count foretold gets here.
            if (_used == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            index = _used++;
        }
        // Appended, so a cell lists its triggers in the order they were filed.
        _entries[index] = new Entry { Trigger = trigger, Next = -1 };
        if (_heads[bucket] < 0) _heads[bucket] = index;
        else _entries[_tails[bucket]].Next = index;
        _tails[bucket] = index;
    }

    private void Pull(int bucket, Collider trigger)
    {
        int previous = -1;
        for (int i = _heads[bucket]; i >= 0; previous = i, i = _entries[i].Next)
        {
            if (_entries[i].Trigger != trigger) continue;
            int next = _entries[i].Next;
            if (previous < 0) _heads[bucket] = next;
            else _entries[previous].Next = next;
            if (next < 0) _tails[bucket] = previous;
            _entries[i] = new Entry { Trigger = null!, Next = _free };
            _free = i;
            return;
        }
    }

    public void Remove(Collider trigger)
    {
        int index = trigger.GridIndex;
        if (index < 0) return;
        Unfile(trigger);
        Version++;
        Collider last = _all[^1];
        _all[index] = last;
        last.GridIndex = index;
        _all.RemoveAt(_all.Count - 1);
        trigger.GridIndex = -1;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> each trigger whose box meets <paramref name="box"/>, once. Only boxes are
    /// compared; the caller decides whether the shapes touch.
    /// </summary>
    public void Query(in JBoundingBox box, List<Collider> into)
    {
        if (_all.Count == 0) return;
        int search = ++_search;
        Span span = SpanOf(box);
        if (span.Wide || span.CellCount >= _all.Count)
        {
            for (int i = 0; i < _all.Count; i++) Test(_all[i], box, search, into);
            return;
        }
        for (int i = 0; i < _wide.Count; i++) Test(_wide[i], box, search, into);
        for (int x = span.X0; x <= span.X1; x++)
            for (int z = span.Z0; z <= span.Z1; z++)
                for (int i = _heads[Bucket(x, z)]; i >= 0; i = _entries[i].Next) Test(_entries[i].Trigger, box, search, into);
    }

    /// <summary>
    /// Lists, once each, the triggers filed in the cells of <paramref name="span"/>, whatever their boxes: the list
    /// holds for that span until <see cref="Version"/> moves on, and the caller tests the live boxes.
    /// </summary>
    public void Gather(in Span span, List<Collider> into, int headroom)
    {
        into.Clear();
        // Room for every trigger at once and for the <paramref name="headroom"/> more that may be switched on (a
        // crowd's limbs), so a walker's list stops growing as he crosses the street or a fight starts round him.
        into.EnsureCapacity(_all.Count + headroom);
        if (_all.Count == 0) return;
        if (span.Wide || span.CellCount >= _all.Count)
        {
            into.AddRange(_all);
            return;
        }
        int search = ++_search;
        for (int i = 0; i < _wide.Count; i++) Mark(_wide[i], search, into);
        for (int x = span.X0; x <= span.X1; x++)
            for (int z = span.Z0; z <= span.Z1; z++)
                for (int i = _heads[Bucket(x, z)]; i >= 0; i = _entries[i].Next) Mark(_entries[i].Trigger, search, into);
    }

    private static void Mark(Collider trigger, int search, List<Collider> into)
    {
        if (trigger.GridSearch == search) return;
        trigger.GridSearch = search;
        into.Add(trigger);
    }

    private static void Test(Collider trigger, in JBoundingBox box, int search, List<Collider> into)
    {
        // Buckets are shared by far-apart cells, and a trigger lies in several: the box test and the mark sort both out.
        if (trigger.GridSearch == search || JBoundingBox.Disjoint(trigger.TriggerBox, box)) return;
        trigger.GridSearch = search;
        into.Add(trigger);
    }

    private void Unfile(Collider trigger)
    {
        Span span = trigger.GridSpan;
        if (span.Wide) { _wide.Remove(trigger); return; }
        for (int x = span.X0; x <= span.X1; x++)
            for (int z = span.Z0; z <= span.Z1; z++)
                Pull(Bucket(x, z), trigger);
    }

    private static int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) % BucketCount);

    public static Span SpanOf(in JBoundingBox box)
    {
        // Non-finite or enormous boxes land in the wide list instead of overflowing the cell numbers.
        float x0 = box.Min.X / CellSize, x1 = box.Max.X / CellSize, z0 = box.Min.Z / CellSize, z1 = box.Max.Z / CellSize;
        if (!(x1 - x0 < MaxSpan) || !(z1 - z0 < MaxSpan) || !(MathF.Abs(x0) < 1e8f) || !(MathF.Abs(z0) < 1e8f))
            return new Span(0, -1, 0, -1, true);
        return new Span((int)MathF.Floor(x0), (int)MathF.Floor(x1), (int)MathF.Floor(z0), (int)MathF.Floor(z1), false);
    }

    /// <summary>The cells a box covers, inclusive.</summary>
    internal readonly record struct Span(int X0, int X1, int Z0, int Z1, bool Wide)
    {
        public int CellCount => (X1 - X0 + 1) * (Z1 - Z0 + 1);
    }
}
