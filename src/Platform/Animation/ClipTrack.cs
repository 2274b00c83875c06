using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Animation;

/// <summary>The keyed local position and rotation of one child object of the animated object, found by path.</summary>
internal sealed class ClipTrack
{
    public ClipTrack(string path) => Path = path;

    /// <summary>Child names from the animator's object, separated by '/'; empty for the object itself.</summary>
    public string Path { get; }

    public readonly List<(float Time, Vector3 Value)> Positions = new();
    public readonly List<(float Time, Quaternion Value)> Rotations = new();

    public static void Insert<T>(List<(float Time, T Value)> keys, float time, T value)
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time < time) i++;
        if (i < keys.Count && keys[i].Time == time) keys[i] = (time, value);
        else keys.Insert(i, (time, value));
    }

    public Vector3 SamplePosition(float time) => Sample(Positions, time, Vector3.Lerp);

    public Quaternion SampleRotation(float time) => Sample(Rotations, time, (a, b, t) => Quaternion.Slerp(a, b, t));

    /// <summary>Linear between neighbouring keys; held before the first and after the last.</summary>
    internal static T Sample<T>(List<(float Time, T Value)> keys, float time, Func<T, T, float, T> lerp)
    {
        int n = keys.Count;
        if (time <= keys[0].Time || n == 1) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        float span = keys[hi].Time - keys[lo].Time;
        return lerp(keys[lo].Value, keys[hi].Value, span <= 0f ? 1f : Mathf.Clamp01((time - keys[lo].Time) / span));
    }
}
