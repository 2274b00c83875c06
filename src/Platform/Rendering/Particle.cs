using System.Numerics;

namespace StreetBrawl.Platform.Rendering;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>A per-particle spin in degrees: a cube's tumble, a sprite's turn in the picture.</summary>
    public float Spin;

    /// <summary>A per-particle number from 0 to 1 that varies its size and where its animation starts.</summary>
    public float Seed;

    /// <summary>How far through its life it is, 0 to 1.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
