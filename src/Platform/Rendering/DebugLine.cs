using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>A line segment drawn over the world for debugging, until a time of the game clock (or for its own frame).</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, int Frame, float Until);
