namespace StreetBrawl.Platform.Animation;

/// <summary>A state of a controller layer: what it plays, how fast, and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();

    internal AnimatorState(string name, Motion? motion, AnimatorControllerLayer layer)
    {
        this.name = name;
        this.motion = motion;
        Layer = layer;
        FullPath = $"{layer.name}.{name}";
    }

    public string name { get; }

    /// <summary>The clip or blend tree played; a state without one just holds time for a second per loop.</summary>
    public Motion? motion { get; set; }

    /// <summary>Playback speed of this state, multiplied with the animator's.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The transitions out, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    internal AnimatorControllerLayer Layer { get; }

    /// <summary>"Layer.State", made once: state infos are read every frame.</summary>
    internal string FullPath { get; }

    internal List<AnimatorStateTransition> TransitionList => _transitions;

    /// <summary>Adds a transition to another state (or this one).</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => name;
}
