using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Animation;

/// <summary>
/// A keyframed pose over time of named child objects (box-built characters move their limbs this way), an optional
/// root motion track, and events that call methods by name at set times. Keys are blended linearly (rotations
/// spherically); before the first key and after the last a track holds its end value.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<AnimationEvent> _events = new();
    private List<(float Time, Vector3 Value)>? _root;

    public AnimationClip(string name, float length)
    {
        this.name = name;
        this.length = length;
    }

    /// <summary>Duration in seconds; held above a millisecond so normalised time stays defined.</summary>
    public float length
    {
        get => _length;
        set => _length = MathF.Max(value, 1e-3f);
    }
    private float _length;

    /// <summary>Whether the clip starts again from its beginning when it reaches its end (locomotion); otherwise it holds its last pose.</summary>
    public bool isLooping { get; set; }

    internal List<ClipTrack> Tracks { get; } = new();

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    internal List<AnimationEvent> EventList => _events;

    /// <summary>Keys the local position of the child at <paramref name="path"/> (names separated by '/'; "" for the object itself).</summary>
    public void SetPositionKey(string path, float time, Vector3 localPosition) => ClipTrack.Insert(Track(path).Positions, time, localPosition);

    /// <summary>Keys the local rotation of the child at <paramref name="path"/>.</summary>
    public void SetRotationKey(string path, float time, Quaternion localRotation) => ClipTrack.Insert(Track(path).Rotations, time, Quaternion.Normalize(localRotation));

    /// <summary>
    /// Keys where the body has got to, in the animated object's own frame, at a time of the clip; the change per frame
    /// is the animator's <c>deltaPosition</c>. A looping clip carries on from its end position each loop.
    /// </summary>
    public void SetRootMotionKey(float time, Vector3 offset)
    {
        _root ??= new List<(float, Vector3)>();
        ClipTrack.Insert(_root, time, offset);
    }

    /// <summary>Adds an event; events at the same time run in the order added.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        int i = 0;
        while (i < _events.Count && _events[i].time <= animationEvent.time) i++;
        _events.Insert(i, animationEvent);
    }

    public void AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>
    /// Poses the children of <paramref name="root"/> that the clip keys as the clip stands at <paramref name="time"/>
    /// seconds, without an animator (for tools and tests that look at a pose). A path the object lacks is skipped.
    /// </summary>
    public void SampleAnimation(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        float t = Math.Clamp(time, 0f, _length);
        foreach (ClipTrack track in Tracks)
        {
            Transform? target = track.Path.Length == 0 ? root.transform : root.transform.Find(track.Path);
            if (target is null) continue;
            if (track.Positions.Count > 0) target.localPosition = track.SamplePosition(t);
            if (track.Rotations.Count > 0) target.localRotation = track.SampleRotation(t);
        }
    }

    private ClipTrack Track(string path)
    {
        foreach (ClipTrack t in Tracks)
            if (t.Path == path) return t;
        var made = new ClipTrack(path);
        Tracks.Add(made);
        return made;
    }

    /// <summary>The clip's time, in seconds, at an absolute normalised time (whole loops included).</summary>
    internal float LocalTime(float normalizedTime)
    {
        if (!isLooping) return Math.Clamp(normalizedTime, 0f, 1f) * _length;
        float frac = normalizedTime - MathF.Floor(normalizedTime);
        return frac * _length;
    }

    /// <summary>Root offset at an absolute normalised time, counting whole loops of a looping clip.</summary>
    internal Vector3 RootAt(float normalizedTime)
    {
        if (_root is not { Count: > 0 } keys) return Vector3.Zero;
        Vector3 start = keys[0].Value;
        if (!isLooping) return ClipTrack.Sample(keys, Math.Clamp(normalizedTime, 0f, 1f) * _length, Vector3.Lerp) - start;
        float loops = MathF.Floor(normalizedTime);
        Vector3 perLoop = ClipTrack.Sample(keys, _length, Vector3.Lerp) - start;
        return perLoop * loops + ClipTrack.Sample(keys, (normalizedTime - loops) * _length, Vector3.Lerp) - start;
    }
}
