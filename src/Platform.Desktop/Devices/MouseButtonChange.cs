using System.Numerics;
using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Devices;

/// <summary>A mouse button pressed or let go since the last frame, with where the pointer was on the canvas then.</summary>
internal readonly record struct MouseButtonChange(MouseButton Button, bool Down, Vector2 Pointer);
