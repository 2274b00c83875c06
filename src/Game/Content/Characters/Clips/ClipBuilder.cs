using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Platform.Animation;

namespace StreetBrawl.Content.Characters.Clips;

/// <summary>
/// Turns a few key poses into a keyframed clip: a smooth curve (cubic Hermite, its slopes from the neighbouring keys'
/// real times) through every bone's angles, sampled 30 times a second, so the motion eases in and out of each key
/// instead of moving in straight lines. A one-shot clip starts and ends at rest speed; a loop wraps its curve round.
/// </summary>
internal static class ClipBuilder
{
    private const float SampleRate = 30f;

    /// <summary>A looping clip; keys are at seconds in [0, length), the first key closes the loop at length.</summary>
    public static AnimationClip Loop(string name, float length, params (float At, Pose Pose)[] keys) =>
        Build(name, length, loop: true, 0f, keys);

    /// <summary>
    /// A looping clip whose cycle is shifted: the key at 0 is met at <paramref name="phase"/> of the clip (0 to 1),
    /// so cycles that blend together can share where each foot lands.
    /// </summary>
    public static AnimationClip Loop(string name, float length, float phase, params (float At, Pose Pose)[] keys) =>
        Build(name, length, loop: true, phase, keys);

    /// <summary>A clip played once; keys are at seconds, the first at 0 and the last at length.</summary>
    public static AnimationClip Once(string name, float length, params (float At, Pose Pose)[] keys) =>
        Build(name, length, loop: false, 0f, keys);

    /// <summary>
    /// A clip played once whose body goes down onto the road (a fall, a roll, getting up): each key is lifted so no
    /// part of <paramref name="plan"/>'s body is below the road, and between two keys a middle pose is added, lifted
    /// the same way, so the curve between them does not swing a foot or the head through it.
    /// </summary>
    public static AnimationClip OnceOnTheRoad(string name, float length, BodyPlan plan, params (float At, Pose Pose)[] keys)
    {
        var fitted = new List<(float At, Pose Pose)>();
        for (int i = 0; i < keys.Length; i++)
        {
            Pose key = keys[i].Pose.Copy().KeepAbove(plan, 0f);
            if (i > 0)
            {
                var (at, before) = fitted[^1];
                fitted.Add(((at + keys[i].At) / 2f, Pose.Lerp(before, key, 0.5f).KeepAbove(plan, RoadClearance)));
            }
            fitted.Add((keys[i].At, key));
        }
        return Once(name, length, fitted.ToArray());
    }

    /// <summary>How far (m) over the road a body going down keeps between its keys.</summary>
    private const float RoadClearance = 0.005f;

    /// <summary>Gives a clip root motion: a straight line forward at <paramref name="speed"/> m/s over its length.</summary>
    public static AnimationClip Moving(this AnimationClip clip, float speed)
    {
        clip.SetRootMotionKey(0f, Vector3.Zero);
        clip.SetRootMotionKey(clip.length, new Vector3(0f, 0f, speed * clip.length));
        return clip;
    }

    /// <summary>Gives a clip root motion through the given forward distances (metres at seconds), for a move that slows.</summary>
    public static AnimationClip Moving(this AnimationClip clip, params (float At, float Forward)[] keys)
    {
        foreach (var (at, forward) in keys) clip.SetRootMotionKey(at, new Vector3(0f, 0f, forward));
        return clip;
    }

    /// <summary>Where a carried car hangs from, as the clips find it below the body's root.</summary>
    public const string CarHangingPath = "CarHold/CarHangingPoint";

    /// <summary>The hanging point's rest place in its holder, over the head.</summary>
    public static readonly Vector3 CarHangingRest = new(0f, 0f, 0.05f);

    /// <summary>Moves a carried car's hanging point through offsets from its rest place (metres at seconds).</summary>
    public static AnimationClip SwingingCar(this AnimationClip clip, params (float At, Vector3 Offset)[] keys)
    {
        foreach (var (at, offset) in keys) clip.SetPositionKey(CarHangingPath, at, CarHangingRest + offset);
        return clip;
    }

    /// <summary>Keeps a carried car's hanging point at rest for the whole clip (after a throw's swing).</summary>
    public static AnimationClip CarAtRest(this AnimationClip clip) => clip.SwingingCar((0f, Vector3.Zero), (clip.length, Vector3.Zero));

