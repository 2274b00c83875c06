namespace StreetBrawl.Platform.Animation;

/// <summary>
/// The definition of an animation state machine: named parameters and layers of states. One controller can drive
/// many animators (every enemy of a template); each animator keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorControllerLayer> _layers = new();

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
        _layers.Add(new AnimatorControllerLayer("Base Layer"));
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    /// <summary>The layers; the first ("Base Layer") always exists.</summary>
    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;

    /// <summary>The first layer, where most controllers keep all their states.</summary>
    public AnimatorControllerLayer baseLayer => _layers[0];

    /// <summary>Bumped by every change, so animators know to rebuild their lookups.</summary>
    internal int Version { get; private set; }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        foreach (AnimatorControllerParameter p in _parameters)
            if (p.name == parameterName) throw new ArgumentException($"Controller '{name}' already has a parameter named '{parameterName}'.", nameof(parameterName));
        var made = new AnimatorControllerParameter(parameterName, type);
        _parameters.Add(made);
        Version++;
        return made;
    }

    /// <summary>Adds a state to the first layer.</summary>
    public AnimatorState AddState(string stateName, Motion? motion = null) => _layers[0].AddState(stateName, motion);
}
