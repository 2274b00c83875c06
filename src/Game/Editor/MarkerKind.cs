namespace StreetBrawl.Editor;

/// <summary>What the editor places: a thug, a boss (gangster), the fighter's start, the finish marker.</summary>
public enum MarkerKind
{
    Thug,
    Boss,
    Start,
    Finish,
}
