namespace StreetBrawl.Platform.Animation;

/// <summary>
/// A float curve over time made of keys with tangents: cubic Hermite between neighbouring keys, held at the first
/// and last key's value outside their range. A curve without keys evaluates to 0.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (Keyframe k in keys) AddKey(k);
    }


    public int length => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Adds a key, keeping time order; a key at the time of an existing one replaces it. Returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].time < key.time) i++;
        if (i < _keys.Count && _keys[i].time == key.time) _keys[i] = key;
        else _keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (time <= _keys[0].time || n == 1) return _keys[0].value;
        if (time >= _keys[n - 1].time) return _keys[n - 1].value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].time <= time) lo = mid; else hi = mid;
        }
        Keyframe a = _keys[lo], b = _keys[hi];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float t = (time - a.time) / span;
        float t2 = t * t, t3 = t2 * t;
        // Cubic Hermite: tangents are slopes per second, so they scale with the span.
        return (2f * t3 - 3f * t2 + 1f) * a.value
             + (t3 - 2f * t2 + t) * span * a.outTangent
             + (-2f * t3 + 3f * t2) * b.value
             + (t3 - t2) * span * b.inTangent;
    }

    /// <summary>A straight line from one key to another (tangents set to its slope).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth S from one key to another (flat tangents).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A curve holding one value.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
}
