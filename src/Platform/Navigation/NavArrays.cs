namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// The large arrays of grids and path searches (a street's half a million cells: about 14 MB a scene), handed on
/// from a scene that goes to the next one instead of left to the collector: each level load made them afresh, and
/// the garbage they left kept the heap well above what play holds. Only arrays of the large-object heap are kept,
/// at most <see cref="MaxKept"/> of them; a taker that needs them zeroed says so.
/// </summary>
internal static class NavArrays
{
    /// <summary>A grid's and a path search's arrays, twice over (a scene loaded in the background beside the running one).</summary>
    private const int MaxKept = 20;

    /// <summary>Smaller arrays are cheap to make and collect.</summary>
    private const int MinBytes = 85_000;

    private static readonly object Gate = new();
    private static readonly List<Array> Kept = new();

    /// <summary>An array of the length, one handed back if there is one (zeroed when asked, else as it was left).</summary>
    public static T[] Take<T>(int length, bool zeroed)
    {
        lock (Gate)
        {
            for (int i = Kept.Count - 1; i >= 0; i--)
            {
                if (Kept[i] is not T[] found || found.Length != length) continue;
                Kept.RemoveAt(i);
                if (zeroed) Array.Clear(found);
                return found;
            }
        }
        return new T[length];
    }

    /// <summary>Hands an array back for the next taker; nothing may use it after this.</summary>
    public static void Give(Array? array)
    {
        if (array is null || Buffer.ByteLength(array) < MinBytes) return;
        lock (Gate)
        {
            if (Kept.Contains(array)) return;
            Kept.Add(array);
            if (Kept.Count > MaxKept) Kept.RemoveAt(0);
        }
    }

    /// <summary>Arrays kept now (for tests).</summary>
    internal static int Count
    {
        get { lock (Gate) return Kept.Count; }
    }
}