    /// <summary>Adds events by name at seconds of the clip.</summary>
    public static AnimationClip Calls(this AnimationClip clip, params (float At, string Method)[] events)
    {
        foreach (var (at, method) in events) clip.AddEvent(at, method);
        return clip;
    }

    private static AnimationClip Build(string name, float length, bool loop, float phase, (float At, Pose Pose)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"Clip '{name}' needs at least one key pose.", nameof(keys));
        var clip = new AnimationClip(name, length) { isLooping = loop };
        // Loops get the first key again at their end, so the curve closes on itself.
        var times = new List<float>();
        var poses = new List<Pose>();
        foreach (var (at, pose) in keys) { times.Add(at); poses.Add(pose); }
        if (loop) { times.Add(length); poses.Add(keys[0].Pose); }

        float shift = phase * length;
        var sampleTimes = new SortedSet<float>();
        int samples = Math.Max(1, (int)MathF.Ceiling(length * SampleRate));
        for (int s = 0; s <= samples; s++) sampleTimes.Add(length * s / samples);
        // The keys' own times too, so a pose is met exactly and not only near a sample.
        foreach (float t in times) sampleTimes.Add(loop ? Wrap(t + shift, length) : t);
        if (loop) sampleTimes.Add(length);
        foreach (float t in sampleTimes)
        {
            float curveTime = loop ? Wrap(t - shift, length) : t;
            Pose sampled = Sample(curveTime, times, poses, loop, length);
            for (int b = 0; b < Skeleton.BoneCount; b++)
                clip.SetRotationKey(Skeleton.PathOf((Bone)b), t, sampled.Rotation((Bone)b));
            clip.SetPositionKey(Skeleton.PathOf(Bone.Hips), t, sampled.HipsPosition);
        }
        return clip;
    }

    private static float Wrap(float t, float length)
    {
        float w = t % length;
        return w < 0f ? w + length : w;
    }

    private static Pose Sample(float t, List<float> times, List<Pose> poses, bool loop, float length)
    {
        if (times.Count == 1) return poses[0];
        int i = 0;
        while (i < times.Count - 2 && t > times[i + 1]) i++;
        return Interpolate(t, times, poses, i, loop, length);
    }

    private static Pose Interpolate(float t, List<float> times, List<Pose> poses, int i, bool loop, float length)
    {
        float t0 = times[i], t1 = times[i + 1];
        float span = MathF.Max(t1 - t0, 1e-5f);
        float u = Math.Clamp((t - t0) / span, 0f, 1f);
        float h00 = 2f * u * u * u - 3f * u * u + 1f, h10 = u * u * u - 2f * u * u + u;
        float h01 = -2f * u * u * u + 3f * u * u, h11 = u * u * u - u * u;

        var result = new Pose();
        for (int b = 0; b < Skeleton.BoneCount; b++)
        {
            var bone = (Bone)b;
            Vector3 m0 = Slope(i, times, poses, loop, length, p => p[bone]);
            Vector3 m1 = Slope(i + 1, times, poses, loop, length, p => p[bone]);
            result[bone] = h00 * poses[i][bone] + h10 * span * m0 + h01 * poses[i + 1][bone] + h11 * span * m1;
        }
        Vector3 hm0 = Slope(i, times, poses, loop, length, p => p.Hips);
        Vector3 hm1 = Slope(i + 1, times, poses, loop, length, p => p.Hips);
        result.Hips = h00 * poses[i].Hips + h10 * span * hm0 + h01 * poses[i + 1].Hips + h11 * span * hm1;
        return result;
    }

    /// <summary>The curve's slope at key <paramref name="k"/>: from its neighbours, wrapped for loops, level at a one-shot's ends.</summary>
    private static Vector3 Slope(int k, List<float> times, List<Pose> poses, bool loop, float length, Func<Pose, Vector3> value)
    {
        int n = times.Count;
        if (loop)
        {
            // The closing key (at length) is the first key again, so at either end the neighbours wrap round.
            int last = n - 1;
            if (last < 2) return Vector3.Zero;
            if (k == 0 || k == last)
                return (value(poses[1]) - value(poses[last - 1])) / MathF.Max(times[1] - (times[last - 1] - length), 1e-5f);
            return (value(poses[k + 1]) - value(poses[k - 1])) / MathF.Max(times[k + 1] - times[k - 1], 1e-5f);
        }
        if (k == 0 || k == n - 1) return Vector3.Zero;
        return (value(poses[k + 1]) - value(poses[k - 1])) / MathF.Max(times[k + 1] - times[k - 1], 1e-5f);
    }
}
