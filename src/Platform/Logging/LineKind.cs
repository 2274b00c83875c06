namespace StreetBrawl.Platform.Logging;

/// <summary>Whose a log line is, which decides where a sink puts it (the terminal shows only <see cref="Own"/> lines).</summary>
internal enum LineKind
{
    /// <summary>The game's or the engine's own: faults, damaged saves, what a run did.</summary>
    Own,
    /// <summary>One of the game design's fixed diagnostic texts.</summary>
    Diagnostic,
    /// <summary>A line a library the engine uses wrote for itself.</summary>
    Library,
}
