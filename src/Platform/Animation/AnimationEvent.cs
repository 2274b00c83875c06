namespace StreetBrawl.Platform.Animation;

/// <summary>A call by name at a time of a clip: the public parameterless method of that name on the animator's object.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float time { get; }

    /// <summary>Name of the method to call on the behaviours of the animator's object.</summary>
    public string functionName { get; }
}
