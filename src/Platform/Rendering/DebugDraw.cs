using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Rendering;

/// <summary>Lines over the world for looking at what the code thinks (paths, rays, volumes); off unless switched on.</summary>
public static class DebugDraw
{
    private sealed class Switch
    {
        public bool On;
    }

    private static readonly RuntimeSlot<Switch> Slot = new(_ => new Switch());

    /// <summary>When false (the default under every host) lines are dropped, so calls left in game code cost nothing.</summary>
    public static bool enabled
    {
        get => Slot.Of(EngineRuntime.Current).On;
        set => Slot.Of(EngineRuntime.Current).On = value;
    }

    /// <summary>A line for this frame, or for <paramref name="duration"/> seconds of game time.</summary>
    public static void Line(Vector3 from, Vector3 to, Color color, float duration = 0f)
    {
        if (!enabled) return;
        RenderWorld.Current.AddLine(new DebugLine(from, to, color, Time.frameCount, Time.time + MathF.Max(0f, duration)));
    }

    /// <summary>A ray from a point along a direction (its length is the direction's length).</summary>
    public static void Ray(Vector3 from, Vector3 direction, Color color, float duration = 0f) => Line(from, from + direction, color, duration);
}
