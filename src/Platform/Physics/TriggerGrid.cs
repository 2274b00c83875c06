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

    // Every cell's list is made with the grid (about 350 KB): a traffic car's volume on its first lap, or a limb swung
    // where nobody fought yet, then finds its list waiting instead of making one in the middle of play.
    private readonly List<Collider>[] _buckets = MakeBuckets();

    private static List<Collider>[] MakeBuckets()
    {
        var buckets = new List<Collider>[BucketCount];
        for (int i = 0; i < BucketCount; i++) buckets[i] = new List<Collider>(4);
        return buckets;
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
                _buckets[Bucket(x, z)].Add(trigger);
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
            {
                List<Collider> bucket = _buckets[Bucket(x, z)];
                for (int i = 0; i < bucket.Count; i++) Test(bucket[i], box, search, into);
            }
    }

    /// <summary>
    /// Lists, once each, the triggers filed in the cells of <paramref name="span"/>, whatever their boxes: the list
    /// holds for that span until <see cref="Version"/> moves on, and the caller tests the live boxes.
    /// </summary>
    public void Gather(in Span span, List<Collider> into)
    {
        into.Clear();
        if (_all.Count == 0) return;
        // Room for every trigger at once, so a walker's list stops growing as he crosses the street.
        into.EnsureCapacity(_all.Count);
        if (span.Wide || span.CellCount >= _all.Count)
        {
            into.AddRange(_all);
            return;
        }
        int search = ++_search;
        for (int i = 0; i < _wide.Count; i++) Mark(_wide[i], search, into);
        for (int x = span.X0; x <= span.X1; x++)
            for (int z = span.Z0; z <= span.Z1; z++)
            {
                List<Collider> bucket = _buckets[Bucket(x, z)];
                for (int i = 0; i < bucket.Count; i++) Mark(bucket[i], search, into);
            }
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
                _buckets[Bucket(x, z)].Remove(trigger);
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
