namespace StreetBrawl.Editor;

/// <summary>
/// The editor's undo and redo: a copy of the level as it was before each step (levels are small: at most 64
/// markers and a few lines), so every step, whatever it changed, goes back whole.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Steps kept; the oldest go first.</summary>
    public const int Limit = 500;

    private readonly List<CustomLevel> _undo = new();
    private readonly List<CustomLevel> _redo = new();

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>A step was taken from <paramref name="before"/>: it can be undone, and nothing undone can be redone any more.</summary>
    public void Record(CustomLevel before)
    {
        _undo.Add(before);
        if (_undo.Count > Limit) _undo.RemoveAt(0);
        _redo.Clear();
    }

    /// <summary>The level before the last step, the current one kept for redo; null when there is nothing to undo.</summary>
    public CustomLevel? Undo(CustomLevel current) => Move(_undo, _redo, current);

    /// <summary>The level after the last step undone; null when there is nothing to redo.</summary>
    public CustomLevel? Redo(CustomLevel current) => Move(_redo, _undo, current);

    private static CustomLevel? Move(List<CustomLevel> from, List<CustomLevel> to, CustomLevel current)
    {
        if (from.Count == 0) return null;
        CustomLevel level = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(current);
        return level;
    }
}
