using System.Numerics;

namespace StreetBrawl.Platform.Input;

public enum PointerEventKind { Down, Up, Move }

/// <summary>A pointer (mouse or touch) event at a position in canvas coordinates (1280 x 720, origin top-left, y down).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
