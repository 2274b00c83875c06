using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Animation;

/// <summary>Advances every live animator once a frame, after the coroutines and delayed calls and before navigation.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    protected internal override int Order => SystemOrder.Animation;

    private readonly List<Animator> _animators = new();
    private readonly HashSet<(object Owner, string Name)> _warnedAbout = new();
    private Animator[] _snapshot = Array.Empty<Animator>();

    public static AnimationSystem Instance => EngineRuntime.Current.GetSystem<AnimationSystem>();

    public int Count => _animators.Count;

    public void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    public void Remove(Animator a) => _animators.Remove(a);

    /// <summary>
    /// Whether this is the first warning about <paramref name="name"/> on <paramref name="owner"/> (a controller, layer
    /// or clip): callers build the text only then, so a name asked for every frame costs no string after the first, and a broken clip does not flood the log.
    /// </summary>
    public bool FirstWarning(object owner, string name) => _warnedAbout.Add((owner, name));

    protected internal override void Animate(float dt)
    {
        int n = _animators.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new Animator[Math.Max(n, _snapshot.Length * 2)];
        _animators.CopyTo(_snapshot);
        // Event handlers may switch animators off or on; those switched off this frame are skipped.
        for (int i = 0; i < n; i++)
        {
            Animator a = _snapshot[i];
            _snapshot[i] = null!;
            if (a.Live && !a.IsDestroyed) a.Advance(dt);
        }
    }
}
