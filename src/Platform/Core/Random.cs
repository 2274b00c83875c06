using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Core;

/// <summary>
/// The game's one source of randomness, seedable so a run can be replayed exactly: the sequence of the runtime that
/// runs on the calling thread, seeded by its host.
/// </summary>
public static class Random
{
    private static RandomSource Source => EngineRuntime.Current.Random;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed) => Source.Seed(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((Source.Next() * span) >> 32));
    }

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => Source.Next() / (float)uint.MaxValue;
}
