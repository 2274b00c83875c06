using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Animation;

public sealed partial class Animator
{
    private float[]? _values;
    private float[] _dampVelocity = Array.Empty<float>();
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private int _version = -1;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;

    public void SetFloat(string name, float value) => Set(name, value);

    /// <summary>Moves a float towards <paramref name="value"/>, smoothly, reaching it in about <paramref name="dampTime"/> seconds when called every frame.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Index(name);
        if (i < 0) return;
        if (dampTime <= 0f) { _values![i] = value; _dampVelocity[i] = 0f; return; }
        _values![i] = Mathf.SmoothDamp(_values[i], value, ref _dampVelocity[i], dampTime, deltaTime);
    }

    public float GetFloat(string name) => Get(name);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    private void Set(string name, float value)
    {
        int i = Index(name);
        if (i >= 0) _values![i] = value;
    }

    private float Get(string name)
    {
        int i = Index(name);
        return i >= 0 ? _values![i] : 0f;
    }

    /// <summary>The slot of a parameter; a name the controller lacks warns once and gives -1.</summary>
    private int Index(string name)
    {
        if (!Ensure()) return -1;
        if (_index.TryGetValue(name, out int i)) return i;
        AnimatorController c = _controller!;
        if (AnimationSystem.Instance.FirstWarning(c, name))
            Log.Warning($"Animator on '{gameObject.name}': controller '{c.name}' has no parameter '{name}'.");
        return -1;
    }

    private AnimatorControllerParameterType TypeOf(int index) => _controller!.parameters[index].type;

    /// <summary>Builds the value slots and layer playback for the controller (again after it changed); false without a controller.</summary>
    private bool Ensure()
    {
        AnimatorController? c = _controller;
        if (c is null) return false;
        if (_values is not null && _version == c.Version && _layers.Count == c.layers.Count) return true;
        var old = _values is null ? null : new Dictionary<string, float>(_index.Select(kv => KeyValuePair.Create(kv.Key, _values[kv.Value])));
        _index.Clear();
        _values = new float[c.parameters.Count];
        _dampVelocity = new float[c.parameters.Count];
        for (int i = 0; i < c.parameters.Count; i++)
        {
            AnimatorControllerParameter p = c.parameters[i];
            _index[p.name] = i;
            _values[i] = old is not null && old.TryGetValue(p.name, out float kept) ? kept
                : p.type == AnimatorControllerParameterType.Float ? p.defaultFloat
                : p.type == AnimatorControllerParameterType.Int ? p.defaultInt
                : p.defaultBool ? 1f : 0f;
        }
        while (_layers.Count < c.layers.Count)
        {
            AnimatorControllerLayer layer = c.layers[_layers.Count];
            var lp = new LayerPlayback { Weight = _layers.Count == 0 ? 1f : layer.defaultWeight };
            lp.Enter(layer.defaultState ?? (layer.states.Count > 0 ? layer.states[0] : null));
            _layers.Add(lp);
        }
        _version = c.Version;
        FindTargets(c);
        return true;
    }

    /// <summary>
    /// Finds the bones and event receivers of every clip the controller may play while it is set up, and makes room for
    /// a pose of them all, so the first time a clip plays (a thug's first swing, deep in a fight) costs no search and no
    /// growing map.
    /// Bones not there yet are left to be looked up when their clip plays, as before.
    /// </summary>
    private void FindTargets(AnimatorController c)
    {
        for (int li = 0; li < c.layers.Count; li++)
        {
            IReadOnlyList<AnimatorState> states = c.layers[li].states;
            for (int si = 0; si < states.Count; si++)
            {
                switch (states[si].motion)
                {
                    case AnimationClip clip: FindTargets(clip); break;
                    case BlendTree tree:
                        for (int k = 0; k < tree.Children.Count; k++) FindTargets(tree.Children[k].Clip);
                        break;
                }
            }
        }
        _pose.EnsureCapacity(_targets.Count);
    }

    private void FindTargets(AnimationClip clip)
    {
        FindReceivers(clip);
        List<ClipTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            ClipTrack track = tracks[i];
            if (_targets.ContainsKey(track)) continue;
            Transform? t = track.Path.Length == 0 ? transform : transform.Find(track.Path);
            if (t is not null) _targets[track] = t;
        }
    }
}
