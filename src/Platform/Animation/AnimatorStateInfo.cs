namespace StreetBrawl.Platform.Animation;

/// <summary>What a layer plays: the state's name, its normalised time (whole loops in the integer part), length and speed.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string _name;
    private readonly string _fullPath;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length)
    {
        _name = state?.name ?? "";
        _fullPath = state?.FullPath ?? "";
        this.normalizedTime = normalizedTime;
        this.length = length;
        speed = state?.speed ?? 0f;
    }

    /// <summary>Whether the state is called <paramref name="name"/> (or "Layer.State").</summary>
    public bool IsName(string name) => _name.Length > 0 && (name == _name || name == _fullPath);

    /// <summary>The state's name; empty when the layer plays nothing.</summary>
    public string name => _name;

    /// <summary>Progress through the state: 0 at its start, 1 at its end, 2.5 halfway through its third loop.</summary>
    public float normalizedTime { get; }

    /// <summary>Length in seconds of what the state plays (for a blend, the weighted mix of its clips).</summary>
    public float length { get; }

    /// <summary>The state's own speed setting.</summary>
    public float speed { get; }
}
