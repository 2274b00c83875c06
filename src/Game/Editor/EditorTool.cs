namespace StreetBrawl.Editor;

/// <summary>What a click on the street does in the editor (keys 1 to 6, the pad's bumpers step through them).</summary>
public enum EditorTool
{
    /// <summary>Places a thug.</summary>
    Thug,

    /// <summary>Places a boss (gangster).</summary>
    Boss,

    /// <summary>Moves the fighter's start.</summary>
    Start,

    /// <summary>Puts the finish marker.</summary>
    Finish,

    /// <summary>Picks a marker to change its health, or drags it elsewhere.</summary>
    Move,

    /// <summary>Takes a marker away (the finish too; the start stays).</summary>
    Delete,
}
