using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The wrapped lines of each label, kept from frame to frame and worked out again only when its text, box width or
/// size changes, so a steady interface draws its labels without making garbage. Labels not drawn for
/// <see cref="KeepFrames"/> frames (hidden, or gone with their scene) are forgotten.
/// </summary>
internal sealed class LabelLines
{
    public const int KeepFrames = 300;

    private sealed class Entry
    {
        public string Text = "";
        public float Width, Size;
        public List<string> Lines = new();
        public long LastDrawn;
    }

    private readonly Dictionary<Text, Entry> _entries = new();
    private readonly List<Text> _stale = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The lines kept for a label laid out at this width and size, if its text has not changed since.</summary>
    public bool TryGet(Text label, string text, float width, float size, out List<string> lines)
    {
        if (_entries.TryGetValue(label, out Entry? e) && e.Width == width && e.Size == size && string.Equals(e.Text, text, StringComparison.Ordinal))
        {
            e.LastDrawn = _frame;
            lines = e.Lines;
            return true;
        }
        lines = null!;
        return false;
    }

    public void Keep(Text label, string text, float width, float size, List<string> lines)
    {
        if (!_entries.TryGetValue(label, out Entry? e)) _entries[label] = e = new Entry();
        e.Text = text;
        e.Width = width;
        e.Size = size;
        e.Lines = lines;
        e.LastDrawn = _frame;
    }

    /// <summary>Ends a drawn frame; now and then forgets the labels that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        _stale.Clear();
        foreach (KeyValuePair<Text, Entry> kv in _entries)
            if (_frame - kv.Value.LastDrawn > KeepFrames) _stale.Add(kv.Key);
        foreach (Text label in _stale) _entries.Remove(label);
    }
}
