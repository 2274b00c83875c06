namespace StreetBrawl.Platform.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving and leaving.</summary>
public struct Keyframe
{
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public float time { get; set; }
    public float value { get; set; }

    /// <summary>Slope (value per second) of the curve as it arrives at this key.</summary>
    public float inTangent { get; set; }

    /// <summary>Slope of the curve as it leaves this key.</summary>
    public float outTangent { get; set; }
}
