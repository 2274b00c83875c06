namespace StreetBrawl.Platform.Desktop.Recording;

/// <summary>What changed in one input event.</summary>
public enum InputEventKind
{
    Button,
    Axis,
    Key,
    PointerDown,
    PointerUp,
    PointerMove,
}
