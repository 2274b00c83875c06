namespace StreetBrawl.Platform.Animation;

/// <summary>
/// One layer of a controller: its states, its starting state and the transitions from any state. Layers above the
/// first override the poses of the children they animate, by their weight.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();

    internal AnimatorControllerLayer(string name) => this.name = name;

    public string name { get; }

    /// <summary>Starting weight of a layer above the first (the first always counts fully).</summary>
    public float defaultWeight { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>The state the layer starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>Transitions that may be taken from whichever state plays; tried before the state's own.</summary>
    internal List<AnimatorStateTransition> AnyStateList => _anyState;

    public AnimatorState AddState(string stateName, Motion? motion = null)
    {
        if (FindState(stateName) is not null) throw new ArgumentException($"Layer '{name}' already has a state named '{stateName}'.", nameof(stateName));
        var state = new AnimatorState(stateName, motion, this);
        _states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (AnimatorState s in _states)
            if (s.name == stateName) return s;
        return null;
    }
}
